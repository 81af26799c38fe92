namespace Homeroom.Core.Engine;

/// <summary>
/// Durable file replacement: the new bytes go to a temp file beside the target, are flushed to the
/// disk, and only then renamed over the old file, whose previous version stays as "&lt;name&gt;.bak".
/// A crash at any point leaves either the old file or the new one, never a torn one.
/// </summary>
/// <remarks>
/// Nothing is ever written through an existing name: temp files are created exclusively (a leftover
/// or a planted link under the temp name is removed first, and if one reappears the write fails), and
/// the backup is replaced by renaming a complete copy over it, so a link at any of the three names is
/// itself replaced and its target is never touched.
/// </remarks>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>The temp name the next backup is copied to before it is renamed over the backup.</summary>
    public const string BackupTempSuffix = BackupSuffix + TempSuffix;

    /// <param name="beforeRename">Runs after the temp file is written and before it is renamed (tests make a write fail there).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename = null)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + TempSuffix;
        WriteNew(temp, bytes);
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
    }

    /// <summary>Moves an unreadable file aside under a timestamped name so nothing new overwrites it; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string target = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        int n = 1;
        while (File.Exists(target) || Directory.Exists(target) || IsLink(target)) target = $"{path}.damaged-{now:yyyyMMdd-HHmmss}-{n++}";
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    /// <summary>Copies the current file (when it is a non-empty plain file) to a fresh temp file, then renames that over the backup.</summary>
    static void KeepPrevious(string path)
    {
        using var current = BoundedFile.OpenRegular(path, out _);
        if (current is null || current.Length == 0) return;
        string temp = path + BackupTempSuffix;
        using (var copy = CreateNew(temp))
        {
            current.CopyTo(copy);
            copy.Flush(flushToDisk: true);
        }
        File.Move(temp, path + BackupSuffix, overwrite: true);
    }

    static void WriteNew(string temp, ReadOnlySpan<byte> bytes)
    {
        using var fs = CreateNew(temp);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    static FileStream CreateNew(string temp)
    {
        // A temp name is only ever ours: what stands there is a leftover of an interrupted write.
        if (File.Exists(temp) || IsLink(temp)) File.Delete(temp);
        return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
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
}
