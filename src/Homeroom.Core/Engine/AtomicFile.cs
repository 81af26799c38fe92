namespace Homeroom.Core.Engine;

/// <summary>
/// Durable file replacement: the new bytes go to a temp file beside the target, are flushed to the
/// disk, and only then renamed over the old file, whose previous version stays as "&lt;name&gt;.bak".
/// A crash at any point leaves either the old file or the new one, never a torn one.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>Test hook: runs after the temp file is written and before it is renamed.</summary>
    internal static Action<string>? BeforeRename;

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string temp = path + TempSuffix;
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(path);
        // Keep the previous version first, then swap the new one in with one rename, so the target
        // name always points at a complete file.
        if (File.Exists(path)) File.Copy(path, path + BackupSuffix, overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file aside under a timestamped name so nothing new overwrites it; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string target = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        int n = 1;
        while (File.Exists(target)) target = $"{path}.damaged-{now:yyyyMMdd-HHmmss}-{n++}";
        File.Move(path, target);
        return target;
    }
}
