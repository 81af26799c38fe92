using System.Runtime.InteropServices;

namespace Homeroom.Core.Engine;

/// <summary>
/// Durable file replacement: the new bytes go to a temp file beside the target, are flushed to the
/// disk, and only then renamed over the old file, whose previous version stays as "&lt;name&gt;.bak";
/// the folder is flushed after the renames where the platform allows it. A crash at any point leaves
/// either the old file or the new one, never a torn one.
/// </summary>
/// <remarks>
/// Nothing is ever written through an existing name: temp files are created exclusively (what stands
/// under a temp name is a leftover, cleared by <see cref="ClearLeftover"/>, and if one reappears the
/// write fails), and the previous version becomes the backup by a second name given to the same file
/// (a hard link) renamed over the backup, so a link at any of the three names is itself replaced and
/// its target is never touched. Where the disk has no hard links the previous version is copied and
/// flushed instead. The folder is assumed to exist; it is made when a write finds it missing.
/// </remarks>
public static partial class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>The temp name the next backup is given before it is renamed over the backup.</summary>
    public const string BackupTempSuffix = BackupSuffix + TempSuffix;

    /// <param name="beforeRename">Runs after the temp file is written and before it is renamed (tests make a write fail there).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename = null)
    {
        path = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(path)!;
        string temp = path + TempSuffix;
        try
        {
            WriteNew(temp, bytes);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder is made on the first write, and again if it went away (a data reset removes it).
            Directory.CreateDirectory(folder);
            WriteNew(temp, bytes);
        }
        try
        {
            beforeRename?.Invoke(path);
            KeepPrevious(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary>Moves an unreadable file aside under a timestamped name so nothing new overwrites it; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string target = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        int n = 1;
        while (File.Exists(target) || Directory.Exists(target) || IsLink(target)) target = $"{path}.damaged-{now:yyyyMMdd-HHmmss}-{n++}";
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return target;
    }

    /// <summary>
    /// Gives the file at <paramref name="path"/> (a non-empty plain file) a second name,
    /// <paramref name="keep"/>, without copying it, replacing what was there: a kept version is never
    /// written again, so the two names can share it. With <paramref name="copy"/> the bytes are
    /// copied and flushed instead, for a copy that must not share the disk's blocks with the file.
    /// Returns false when there was nothing to keep.
    /// </summary>
    public static bool KeepAs(string path, string keep, bool copy = false)
    {
        if (!IsPlainNonEmpty(path)) return false;
        // A free name is given at once (a link is made whole or not at all); a taken one is replaced by a rename.
        if (!copy && !File.Exists(keep) && !Directory.Exists(keep) && !IsLink(keep) && HardLink(path, keep)) return true;
        string temp = keep + TempSuffix;
        ClearLeftover(temp);
        if (copy || !HardLink(path, temp))
        {
            using var current = BoundedFile.OpenRegular(path, out _);
            if (current is null) return false;
            using var bytes = CreateNew(temp);
            current.CopyTo(bytes);
            bytes.Flush(flushToDisk: true);
        }
        if (Directory.Exists(keep) && !IsLink(keep)) ClearLeftover(keep);
        File.Move(temp, keep, overwrite: true);
        return true;
    }

    /// <summary>
    /// The one place that clears what stands under one of the game's temp or backup names: a file or
    /// a link there is a leftover of an interrupted write (or a planted link) and is removed, an empty
    /// folder too; a folder with something in it is not the game's to remove, so the write stops with
    /// <see cref="PathInTheWayException"/> naming it.
    /// </summary>
    public static void ClearLeftover(string path)
    {
        if (IsLink(path) || File.Exists(path))
        {
            File.Delete(path);
            return;
        }
        if (!Directory.Exists(path)) return;
        if (Directory.EnumerateFileSystemEntries(path).Any()) throw new PathInTheWayException(path);
        Directory.Delete(path);
    }

    /// <summary>Told each folder flushed after its renames (tests watch it).</summary>
    internal static Action<string>? FolderSynced { get; set; }

    /// <summary>The previous version becomes the backup by a rename of a second name for it, never by rewriting it.</summary>
    static void KeepPrevious(string path) => KeepAs(path, path + BackupSuffix);

    static bool IsPlainNonEmpty(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is null && (info.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint | FileAttributes.Device)) == 0 && info.Length > 0;
    }

    static void WriteNew(string temp, ReadOnlySpan<byte> bytes)
    {
        using var fs = CreateNew(temp);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    static FileStream CreateNew(string temp)
    {
        ClearLeftover(temp);
        return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
    }

    static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover is removed by the next write.
        }
    }

    static bool HardLink(string existing, string link)
    {
        if (OperatingSystem.IsWindows()) return Native.CreateHardLink(link, existing, IntPtr.Zero);
        return Native.Link(existing, link) == 0;
    }

    /// <summary>
    /// Flushes the folder's own entries, so the renames just made survive a power cut. Windows keeps
    /// its folders in the disk's journal and offers no such call on a folder; there it is nothing.
    /// </summary>
    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Native.Open(folder, 0);
        if (fd < 0) return;
        try
        {
            // A folder some file systems cannot flush (EINVAL) still holds the renames.
            if (Native.Fsync(fd) == 0) FolderSynced?.Invoke(folder);
        }
        finally
        {
            Native.Close(fd);
        }
    }

    static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static partial int Link(string existing, string link);

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static partial int Fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static partial int Close(int fd);

        [LibraryImport("kernel32.dll", EntryPoint = "CreateHardLinkW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
        [return: MarshalAs(UnmanagedType.Bool)]
        internal static partial bool CreateHardLink(string link, string existing, IntPtr security);
    }
}

/// <summary>A folder of someone else's stands under one of the game's own file names, so the game cannot write there.</summary>
public sealed class PathInTheWayException(string path)
    : IOException($"{path} is a folder with something in it, where the game keeps a file of its own; move it elsewhere so the game can save")
{
    /// <summary>The full path of the folder in the way.</summary>
    public string PathInTheWay { get; } = path;
}
