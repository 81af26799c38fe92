/*
 * Checks how the scene director changes scenes and writes preferences. Counter is a small scene
 * whose routine counts in the preferences, and Director builds a full context around it with
 * silent or fixed services and a folder of its own. Each test drives the director by ticks and
 * removes the folder in a finally block, so a failed assertion leaves nothing behind.
 */
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Core.Tests.Engine;

public sealed class SceneDirectorTests
{
    sealed class Counter : SceneController
    {
        public bool Closed;

        protected override void Open() => StartRoutine(Count());

        protected override void Close() => Closed = true;

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                // Runs once at the start and then after each second, so the stored number shows
                // how far the routine got.
                Prefs.SetInt("Ticks", Prefs.GetInt("Ticks") + 1);
                yield return Wait.Seconds(1f);
            }
        }
    }

    /// <summary>
    /// The names are existing scene names, because the SceneId constructor throws on others.
    /// </summary>
    static readonly SceneId<Counter> CounterScene = new("1TimeTable");
    static readonly SceneId<Counter> FirstScene = new("0Main");

    static (SceneDirector, string) Director()
    {
        // A new Guid per call keeps tests from sharing a preference file.
        string dir = Path.Combine(Path.GetTempPath(), "homeroom-tests", Guid.NewGuid().ToString("N"));
        var prefs = JsonFilePreferences.Open(Path.Combine(dir, "preferences.json"), new FixedClock(new DateTime(2026, 1, 1)));
        var context = new GameContext
        {
            Prefs = prefs,
            Audio = new SilentAudio(),
            Random = new GameRandom(1),
            Clock = new FixedClock(new DateTime(2026, 1, 1)),
            Links = new RecordingUrlOpener(),
            App = new HeadlessApplication(),
            Settings = new GameSettings("pw", "a@example.org", "https://e.example/r", "https://e.example/n"),
        };
        var director = new SceneDirector(context);
        director.Register(CounterScene, () => new Counter());
        director.Register(FirstScene, () => new Counter());
        return (director, dir);
    }

    [Fact]
    public void Loads_happen_at_frame_end_and_stop_the_old_scene()
    {
        var (director, dir) = Director();
        try
        {
            var first = director.LoadNow(CounterScene);
            // Load only queues the change: index 0 resolves to 0Main, but the old scene stays
            // current until the tick ends.
            director.Load(0);
            Assert.Same(first, director.Current);

            director.Tick(0.1f);

            Assert.True(first.Closed);
            Assert.Equal("0Main", director.Current!.SceneName);
            Assert.Equal(new[] { "1TimeTable", "0Main" }, director.LoadLog);
            // The closed scene must have no routine left, or its counter would keep writing
            // preferences.
            Assert.Equal(0, first.Routines.Count);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Preference_changes_reach_the_disk_at_the_end_of_the_frame()
    {
        var (director, dir) = Director();
        try
        {
            director.LoadNow(CounterScene);
            director.Tick(0.1f);
            // The first tick makes the first count and this full second the next, giving 2.
            director.Tick(1f);

            // Opened as a second instance, so the value has to come from the file and not from
            // memory.
            var reread = JsonFilePreferences.Open(Path.Combine(dir, "preferences.json"), new FixedClock(new DateTime(2026, 1, 1)));
            Assert.Equal(2, reread.GetInt("Ticks"));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        var (director, dir) = Director();
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Throws<ArgumentException>(() => new SceneId<Counter>("9Nowhere"));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
