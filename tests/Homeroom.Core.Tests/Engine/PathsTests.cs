/*
 * Checks where saves and settings are placed and that printed settings hide the password.
 * GamePaths.Resolve takes the environment as a function, so each case supplies its own variables
 * and leaves the real ones alone.
 */
using Homeroom.Core.Engine;

namespace Homeroom.Core.Tests.Engine;

public sealed class PathsTests
{
    /// <summary>
    /// A missing key finds the default tuple, whose Value is null, just like an unset variable.
    /// </summary>
    static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void The_data_dir_argument_wins_over_the_environment()
    {
        // Both sources are given, so the result shows which one is preferred.
        string arg = Path.Combine(Path.GetTempPath(), "hr-arg");
        var p = GamePaths.Resolve(arg, Env(("HOMEROOM_DATA_DIR", "/elsewhere"), ("HOME", "/home/t")));
        Assert.Equal(Path.Combine(arg, "saves"), p.DataDir);
        Assert.Equal(Path.Combine(arg, "config"), p.ConfigDir);
    }

    [Fact]
    public void The_environment_override_keeps_saves_and_settings_together()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hr-env");
        var p = GamePaths.Resolve(null, Env(("HOMEROOM_DATA_DIR", dir)));
        Assert.Equal(Path.Combine(dir, "saves"), p.DataDir);
        Assert.Equal(Path.Combine(dir, "config", "preferences.json"), p.PreferencesFile);
    }

    [Fact]
    public void Linux_follows_the_xdg_folders()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var xdg = GamePaths.Resolve(null, Env(("HOME", "/home/t"), ("XDG_DATA_HOME", "/d"), ("XDG_CONFIG_HOME", "/c")));
        Assert.Equal(("/d/homeroom", "/c/homeroom"), (xdg.DataDir, xdg.ConfigDir));
        // Without the XDG variables, both folders fall back to their usual places under HOME.
        var plain = GamePaths.Resolve(null, Env(("HOME", "/home/t")));
        Assert.Equal(("/home/t/.local/share/homeroom", "/home/t/.config/homeroom"), (plain.DataDir, plain.ConfigDir));
    }
}

public sealed class SettingsTests
{
    [Fact]
    public void Settings_never_print_the_save_password()
    {
        var s = new GameSettings("very-secret-pw", "a@example.org", "https://r.example", "https://n.example");
        Assert.DoesNotContain("very-secret-pw", s.ToString(), StringComparison.Ordinal);
        // The address must still appear, so an empty ToString would not pass.
        Assert.Contains("a@example.org", s.ToString(), StringComparison.Ordinal);
    }
}
