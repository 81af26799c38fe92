/*
 * Covers how HostSettings.Load merges a JSON file with environment values and reports what is
 * missing. The environment comes in as a lookup function, so the tests never depend on the real
 * one, and problems are collected in a list the caller supplies.
 */
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Tests.Host;

public class HostSettingsTests
{
    static string Write(string json)
    {
        string f = Path.Combine(Path.GetTempPath(), "homeroom-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(f, json);
        return f;
    }

    [Fact]
    public void The_environment_overrides_the_file()
    {
        string f = Write("""{ "savePassword": "file-secret", "supportMail": "a@example.org", "reviewUrl": "https://example.org/r", "newsUrl": "https://example.org/n" }""");
        var env = new Dictionary<string, string> { ["HOMEROOM_SAVE_PASSWORD"] = "env-secret", ["HOMEROOM_NEWS_URL"] = "https://news.example.org/" };
        var problems = new List<string>();
        var s = HostSettings.Load(f, env.GetValueOrDefault, problems);
        Assert.Empty(problems);
        // The password and news address come from the environment, the other two from the file, so
        // the override works key by key.
        Assert.Equal(("env-secret", "a@example.org", "https://example.org/r", "https://news.example.org/"), (s.SavePassword, s.SupportMail, s.ReviewUrl, s.NewsUrl));
        File.Delete(f);
    }

    [Fact]
    public void Missing_settings_are_named_but_a_secret_never_appears_in_a_problem()
    {
        // The closing brace is missing, so nothing in the text counts: even savePassword, readable
        // to the eye, must be reported by name.
        string f = Write("""{ "savePassword": "hunter2-secret", "supportMail": "", "newsUrl": 5 """);
        var problems = new List<string>();
        HostSettings.Load(f, _ => null, problems);
        Assert.Contains(problems, p => p.Contains("not valid JSON", StringComparison.Ordinal));
        foreach (var key in new[] { "savePassword", "supportMail", "reviewUrl", "newsUrl" })
            Assert.Contains(problems, p => p.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("hunter2", StringComparison.Ordinal));
        File.Delete(f);
    }

    [Fact]
    public void The_shipped_settings_are_complete()
    {
        var problems = new List<string>();
        // The lookup returns null for every variable, so the file beside the test binaries has to
        // supply every setting itself.
        HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), _ => null, problems);
        Assert.Empty(problems);
    }
}
