namespace Homeroom.Desktop.Platform;

/// <summary>
/// One copy of the game per data folder. The lock is an open handle on "homeroom.lock" in the save
/// folder that nobody else may share (on Linux and macOS the runtime takes an advisory lock on it;
/// on Windows the file cannot be opened again), so it ends with the process however the process
/// ends, and a file left behind by a crash holds nothing.
/// </summary>
public sealed class FolderLock : IDisposable
{
    /// <summary>The lock file's name in the save folder; players' folders hold it, so it stays as it is.</summary>
    public const string FileName = "homeroom.lock";

    readonly FileStream handle;

    FolderLock(FileStream handle) => this.handle = handle;

    /// <summary>The lock on <paramref name="folder"/>, or null when another copy of the game holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made (a folder in its place, a folder that cannot be written).</exception>
    public static FolderLock? TryTake(string folder)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, so the game cannot lock its data folder; remove it.");
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and open elsewhere without sharing: another copy is running.
            return null;
        }
    }

    /// <summary>What the second copy says on the command line: the game is already running with this folder.</summary>
    public static string InUseMessage(string folder) =>
        $"Homeroom: the game is already running with the data folder {folder}; this copy exits without changing anything.";

    /// <summary>What the second copy's window says, in one sentence, with the folder under it.</summary>
    public static string InUseNotice(string folder) =>
        "ゲームはすでに、\nこのデータフォルダーで\n起動しています。\n\n" + folder.Replace("<", "\uFF1C", StringComparison.Ordinal);

    public void Dispose() => handle.Dispose();
}
