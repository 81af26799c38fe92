using System.Globalization;
using System.Numerics;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// The game as the window runs it — started from a command line, on a data folder, with the real
/// bootstrap, views and frame — but in this process and on virtual time: each frame is one step of
/// the scene's own rate. Clicks land on the drawn controls, mapped into a window of the given size
/// and back through the letterbox as the window maps the mouse; keys take the window's key path.
/// Waits run frames until something is on screen, with a cap that says what was drawn instead.
/// </summary>
sealed class HostedGame : IDisposable
{
    /// <summary>Frames a wait runs before it gives up: two minutes of play at 60 frames a second.</summary>
    public const int Patience = 60 * 120;

    readonly StringWriter events = new();
    readonly FixedClock clock = new(new DateTime(2026, 4, 6, 8, 30, 0));
    readonly bool ownsData;
    readonly Letterbox box;
    readonly List<(string Label, bool Enabled, Rectangle Rect)>[] recent = [[], [], []];
    Vector2 mouse = new(-1, -1);
    bool shift, ctrl;

    public string DataDir { get; }
    public GameSession Session { get; }
    public ScreenFrame Screen { get; }
    public RecordingPainter Painter { get; } = new();
    public InputFrame Input { get; } = new();
    public Homeroom.Desktop.Platform.IntermissionVideo Video { get; }

    /// <summary>The scenes the window opened, in order (the first scene included).</summary>
    public List<string> Scenes { get; } = [];

    public int FrameCount { get; private set; }

