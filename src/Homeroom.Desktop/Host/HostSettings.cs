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

    static readonly (string Key, string Variable)[] Keys =
    [
        ("savePassword", "HOMEROOM_SAVE_PASSWORD"),
        ("supportMail", "HOMEROOM_SUPPORT_MAIL"),
        ("reviewUrl", "HOMEROOM_REVIEW_URL"),
        ("newsUrl", "HOMEROOM_NEWS_URL"),
    ];

    public static GameSettings Load(string file, Func<string, string?> env, List<string> problems)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(file))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                problems.Add($"{file}: could not be read as JSON ({e.GetType().Name})");
            }
        }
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
        return new GameSettings(
            values.GetValueOrDefault("savePassword", ""),
            values.GetValueOrDefault("supportMail", ""),
            values.GetValueOrDefault("reviewUrl", ""),
            values.GetValueOrDefault("newsUrl", ""));
    }
}
