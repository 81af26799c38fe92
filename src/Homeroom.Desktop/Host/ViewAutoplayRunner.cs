using System.Numerics;
using System.Text.Json;
using Homeroom.Core.Autoplay;
using Homeroom.Core.Autoplay.Ui;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>
/// The playtester through the screen, with no window: every frame the real views lay out into a
/// draw list (<see cref="DrawListPainter"/>), and the scene's screen policy chooses among the
/// controls drawn that frame; its press goes in as a mouse press and release at the control's
/// centre (or a key, or typed text) through the same <see cref="InputFrame"/> → <see cref="Ui"/>
/// path as the window. A control that is covered by a panel, disabled, off screen or of no size
/// cannot be pressed. A scene with no screen policy yet is played by its handler policy (counted
/// as "handler_acts"). The draw list is checked for texts that overlap and texts that overflow.
/// </summary>
public sealed class ViewAutoplayRunner
{
    /// <summary>A screen that waits this long for a press nothing drawn offers leaves the player stuck.</summary>
    public const double StuckSeconds = 30;

    readonly GameSession session;
    readonly ScreenFrame screen;
    readonly DrawListPainter painter;
    readonly InputFrame input = new();
    readonly AutoplayDriver driver;
    readonly Dictionary<Type, IUiPolicy> policies = [];
    readonly DrawListCheck check = new();
    readonly List<(object Widget, string Label, Rectangle Rect)> pressable = [];
    readonly Queue<Action<InputFrame>> pending = new();
    int clicks, keys, handlerActs, frame;
    string tutorial = "not_started";
    bool walkthroughChosen;
    int tutorialChapter = -1;
    double unmetSince = double.NaN;
    string unmet = "";

    /// <param name="screenPolicies">The screen policies (the playtester's own unless given).</param>
    public ViewAutoplayRunner(GameSession session, FontMetrics metrics, IEnumerable<IUiPolicy>? screenPolicies = null)
    {
        this.session = session;
        painter = new DrawListPainter(metrics);
        var tally = Playtester.NewTally();
        var teacher = Teacher.For(session.Options.Policy);
        driver = new AutoplayDriver(session.Director, session.Seed, Playtester.Policies(tally, teacher), tally)
        {
            Coverage = session.Options.Coverage && session.Content != null ? new AutoplayCoverage(session.Content) : null,
        };
        foreach (var p in screenPolicies ?? ScreenPlaytester.Policies(tally, teacher)) policies[p.Scene] = p;
        screen = new ScreenFrame(session, Composition.Views(), new Ui(painter));
        lingering = () => session.Director.Current is { } s && policies.TryGetValue(s.GetType(), out var p) && p.Lingers(s);
    }

    /// <summary>The scene's policy has a last look to take before the run ends there (the graduates' album).</summary>
    readonly Func<bool> lingering;

    public static int Run(GameSession session)
    {
        using var rasterizer = new GlyphRasterizer(TextWarmUp.OpenFonts(FontChain.DefaultFolder));
        var runner = new ViewAutoplayRunner(session, new FontMetrics(rasterizer));
        var o = session.Options;
        runner.Play(o.Generations > 0 && !o.DaysGiven ? int.MaxValue : o.Days, o.Generations > 0 ? o.Generations : int.MaxValue);
        Console.Out.WriteLine(runner.Summary());
        Console.Out.Flush();
        return runner.driver.Violations.Count == 0 ? 0 : 1;
    }

    public void Play(int days, int generations, int maxFrames = int.MaxValue)
    {
        var director = session.Director;
        session.OpenFirstScene();
        screen.Opened(director.Current!);
        director.SceneOpened += screen.Opened;
        for (frame = 0; frame < maxFrames; frame++)
        {
            var scene = director.Current!;
            Watch(scene);
            var writes = screen.BeginWrites();
            try
            {
                input.Clear();
                input.MouseDown = false;
                if (pending.Count > 0) pending.Dequeue()(input);
                else if (frame % AutoplayDriver.ActEveryFrames == 0 && !Decide(scene)) return;
                float dt = 1f / Math.Max(1, scene.TargetFrameRate);
                screen.Update(input, dt);
                painter.Clear();
                screen.Draw(input);
                pressable.Clear();
                var ui = screen.Ui;
                foreach (var (w, label, enabled, r) in ui.DrawnControls)
                    if (enabled && ui.TakesInputNow(w) && r.Width > 0 && r.Height > 0 && OnScreen(r)) pressable.Add((w, label, r));
                if (frame % AutoplayDriver.ActEveryFrames == 0) check.Check(director.Current!.SceneName, frame, painter.Items);
                director.EndFrame();
            }
            finally
            {
                screen.EndWrites(writes);
            }
            if (driver.AfterFrame(days, generations, lingering)) return;
        }
        driver.Stop("frame limit");
    }

