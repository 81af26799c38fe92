using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Homeroom.Core.Engine;

public enum FileReadStatus
{
    Ok,
    Missing,
    NotAFile,
    TooLarge,
    Unreadable,
}

/// <summary>What reading a file gave: its bytes, or why there are none (an English phrase for logs and the command line).</summary>
public readonly record struct FileRead(FileReadStatus Status, byte[] Bytes, string Reason)
{
    public bool Ok => Status == FileReadStatus.Ok;
}

/// <summary>
/// Reads the game's own files with a ceiling on their size and only when they are plain files: a
/// folder, a pipe or a device put in a file's place (directly or through a link) is refused instead
/// of hanging the game or filling its memory.
/// </summary>
public static partial class BoundedFile
{
    public static FileRead Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path)) return new(FileReadStatus.NotAFile, [], "it is a folder, not a file");
        FileStream? fs;
        try
        {
            fs = OpenRegular(path, out string? why);
            if (fs is null) return new(why == null ? FileReadStatus.Missing : FileReadStatus.NotAFile, [], why ?? "the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(FileReadStatus.Unreadable, [], $"the file could not be opened ({e.GetType().Name})");
        }
        using (fs)
        {
            try
            {
                long length = fs.Length;
                if (length > maxBytes) return TooLarge(maxBytes);
                // The length is only a hint (a device reports 0), so the read itself is bounded too.
                var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(length + 1, 4096))];
                int total = 0;
                while (true)
                {
                    if (total == buffer.Length)
                    {
                        if (total > maxBytes) return TooLarge(maxBytes);
                        Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                    }
                    int n = fs.Read(buffer, total, buffer.Length - total);
                    if (n == 0) break;
                    total += n;
                    if (total > maxBytes) return TooLarge(maxBytes);
                }
                Array.Resize(ref buffer, total);
                return new(FileReadStatus.Ok, buffer, "");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new(FileReadStatus.Unreadable, [], $"the file could not be read ({e.GetType().Name})");
            }
        }
    }

    static FileRead TooLarge(int maxBytes) => new(FileReadStatus.TooLarge, [], $"the file is larger than {maxBytes} bytes");

    /// <summary>
    /// The file opened for reading, or null when it does not exist (<paramref name="why"/> null) or
    /// is no plain file (<paramref name="why"/> says what it is). A pipe is opened without waiting
    /// for a writer, so asking never blocks.
    /// </summary>
    public static FileStream? OpenRegular(string path, out string? why)
    {
        why = null;
        if (Directory.Exists(path))
        {
            why = "it is a folder, not a file";
            return null;
        }
        FileStream fs;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            int flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec : MacNonBlock | MacCloseOnExec;
            int fd = Native.Open(path, flags);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is ENOENT or ENOTDIR) return null;
                throw new IOException($"open failed with error {errno}");
            }
            fs = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        }
        else
        {
            try
            {
                fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }
        // Pipes and sockets cannot seek; a plain file always can.
        if (!fs.CanSeek)
        {
            fs.Dispose();
            why = "it is a pipe or a device, not a plain file";
            return null;
        }
        return fs;
    }

    const int ENOENT = 2, ENOTDIR = 20;
    const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000;
    const int MacNonBlock = 0x4, MacCloseOnExec = 0x1000000;

    static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static partial int Open(string path, int flags);
    }
}
