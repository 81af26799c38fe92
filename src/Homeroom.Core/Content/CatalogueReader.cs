using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Homeroom.Core.Content;

/// <summary>
/// Reads one catalogue file into its record and turns every way that can fail into a finding, so
/// the caller collects problems instead of handling exceptions.
/// </summary>
internal static class CatalogueReader
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Far above any catalogue; a larger file is a mistake, not content.</summary>
    public const int MaxFileBytes = 32 << 20;

    /// <summary>The record, or null after reporting why the file gave none. The bytes read are handed back for locating later findings.</summary>
    public static T? Read<T>(string contentDir, string file, JsonTypeInfo<T> type, Action<Finding> report, out byte[] utf8)
        where T : class
    {
        utf8 = [];
        string full = Path.Combine(contentDir, file);
        var read = Engine.BoundedFile.Read(full, MaxFileBytes);
        if (!read.Ok)
        {
            report(new Finding(file, "", read.Status == Engine.FileReadStatus.Missing ? "the file is missing" : $"the file cannot be read: {read.Reason}"));
            return null;
        }
        utf8 = read.Bytes;

        ReadOnlySpan<byte> json = utf8;
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            T? value = JsonSerializer.Deserialize(json, type);
            if (value is null) report(new Finding(file, "$", "the file holds null instead of a catalogue"));
            return value;
        }
        catch (JsonException e)
        {
            report(new Finding(file, Position(e), Reason(e)));
            return null;
        }
    }

    /// <summary>Reports every null entry of a list: element nulls are not covered by the serializer's nullable checks.</summary>
    public static bool NoNullEntries<T>(string file, string path, IReadOnlyList<T?> list, Action<Finding> report)
        where T : class
    {
        bool ok = true;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not null) continue;
            report(new Finding(file, $"{path}[{i}]", "the entry is null"));
            ok = false;
        }
        return ok;
    }

    private static string Position(JsonException e)
    {
        string where = e.LineNumber is long line && e.BytePositionInLine is long b
            ? $"line {line + 1}, byte {b + 1}"
            : "";
        string path = string.IsNullOrEmpty(e.Path) ? "" : e.Path;
        return (path, where) switch
        {
            ("", "") => "",
            ("", _) => $"({where})",
            (_, "") => path,
            _ => $"{path} ({where})",
        };
    }

    // The serializer appends "Path: … | LineNumber: … | BytePositionInLine: …" to its message; the
    // position is reported separately, and its advice to programmers means nothing to an author.
    private static string Reason(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        message = (cut < 0 ? message : message[..cut]).Trim();
        if (message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
        {
            string member = LastSegment(e.Path);
            return member.Length == 0
                ? "a value has the wrong kind (a quoted number, a list where one value belongs, or the like)"
                : $"the value of '{member}' has the wrong kind (a quoted number, a list where one value belongs, or the like)";
        }
        foreach (string advice in Advice)
        {
            int at = message.IndexOf(advice, StringComparison.Ordinal);
            if (at > 0) message = message[..at].TrimEnd();
        }
        return message;
    }

    private static readonly string[] Advice = [" Consider ", " Change the reader options"];

    private static string LastSegment(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        string last = path[(path.LastIndexOf('.') + 1)..];
        int bracket = last.IndexOf('[');
        return bracket < 0 ? last : last[..bracket];
    }
}