    static bool OnScreen(Rectangle r)
    {
        float cx = r.X + r.Width / 2, cy = r.Y + r.Height / 2;
        return cx >= 0 && cy >= 0 && cx < Letterbox.VirtualWidth && cy < Letterbox.VirtualHeight;
    }

    /// <summary>Follows the tutorial: whether the walkthrough was chosen and how far it got.</summary>
    void Watch(SceneController scene)
    {
        if (scene is TutorialGuide { IsOpened: true } t)
        {
            if (tutorial == "not_started") tutorial = "unfinished";
            walkthroughChosen |= t.SkipCheck;
            tutorialChapter = Math.Max(tutorialChapter, t.TutorialIndex);
        }
        else if (tutorial == "unfinished")
        {
            tutorial = walkthroughChosen && tutorialChapter >= TutorialGuide.LastChapter ? "completed" : "skipped";
        }
    }

    /// <summary>The scene's policy chooses; false when the run must end.</summary>
    bool Decide(SceneController scene)
    {
        if (!policies.TryGetValue(scene.GetType(), out var policy))
        {
            handlerActs++;
            return driver.ActWithHandlers(scene);
        }
        var intent = policy.Next(scene, driver.Choices);
        // What the scene itself says it waits for must be on screen too.
        string wanted = intent.Label.Length > 0 ? intent.Label : scene.AwaitedControl;
        if (wanted.Length > 0 && Find(wanted, intent.Label.Length > 0 ? intent.Control : null) is null)
        {
            if (intent.Label.Length > 0) policy.Missed(intent);
            if (unmet != wanted || double.IsNaN(unmetSince)) (unmet, unmetSince) = (wanted, scene.Time);
            else if (scene.Time - unmetSince >= StuckSeconds)
            {
                check.Stuck(scene.SceneName, frame, wanted, pressable.Select(p => (p.Label, p.Rect)));
                driver.Stop($"stuck in scene {scene.SceneName}: nothing on screen offers '{wanted}'");
                return false;
            }
            return true;
        }
        unmetSince = double.NaN;
        if (intent.Text.Length > 0)
        {
            foreach (var rune in intent.Text.EnumerateRunes())
            {
                int c = rune.Value;
                pending.Enqueue(i => i.AddChar(c));
            }
            keys += intent.Text.Length;
            policy.Pressed(intent);
            return true;
        }
        if (intent.Key != UiKey.None)
        {
            var key = Map(intent.Key);
            keys++;
            pending.Enqueue(i => i.AddKey(key));
            policy.Pressed(intent);
            return true;
        }
        if (intent.Label.Length > 0)
        {
            var r = Find(intent.Label, intent.Control)!.Value;
            var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            for (int n = 0; n < intent.Times; n++)
            {
                clicks++;
                pending.Enqueue(i => { i.Mouse = at; i.MouseDown = true; i.MousePressed = true; });
                pending.Enqueue(i => { i.Mouse = at; i.MouseReleased = true; });
            }
        }
        if (intent.Label.Length > 0) policy.Pressed(intent);
        return true;
    }

    /// <summary>Where the topmost pressable control with that label (or that very control, when given) was drawn last frame.</summary>
    Rectangle? Find(string label, object? control = null)
    {
        for (int i = pressable.Count - 1; i >= 0; i--)
            if (control != null ? ReferenceEquals(pressable[i].Widget, control) : pressable[i].Label == label) return pressable[i].Rect;
        return null;
    }

    static KeyboardKey Map(UiKey k) => k switch
    {
        UiKey.Enter => KeyboardKey.Enter,
        UiKey.Space => KeyboardKey.Space,
        UiKey.Escape => KeyboardKey.Escape,
        UiKey.Tab => KeyboardKey.Tab,
        UiKey.Left => KeyboardKey.Left,
        UiKey.Right => KeyboardKey.Right,
        UiKey.Up => KeyboardKey.Up,
        UiKey.Down => KeyboardKey.Down,
        _ => KeyboardKey.Null,
    };

    public DrawListCheck Findings => check;

    public IReadOnlyList<string> Violations => driver.Violations;

    public string Stopped => driver.Stopped;

    public string Summary() => driver.Summary(w =>
    {
        w.WriteString("tutorial", tutorial);
        w.WriteStartObject("ui");
        w.WriteNumber("clicks", clicks);
        w.WriteNumber("keys", keys);
        w.WriteNumber("handler_acts", handlerActs);
        check.Write(w);
        w.WriteEndObject();
    });
}
