/*
 * Runs scenes and their views in process, one hand-driven frame at a time, for tests that need no
 * window session. The constructor wires silent and recording services into a context, loads the
 * content and lets the bootstrap build the director. Each scene the director opens replaces View,
 * which is null until then, so a test opens a scene before running frames. Input goes through
 * Driver, whose record of drawn controls Tap and Shows read.
 */
using Homeroom.Core;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Shell;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>The real game (shipped content, the bootstrap, the views) without a window, in a folder of its own.</summary>
sealed class DesktopGame : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each instance its own folder, so tests running side by side don't share
    /// saves.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "homeroom-desktop-tests", Guid.NewGuid().ToString("N"));
    public MemoryPreferences Prefs { get; } = new();
    public SilentAudio Audio { get; } = new();
    public RecordingUrlOpener Links { get; } = new();
    public HeadlessApplication App { get; } = new();
    public GameContext Context { get; }
    public SceneDirector Director { get; }
    public ViewRegistry Views { get; } = Composition.Views();
    public UiDriver Driver { get; } = new();
    public SceneView View { get; private set; } = null!;

    /// <summary>The shipped catalogues the game was built from.</summary>
    public ContentSet Content { get; }

    public DesktopGame(GameSettings? settings = null)
    {
        Directory.CreateDirectory(Folder);
        // The fixed clock and the seeded random below keep runs repeatable.
        var clock = new FixedClock(new DateTime(2026, 4, 6, 8, 30, 0));
        Context = new GameContext
        {
            Prefs = Prefs,
            Audio = Audio,
            Random = new GameRandom(7),
            Clock = clock,
            Links = Links,
            App = App,
            Settings = settings ?? new GameSettings("desktop-test-password", "help@homeroom.test", "https://homeroom.test/review", "https://homeroom.test/news"),
            DataFolders = [Folder],
        };
        var content = ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        // Failing here lists the content findings, instead of a null reference later on.
        Assert.True(content.Set != null, string.Join("\n", content.Findings));
        Content = content.Set!;
        // The save package shares the context's preferences and clock, so scenes and saves work
        // from the same state and time.
        Director = GameBootstrap.Build(Context, content.Set!, new SaveDataPackage(Folder, "desktop-test-password", Prefs, clock));
        Director.SceneOpened += s => View = Views.Create(s);
    }

    public SceneController Open(SceneId scene) => Director.LoadNow(scene);

    /// <summary>One frame of the window: routines and update, the view drawn with the given input, then any load.</summary>
    public void Frame(Action<Homeroom.Desktop.Host.InputFrame>? input = null, float dt = 1 / 60f)
    {
        // The order matters: the view draws the state just updated, at the scene's current time,
        // and EndFrame comes last so that a load doesn't swap the scene between its update and its
        // drawing.
        Director.Tick(dt);
        Driver.Time = Director.Current!.Time;
        Driver.Frame(View.Draw, input);
        Director.EndFrame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Taps the button with this label where the view last drew it.</summary>
    public void Tap(string label)
    {
        // Find returns a default tuple when no label matches, so a zero width means the control is
        // missing. The list comes from the last frame drawn; nothing here waits for a control to
        // appear.
        var (_, _, _, rect) = Driver.Ui.DrawnControls.Find(b => b.Label == label);
        Assert.True(rect.Width > 0, $"no control labelled {label} on screen; drawn: {string.Join(", ", Driver.Ui.DrawnControls.Select(b => b.Label))}");
        var at = UiDriver.Center(rect);
        // Press and release take a frame each, at the same point.
        Frame(i => { i.Mouse = at; i.MouseDown = true; i.MousePressed = true; });
        Frame(i => { i.Mouse = at; i.MouseReleased = true; });
    }

    public bool Shows(string label) => Driver.Ui.DrawnControls.Exists(b => b.Label == label);

    public void Dispose()
    {
        // A folder that can't be deleted for an I/O reason is left behind rather than failing the
        // test.
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
