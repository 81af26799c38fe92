using System.Text.Json;
using System.Text.Json.Serialization;

namespace Homeroom.Core.Shell.Cloud;

/// <summary>
/// The backed-up part of the game: the teacher's 24 level and experience rows, the ending list,
/// the four students' consultation memories and the graduates' summaries. A member missing from a
/// restored text is null and left alone. The JSON names are the backup's format, written on
/// players' disks: they stay as they are whatever the members are called.
/// </summary>
public sealed class SaveFileList
{
    [JsonPropertyName("Teacherparas")]
    public int[]? Teacherparas { get; set; }
    [JsonPropertyName("Endinglist")]
    public int[]? Endinglist { get; set; }
    [JsonPropertyName("eventalbum")]
    public string[]? EventAlbum { get; set; }
    [JsonPropertyName("graduinfos")]
    public string[]? GraduateInfos { get; set; }

    public byte[] ToUtf8() => JsonSerializer.SerializeToUtf8Bytes(this, BackupJsonContext.Default.SaveFileList);

    /// <summary>The record in the bytes, or null when they are not one.</summary>
    public static SaveFileList? FromUtf8(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return JsonSerializer.Deserialize(bytes, BackupJsonContext.Default.SaveFileList);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>A backup written to a file: the record with the game it belongs to and the format's version.</summary>
public sealed class BackupFileContent
{
    [JsonPropertyName("game")]
    public string? Game { get; set; }
    [JsonPropertyName("version")]
    public int Version { get; set; }
    [JsonPropertyName("backup")]
    public SaveFileList? Backup { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = false, ReadCommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false)]
[JsonSerializable(typeof(SaveFileList))]
[JsonSerializable(typeof(BackupFileContent))]
internal sealed partial class BackupJsonContext : JsonSerializerContext;