    HostedGame(string? dataDir, (int W, int H) window, string[] args, IAudio? audio = null)
    {
        ownsData = dataDir == null;
        DataDir = dataDir ?? NewFolder();
        Directory.CreateDirectory(DataDir);
        box = Letterbox.Fit(window.W, window.H);
        var options = CommandLine.Parse(["--data-dir", DataDir, .. args]);
        if (options.Scene != null) Assert.True(Homeroom.Core.SceneIds.Find(options.Scene) != null, $"no scene named {options.Scene}");
        var problems = new List<string>();
        var settings = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), _ => null, problems);
        Assert.Empty(problems);
        var findings = new List<Homeroom.Core.Content.Finding>();
        Video = new Homeroom.Desktop.Platform.IntermissionVideo();
        Session = GameSession.Create(options, settings, audio ?? new SilentAudio(), new HeadlessApplication(), new RecordingUrlOpener(), clock, events, findings, video: Video)
            ?? throw new InvalidOperationException("the game did not start: " + string.Join("; ", findings));
        Screen = new ScreenFrame(Session, Composition.Views(), new Ui(Painter));
        // As in the window: the first scene opens before the window takes it up.
        Session.OpenFirstScene();
        Opened(Director.Current!);
        Director.SceneOpened += Opened;
        Frame();
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "homeroom-hosted-tests", Guid.NewGuid().ToString("N"));

    /// <summary>A new game on a data folder of its own, started with these command-line options.</summary>
    public static HostedGame Start(params string[] args) => new(null, WindowSize(args), args);

    /// <summary>The game started again on an existing data folder, which the caller cleans up.</summary>
    public static HostedGame Restart(string dataDir, params string[] args) => new(dataDir, WindowSize(args), args);

    /// <summary>The same with the game's sound given (the real audio, say, on a null device).</summary>
    public static HostedGame Restart(string dataDir, IAudio audio, params string[] args) => new(dataDir, WindowSize(args), args, audio);

    /// <summary>The window a --window option asks for, else the size the window tests open.</summary>
    static (int W, int H) WindowSize(string[] args)
    {
        int i = Array.IndexOf(args, "--window");
        if (i < 0 || i + 1 >= args.Length) return (540, 960);
        var parts = args[i + 1].Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    void Opened(SceneController scene)
    {
        Screen.Opened(scene);
        Scenes.Add(scene.SceneName);
    }

    public SceneDirector Director => Session.Director;
    public GameContext Context => Session.Context;
    public string Scene => Director.Current!.SceneName;
    public bool Quit => Context.App.QuitRequested;
    public Ui Ui => Screen.Ui;

    /// <summary>The host's event lines so far ("back 0Main used", "keyhelp open 0Main", …), without their prefix.</summary>
    public List<string> Events => [.. events.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith(TestEvents.Prefix, StringComparison.Ordinal)).Select(l => l[TestEvents.Prefix.Length..])];

    /// <summary>Holds a modifier down (Shift or Ctrl) for the frames to come, as a held key would.</summary>
    public void Hold(bool shift = false, bool ctrl = false) => (this.shift, this.ctrl) = (shift, ctrl);

    /// <summary>One frame of the window with the input <paramref name="set"/> gives it.</summary>
    public void Frame(Action<InputFrame>? set = null)
    {
        Assert.False(Quit, "the game has quit");
        Input.Clear();
        Input.Mouse = mouse;
        Input.MouseDown = false;
        Input.Shift = shift;
        Input.Ctrl = ctrl;
        Input.Alt = false;
        set?.Invoke(Input);
        mouse = Input.Mouse;
        float dt = 1f / Math.Max(1, Director.Current!.TargetFrameRate);
        padMapper.Map(Pad, Input, dt);
        var writes = Screen.BeginWrites();
        Screen.Update(Input, dt);
        clock.Now += TimeSpan.FromSeconds(dt);
        Painter.Clear();
        Screen.Draw(Input);
        (recent[0], recent[1], recent[2]) = (recent[1], recent[2], recent[0]);
        recent[2].Clear();
        // A control counts as pressable only when it is enabled and no panel covers it.
        foreach (var (w, label, enabled, r) in Ui.DrawnControls) recent[2].Add((label, enabled && Ui.TakesInputNow(w), r));
        Director.EndFrame();
        Screen.EndWrites(writes);
        FrameCount++;
    }

    /// <summary>A game pad plugged in by the test (none until <see cref="PadPress"/>), read each frame as the window reads one.</summary>
    public ScriptedPad Pad { get; } = new() { Connected = false };

    readonly PadMapper padMapper = new();

    /// <summary>Presses a pad button for one frame and lets it go the next.</summary>
    public void PadPress(GamepadButton button)
    {
        Pad.Connected = true;
        Pad.Hold(button);
        Frame();
        Pad.Release(button);
        Frame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Plays on for a span of the scene's time (what a fixed pause of the window would let happen).</summary>
    public void Play(double seconds)
    {
        double until = Director.Current!.Time + seconds;
        string scene = Scene;
        while (Scene == scene && Director.Current!.Time < until && !Quit) Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="frames"/> with what was on screen.</summary>
    public void Until(Func<bool> done, string what, int frames = Patience)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return;
            Frame();
        }
        if (done()) return;
        Assert.Fail($"after {frames} frames still waiting for {what}.\n{Describe()}");
    }

    /// <summary>The scene, the controls of the last frame and the texts it drew: what a failed wait saw.</summary>
    public string Describe()
    {
        var controls = string.Join("\n  ", recent[2].Select(c => $"{Flat(c.Label)} {(c.Enabled ? "on" : "off")} {c.Rect.X:0},{c.Rect.Y:0} {c.Rect.Width:0}x{c.Rect.Height:0}"));
        var texts = string.Join(" | ", Painter.Texts.Select(t => Flat(t.Text)).Take(40));
        return $"scene {Scene} at {Director.Current!.Time.ToString("0.00", CultureInfo.InvariantCulture)} s; controls:\n  {controls}\ntexts: {texts}\nscenes: {string.Join(" → ", Scenes)}";
    }

    /// <summary>Checks that the last frame drew texts holding each of these (what a screenshot would have shown).</summary>
    public void Sees(params string[] texts)
    {
        foreach (var t in texts) Assert.True(Drew(t), $"'{Flat(t)}' is not on screen.\n{Describe()}");
    }

    static string Flat(string s) => s.Replace("\n", "\\n", StringComparison.Ordinal);

    /// <summary>Where the last frame drew the topmost control with this label (and state), if it did.</summary>
    public Rectangle? Drawn(string label, bool? enabled = true) => Find(recent[2], label, enabled);

    static Rectangle? Find(List<(string Label, bool Enabled, Rectangle Rect)> frame, string label, bool? enabled)
    {
        for (int i = frame.Count - 1; i >= 0; i--)
            if (frame[i].Label == label && (enabled == null || frame[i].Enabled == enabled)) return frame[i].Rect;
        return null;
    }

    public bool Shows(string label, bool? enabled = true) => Drawn(label, enabled) != null;

    /// <summary>The last frame drew a text holding <paramref name="text"/>.</summary>
    public bool Drew(string text) => Painter.Drew(text);

    /// <summary>The controls of the last frame that could be pressed.</summary>
    public IEnumerable<(string Label, Rectangle Rect)> Pressables => recent[2].Where(c => c.Enabled).Select(c => (c.Label, c.Rect));

    /// <summary>The labels of the controls the last frame drew.</summary>
    public IEnumerable<string> Labels => recent[2].Select(c => c.Label);

    /// <summary>
    /// Waits until a control is drawn in that state and the screen has stopped moving (the same
    /// controls on the same whole pixels three frames running, as when a panel's slide has ended),
    /// and returns where it is. A control that never rests (a pulsing button) is taken as soon as
    /// it is drawn when <paramref name="still"/> is false.
    /// </summary>
    public Rectangle Control(string label, bool? enabled = true, int frames = Patience, bool still = true)
    {
        Rectangle? at = null;
        Until(() =>
        {
            at = Find(recent[2], label, enabled);
            return at != null && (Still || !still);
        }, $"'{Flat(label)}'{(enabled == null ? "" : enabled.Value ? " (pressable)" : " (not pressable)")}", frames);
        return at!.Value;
    }

    /// <summary>The last three frames drew the same controls on the same whole pixels (what the window reports as settled).</summary>
    public bool Still => Same(recent[2], recent[1]) && Same(recent[1], recent[0]);

    static bool Same(List<(string Label, bool Enabled, Rectangle Rect)> a, List<(string Label, bool Enabled, Rectangle Rect)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i].Rect, b[i].Rect);
            if (a[i].Label != b[i].Label || a[i].Enabled != b[i].Enabled || (int)x.X != (int)y.X || (int)x.Y != (int)y.Y || (int)x.Width != (int)y.Width || (int)x.Height != (int)y.Height) return false;
        }
        return true;
    }

    /// <summary>Waits for the scene to open.</summary>
    public void WaitForScene(string name, int frames = Patience)
    {
        Until(() => Scene == name, $"scene {name}", frames);
        // The scene's own view draws from the next frame on.
        Frame();
    }

    /// <summary>Taps a control by its label once it can be pressed and has stopped moving.</summary>
    public void Tap(string label, int frames = Patience) => Tap(Control(label, true, frames));

    /// <summary>
    /// A tap in the middle of a virtual-screen rectangle: the point goes to a whole pixel of the
    /// window and back through the letterbox, the button is held for a tenth of a second and let go.
    /// </summary>
    public void Tap(Rectangle r)
    {
        var w = box.ToWindow(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        var at = box.ToVirtual(new Vector2(MathF.Round(w.X), MathF.Round(w.Y)));
        Frame(i => { i.Mouse = at; i.MouseDown = true; i.MousePressed = true; });
        for (int k = 0; k < 5; k++) Frame(i => { i.Mouse = at; i.MouseDown = true; });
        Frame(i => { i.Mouse = at; i.MouseReleased = true; });
    }

    public void Tap(float x, float y, float w, float h) => Tap(new Rectangle(x, y, w, h));

    /// <summary>A key pressed for one frame, as the window reads it.</summary>
    public void Key(KeyboardKey key) => Frame(i => i.AddKey(key));

    public void Keys(params KeyboardKey[] keys)
    {
        foreach (var k in keys)
        {
            Key(k);
            Frame();
        }
    }

    /// <summary>Typed text: each character arrives as the window's character input (a letter also as its key).</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            Frame(i =>
            {
                if (c is >= 'a' and <= 'z') i.AddKey(KeyboardKey.A + (c - 'a'));
                else if (c is >= 'A' and <= 'Z') i.AddKey(KeyboardKey.A + (c - 'A'));
                else if (c == ' ') i.AddKey(KeyboardKey.Space);
                i.AddChar(c);
            });
            Frame();
        }
    }

    /// <summary>The window's close button (its title bar's ×): false when the game asked instead of closing.</summary>
    public bool CloseWindow()
    {
        if (Screen.CloseRequested()) return true;
        Frame();
        return false;
    }

    public void Dispose()
    {
        // As the window quits: every write asked for reaches the disk before the next start reads it.
        Session.Close();
        Session.Writer.Dispose();
        if (!ownsData) return;
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
