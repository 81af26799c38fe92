namespace Homeroom.Core.Engine;

/// <summary>Where saves and settings live on each system, with the command-line and environment overrides.</summary>
public sealed record GamePaths(string DataDir, string ConfigDir)
{
    public const string DataDirVariable = "HOMEROOM_DATA_DIR";

    /// <summary>
    /// The folders for this machine. An explicit data folder (from --data-dir or HOMEROOM_DATA_DIR)
    /// holds the saves and the preferences together, so a test or a portable copy stays self-contained.
    /// </summary>
    public static GamePaths Resolve(string? dataDirArgument, Func<string, string?> env)
    {
        string? overrideDir = !string.IsNullOrWhiteSpace(dataDirArgument) ? dataDirArgument : env(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            string full = Path.GetFullPath(overrideDir);
            return new GamePaths(Path.Combine(full, "saves"), Path.Combine(full, "config"));
        }
        if (OperatingSystem.IsWindows())
        {
            string root = Path.Combine(env("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Homeroom");
            return new GamePaths(Path.Combine(root, "saves"), root);
        }
        string home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            string root = Path.Combine(home, "Library", "Application Support", "Homeroom");
            return new GamePaths(Path.Combine(root, "saves"), root);
        }
        string dataHome = NonEmpty(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        string configHome = NonEmpty(env("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return new GamePaths(Path.Combine(dataHome, "homeroom"), Path.Combine(configHome, "homeroom"));
    }

    static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    public string PreferencesFile => Path.Combine(ConfigDir, "preferences.json");
}
