using System.Text.Json;
using Homeroom.Core.Engine;

namespace Homeroom.Desktop.Host;

/// <summary>
/// The build settings from settings.json next to the executable, each overridable by an environment
/// variable. The save password is a secret: it is never printed, not even in an error.
/// </summary>
public static class HostSettings
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a few lines; anything larger is not one.</summary>
    public const int MaxFileBytes = 64 << 10;

    static readonly (string Key, string Variable)[] Keys =
    [
        ("savePassword", "HOMEROOM_SAVE_PASSWORD"),
        ("supportMail", "HOMEROOM_SUPPORT_MAIL"),
        ("reviewUrl", "HOMEROOM_REVIEW_URL"),
        ("newsUrl", "HOMEROOM_NEWS_URL"),
    ];

    public static GameSettings Load(string file, Func<string, string?> env, List<string> problems) =>
        FromRead(file, BoundedFile.Read(file, MaxFileBytes), env, problems);

    /// <summary>The settings from what reading <paramref name="file"/> gave; every problem is a sentence in <paramref name="problems"/>.</summary>
    internal static GameSettings FromRead(string file, FileRead read, Func<string, string?> env, List<string> problems)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (read.Ok) ReadJson(file, read.Bytes, values, problems);
        else if (read.Status != FileReadStatus.Missing) problems.Add($"{file} could not be read: {read.Reason}");
        foreach (var (key, variable) in Keys)
        {
            string? v = env(variable);
            if (!string.IsNullOrEmpty(v)) values[key] = v;
        }
        foreach (var (key, variable) in Keys)
        {
            if (!values.TryGetValue(key, out var v) || string.IsNullOrWhiteSpace(v))
                problems.Add($"setting '{key}' is missing (set it in {FileName} or {variable})");
        }
        if (values.TryGetValue("supportMail", out var mail) && !string.IsNullOrWhiteSpace(mail) && !MailAddress.IsPlain(mail))
            problems.Add("setting 'supportMail' is not a plain mail address like help@example.org");
        return new GameSettings(
            values.GetValueOrDefault("savePassword", ""),
            values.GetValueOrDefault("supportMail", ""),
            values.GetValueOrDefault("reviewUrl", ""),
            values.GetValueOrDefault("newsUrl", ""));
    }

    static void ReadJson(string file, byte[] bytes, Dictionary<string, string> values, List<string> problems)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{file} must hold one JSON object of settings, not {Describe(doc.RootElement.ValueKind)}");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) continue;
                // The reader refuses text it cannot represent (bad UTF-8, an unpaired surrogate)
                // rather than silently replacing it, which for the password would lock every save.
                values[p.Name] = p.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            problems.Add($"{file} is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
        catch (InvalidOperationException)
        {
            problems.Add($"{file} holds a name or value that is not valid text (bad UTF-8 or an unpaired surrogate)");
        }
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };
}

/// <summary>The support address as a single mailbox: no header, second recipient or escape can ride along.</summary>
public static class MailAddress
{
    public static bool IsPlain(string address)
    {
        if (address.Length is 0 or > 254) return false;
        int at = address.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1) return false;
        string local = address[..at], domain = address[(at + 1)..];
        if (local.StartsWith('.') || local.EndsWith('.') || local.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in local) if (!(char.IsAsciiLetterOrDigit(c) || "._+-".Contains(c))) return false;
        string[] labels = domain.Split('.');
        if (labels.Length < 2) return false;
        foreach (string label in labels)
        {
            if (label.Length is 0 or > 63 || label[0] == '-' || label[^1] == '-') return false;
            foreach (char c in label) if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return false;
        }
        return true;
    }
}
