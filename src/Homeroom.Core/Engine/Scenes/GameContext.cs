using Homeroom.Core.Engine.Preferences;

namespace Homeroom.Core.Engine.Scenes;

/// <summary>
/// What every scene reaches the world through: the services and the persistent objects found by tag.
/// </summary>
public sealed class GameContext
{
    readonly Dictionary<string, object> tagged = new(StringComparer.Ordinal);

    public required IPreferences Prefs { get; init; }
    public required IAudio Audio { get; init; }
    public required IGameRandom Random { get; init; }
    public required IClock Clock { get; init; }
    public required IUrlOpener Links { get; init; }
    public required IApplication App { get; init; }
    public required GameSettings Settings { get; init; }

    /// <summary>Where the teacher's record is backed up (none unless the host gives one).</summary>
    public ICloudSavedGames Cloud { get; init; } = new NoCloudSavedGames();

    /// <summary>The folder backup files are written to and read from, or null where there is none.</summary>
    public string? BackupFolder { get; init; }
    /// <summary>The rewarded-video service (an intermission in the window; a scripted one headless).</summary>
    public IRewardedVideo Video { get; init; } = new ScriptedRewardedVideo();

    /// <summary>
    /// Set by the host when the preference file could not be read at start (it was kept aside);
    /// the title tells the player.
    /// </summary>
    public string? PreferencesProblem { get; set; }

    /// <summary>
    /// The folders that hold this machine's saves and settings, as the host resolved them; the
    /// data-reset text names them so the player can remove them by hand.
    /// </summary>
    public IReadOnlyList<string> DataFolders { get; init; } = [];

    /// <summary>Where the help menu asks the host for the keys overlay.</summary>
    public KeyHelpRequest KeyHelp { get; } = new();

    /// <summary>Makes an object persistent under a tag (it survives every scene load).</summary>
    public void Tag(string tag, object obj) => tagged[tag] = obj;

    public object? Find(string tag) => tagged.GetValueOrDefault(tag);

    public T? Find<T>(string tag) where T : class => tagged.GetValueOrDefault(tag) as T;
}
