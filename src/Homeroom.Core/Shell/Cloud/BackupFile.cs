using System.Text.Json;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Shell.Cloud;

/// <summary>
/// The backup as a file a player can carry to another computer. It names the game and the
/// format's version, and only a whole, well-formed record is taken from it; nothing in the file
/// decides where anything is written.
/// </summary>
public static class BackupFile
{
    public const string GameId = "homeroom";
    public const int Version = 1;
    public const int MaxBytes = 256 * 1024;
    public const string MissingReason = "the file does not exist";

    /// <summary>Writes the file atomically; null on success, else why it failed (English).</summary>
    public static string? Write(string path, SaveFileList record)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var content = new BackupFileContent { Game = GameId, Version = Version, Backup = record };
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(content, BackupJsonContext.Default.BackupFileContent));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the backup could not be written ({e.GetType().Name})";
        }
    }

    /// <summary>The record in the file, or null and why not (English).</summary>
    public static (SaveFileList? Record, string Problem) Read(string path)
    {
        var read = BoundedFile.Read(path, MaxBytes);
        if (read.Status == FileReadStatus.Missing) return (null, MissingReason);
        if (!read.Ok) return (null, read.Reason);
        return Parse(read.Bytes, bareRecord: false);
    }

    /// <summary>
    /// The record the cloud holds, under the same checks as a file: the cloud's own form is the bare
    /// record, and a backup file put there is read as a file.
    /// </summary>
    public static (SaveFileList? Record, string Problem) FromCloud(byte[] bytes) =>
        bytes.Length > MaxBytes ? (null, $"it is larger than {MaxBytes} bytes") : Parse(bytes, bareRecord: true);

    static (SaveFileList? Record, string Problem) Parse(ReadOnlySpan<byte> bytes, bool bareRecord)
    {
        // An editor that saves "UTF-8 with BOM" puts three bytes before the text; the JSON is the same.
        if (bytes is [0xEF, 0xBB, 0xBF, ..]) bytes = bytes[3..];
        BackupFileContent? content;
        SaveFileList? bare = null;
        try
        {
            content = JsonSerializer.Deserialize(bytes, BackupJsonContext.Default.BackupFileContent);
            if (bareRecord && content is { Game: null, Backup: null }) bare = JsonSerializer.Deserialize(bytes, BackupJsonContext.Default.SaveFileList);
        }
        catch (JsonException e)
        {
            return (null, $"it is not a backup file ({e.Message})");
        }
        if (bare is not null) return BackupRecord.Problem(bare) is string bareProblem ? (null, bareProblem) : (bare, "");
        if (content is null || content.Game != GameId) return (null, "it is not a backup of this game");
        if (content.Version != Version) return (null, $"its format version {content.Version} is not {Version}");
        if (content.Backup is null) return (null, "it holds no backup");
        if (BackupRecord.Problem(content.Backup) is string problem) return (null, problem);
        return (content.Backup, "");
    }
}
