/*
 * Builds a game without a window for the benchmarks to drive. The constructor loads the content,
 * fills a context with stand-alone services, and passes both with a save package to the bootstrap.
 * Loading the title scene then yields the data store. Each instance owns its save folder until
 * Dispose deletes it.
 */
using Homeroom.Core;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Title;

namespace Homeroom.Bench;

/// <summary>A headless game over the real content and a real save folder in a temp directory.</summary>
sealed class BenchGame : IDisposable
{
    /// <summary>
    /// The new GUID gives each instance its own folder, so runs never read each other's saves.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "homeroom-bench", Guid.NewGuid().ToString("N"));
    public GameContext Context { get; }
    public SaveDataPackage Saves { get; }
    public SceneDirector Scenes { get; }
    public DataManager Store { get; }

    public BenchGame()
    {
        var loaded = ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        if (loaded.Set is null)
            throw new InvalidOperationException("content did not load: " + string.Join("; ", loaded.Findings.Select(f => f.ToString())));
        // The fixed date, like the constant random seed below, keeps runs comparable.
        var clock = new FixedClock(new DateTime(2026, 4, 6));
        var prefs = new MemoryPreferences();
        Context = new GameContext
        {
            Prefs = prefs,
            Audio = new SilentAudio(),
            Random = new GameRandom(1),
            Clock = clock,
            Links = new RecordingUrlOpener(),
            App = new HeadlessApplication(),
            Settings = new GameSettings("bench-password", "a@example.org", "https://example.org/r", "https://example.org/n"),
        };
        Saves = new SaveDataPackage(Folder, "bench-password", prefs, clock);
        Scenes = GameBootstrap.Build(Context, loaded.Set, Saves);
        Store = Scenes.LoadNow(SceneIds.Title).DataManager;
    }

    public void Dispose()
    {
        // An IOException, such as a missing folder or a file still open, is ignored, so cleanup
        // cannot fail a finished run that way.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
