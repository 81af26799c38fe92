using System.Diagnostics;
using System.Numerics;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>
/// The window: draws the scene's view onto the 720×1280 virtual screen, letterboxes it into the
/// window, and feeds input, the back key, fullscreen and screenshots to the right places.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "ホームルーム";
    static readonly Color Bars = new(30, 34, 51, 255);

    readonly LaunchOptions options;
    GameSession session = null!;
    readonly RaylibAudio? audio;
    readonly ViewRegistry views;
    readonly Stopwatch clock;
    readonly InputFrame input = new();
    readonly RaylibPad pad = new();
    readonly PadMapper padMapper = new();
    readonly string windowFile;
    readonly FramePacer pacer = new();
    TextRenderer? text;
    ArtTextures? art;
    RaylibPainter? painter;
    DrawList? recording, shown;   // the frame being drawn, and the one on show
    ScreenTransform shownTransform;
    bool presentNext = true;
    bool releaseArtAfterPresent;
    int presentsInScene;
    bool presentedThisFrame;
    int frameIndex;
    GlyphBench? glyphBench;
    Action? glyphPage;
    float pixelScale = 1;
    Ui? ui;
    ScreenFrame screen = null!;
    bool sceneReady;
    int loadsReported;
    int lastW, lastH;
    string buttonSignature = "", pendingSignature = "";
    int steadyFrames;

    readonly Task<IArtSource?> artSource;
    readonly Task<FontChain> fonts;

    /// <param name="artSource">The art, and <paramref name="fonts"/> the fonts, being opened on other threads while the window comes up.</param>
    public GameWindow(LaunchOptions options, GamePaths paths, RaylibAudio? audio, ViewRegistry views, Task<IArtSource?> artSource, Task<FontChain> fonts, Stopwatch sinceStart)
    {
        this.options = options;
        this.fonts = fonts;
        this.audio = audio;
        this.views = views;
        this.artSource = artSource;
        clock = sinceStart;
        windowFile = Path.Combine(paths.ConfigDir, "window.json");
    }

    /// <summary>Opens the window; returns false (after saying why) when it cannot.</summary>
    public bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        var saved = WindowPlacement.Load(windowFile);
        var (w0, h0) = options.WindowSize ?? (saved != null ? (saved.Width, saved.Height) : (540, 960));
        Raylib.InitWindow(w0, h0, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.WindowFailedMessage);
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (options.WindowSize == null)
        {
            var (w, h) = saved != null ? WindowPlacement.Fit(saved, mw, mh) : WindowPlacement.DefaultSize(mw, mh);
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
            if (saved?.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
        }
        // Raylib never waits: the pacer keeps the scene's rate, and a frame that shows nothing new is not presented.
        Raylib.SetTargetFPS(0);

        var rasterizer = new GlyphRasterizer(fonts.GetAwaiter().GetResult());
        text = new TextRenderer(new FontMetrics(rasterizer), new GlyphAtlas(rasterizer));
        art = new ArtTextures(artSource.GetAwaiter().GetResult());
        painter = new RaylibPainter(text, art);
        recording = new DrawList(text, art);
        shown = new DrawList(text, art);
        ui = new Ui(recording);
        return true;
    }

    void OnSceneOpened(SceneController scene)
    {
        screen.Opened(scene);
        sceneReady = false;
        buttonSignature = pendingSignature = "";
        pacer.Rate = scene.TargetFrameRate;
        art!.BeginScene();
        presentsInScene = 0;
        releaseArtAfterPresent = true;
        session.Events.Emit("scene", scene.SceneName);
    }

    /// <summary>Plays the session in the opened window until the player quits (or a measured run ends).</summary>
    public int Run(GameSession game)
    {
        session = game;
        screen = new ScreenFrame(session, views, ui!);
        session.Director.SceneOpened += OnSceneOpened;
        var director = session.Director;
        // The first scene may have been opened already, while the window came up.
        if (director.Current == null) session.OpenFirstScene();
        else OnSceneOpened(director.Current);
        var events = session.Events;
        int bench = session.Options.BenchFrames;
        // A measured run: --bench-frames draws unpaced; --frames keeps the scene's pace (idle cost).
        int measured = bench > 0 ? bench : session.Options.Frames;
        var stats = new FrameStats(bench);
        var meter = new RunMeter();
        pacer.Unpaced = bench > 0;
        glyphBench = bench > 0 && session.Options.BenchGlyphs > 0 ? new GlyphBench(session.Options.BenchGlyphs, bench / 2) : null;
        // Made once, so a measured frame allocates nothing for it.
        if (glyphBench != null) glyphPage = () => glyphBench.Draw(recording!, frameIndex, text!, pixelScale);
        long frame = 0;
        while (!session.Context.App.QuitRequested)
        {
            // The close button is seen for one frame only, so a question asked instead keeps the game going.
            if (Raylib.WindowShouldClose() && screen.CloseRequested()) break;
            float dt = pacer.Next();
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Frame(bench > 0 ? 1f / 60f : dt * session.Options.TimeScale);
            long t1 = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            double ms = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            // The first frame opens the scene and fills the caches: it is the start-up figure, not a frame time.
            // The frames that bring in a page of new glyphs are reported on their own.
            if (glyphBench is { Waiting: true }) glyphBench.Frame(ms, presentedThisFrame);
            else if (frame > 0 && bench > 0) stats.Add(ms, allocated);
            meter.Frame(measured, presentedThisFrame);
            frame++;
            if (measured > 0 && frame >= measured + (bench > 0 ? 1 : 0)) break;
        }
        RememberWindow();
        // A click on the last frame (quit, a setting) changed preferences after that frame's tick;
        // quitting waits until every write asked for is on the disk.
        session.Close();
        string place = "window, " + Raylib.GetScreenWidth() + "×" + Raylib.GetScreenHeight();
        if (bench > 0) Console.WriteLine(stats.Report(director.Current?.SceneName ?? "?", place));
        if (glyphBench != null) Console.WriteLine(glyphBench.Report());
        else if (measured > 0) Console.WriteLine($"window run: scene {director.Current?.SceneName}, {measured} frames, {place}");
        if (measured > 0) Console.WriteLine(meter.Report());
        events.Emit("quit");
        return 0;
    }

    /// <summary>The button that closes a start-up notice.</summary>
    public const string NoticeQuitLabel = "終了する";

    /// <summary>
    /// When the game cannot start (another copy uses the data folder, the settings cannot be read):
    /// the reason in the window, and a button that closes it. Nothing is read or written meanwhile.
    /// </summary>
    public void RunNotice(string message, TestEvents events)
    {
        var panel = new PanelWidget();
        panel.Set(true);
        var quit = new ButtonWidget { Label = NoticeQuitLabel };
        pacer.Rate = 30;
        double time = 0;
        bool told = false;
        while (panel.IsOpen && !Raylib.WindowShouldClose())
        {
            time += pacer.Next();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            RaylibInput.Poll(input, box);
            if (input.Pressed(KeyboardKey.Escape)) break;
            if (events.Enabled) NoticeEvents(events, box);
            if (input.Pressed(KeyboardKey.F12)) noticeShot = true;
            recording!.Clear();
            ui!.BeginFrame(input, time);
            if (ui.Popup(panel, message, quit, height: 560)) panel.Set(false);
            ui.EndFrame();
            var transform = new ScreenTransform(box.Scale, box.OffsetX, box.OffsetY, PixelRatio());
            bool changed = presentNext || transform != shownTransform || !recording.SameAs(shown!) || pacer.SincePresent > Heartbeat;
            bool presented = changed && Present(transform);
            if (!presented) Raylib.PollInputEvents();
            if (noticeShot && shownTransform.Scale > 0)
            {
                noticeShot = false;
                string? shot = SaveScreenshot(options.ScreenshotDir ?? (Directory.Exists("artifacts") ? "artifacts" : Path.GetTempPath()), "notice");
                if (shot != null) events.Emit("screenshot", shot);
            }
            if (told || !presented || !events.Enabled) continue;
            told = true;
            events.Emit("notice", message.Replace("\n", "\\n", StringComparison.Ordinal));
            foreach (var (_, label, enabled, r) in ui.DrawnControls)
                events.Emit("button", (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, enabled ? "on" : "off", label);
            events.Emit("ready", "notice", (int)clock.Elapsed.TotalMilliseconds);
        }
        events.Emit("quit");
    }

    bool noticeShot;

    /// <summary>The window, letterbox and mouse lines the window tests read, for the notice.</summary>
    void NoticeEvents(TestEvents events, Letterbox box)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != lastW || h != lastH)
        {
            (lastW, lastH) = (w, h);
            var pos = Raylib.GetWindowPosition();
            var d = box.Destination;
            events.Emit("window", w, h, (int)pos.X, (int)pos.Y);
            events.Emit("letterbox", box.Scale.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture), (int)d.X, (int)d.Y, (int)MathF.Round(d.Width), (int)MathF.Round(d.Height));
        }
        if (input.MousePressed) events.Emit("mouse", "down", (int)input.Mouse.X, (int)input.Mouse.Y);
        if (input.MouseReleased) events.Emit("mouse", "up", (int)input.Mouse.X, (int)input.Mouse.Y);
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    void Frame(float dt)
    {
        var director = session.Director;
        var events = session.Events;
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ReportWindow(box);
        RaylibInput.Poll(input, box);
        padMapper.Map(pad, input, dt);

        if (input.Pressed(KeyboardKey.F11) || (input.Alt && (input.Pressed(KeyboardKey.Enter) || input.Pressed(KeyboardKey.KpEnter))))
        {
            input.Consume(KeyboardKey.Enter);
            input.Consume(KeyboardKey.KpEnter);
            Raylib.ToggleBorderlessWindowed();
            RememberWindow();
        }
        bool screenshot = input.Pressed(KeyboardKey.F12);
        var writes = screen.BeginWrites();
        screen.Update(input, dt);
        audio?.Update();

        var current = director.Current!;
        var transform = new ScreenTransform(box.Scale, box.OffsetX, box.OffsetY, PixelRatio());
        recording!.Clear();
        pixelScale = transform.PixelScale;
        screen.Draw(input, glyphPage);

        bool changed = presentNext || transform != shownTransform || !recording.SameAs(shown!) || session.Options.BenchFrames > 0
            || pacer.SincePresent > Heartbeat;
        presentedThisFrame = changed && Present(transform);
        if (!presentedThisFrame) Raylib.PollInputEvents();
        frameIndex++;
        if (resizedAt is { } at && clock.Elapsed - at > TimeSpan.FromSeconds(1))
        {
            resizedAt = null;
            RememberWindow();
        }
        if (screenshot) Screenshot();
        if (events.Enabled) ReportFrame(current);
        director.EndFrame();
        // The frame's saves leave it here, for the writer's thread.
        screen.EndWrites(writes);
    }

    TimeSpan? resizedAt;

    /// <summary>What the player reads when a save or setting could not be written.</summary>
    public const string StorageMessage = ScreenFrame.StorageMessage;

    void ReportWindow(Letterbox box)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == lastW && h == lastH) return;
        // A resize is remembered once the player has stopped dragging, so a crash later keeps it.
        if (lastW != 0) resizedAt = clock.Elapsed;
        lastW = w;
        lastH = h;
        if (!session.Events.Enabled) return;
        var pos = Raylib.GetWindowPosition();
        var d = box.Destination;
        session.Events.Emit("window", w, h, (int)pos.X, (int)pos.Y);
        session.Events.Emit("letterbox", box.Scale.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture), (int)d.X, (int)d.Y, (int)MathF.Round(d.Width), (int)MathF.Round(d.Height));
    }

    void ReportFrame(SceneController current)
    {
        var director = session.Director;
        while (loadsReported < director.LoadLog.Count) session.Events.Emit("load", director.LoadLog[loadsReported++]);
        // A press and a release are told once a frame has taken them, so a test's click needs no pause.
        if (input.MousePressed) session.Events.Emit("mouse", "down", (int)input.Mouse.X, (int)input.Mouse.Y);
        if (input.MouseReleased) session.Events.Emit("mouse", "up", (int)input.Mouse.X, (int)input.Mouse.Y);
        var sb = new System.Text.StringBuilder();
        foreach (var (_, label, enabled, r) in ui!.DrawnControls) sb.Append(label).Append('|').Append((int)r.X).Append(',').Append((int)r.Y).Append(enabled).Append(';');
        string sig = sb.ToString();
        // Buttons are reported once they have stopped moving, so a panel's tween is not a stream of lines.
        if (sig == pendingSignature) steadyFrames++;
        else { pendingSignature = sig; steadyFrames = 0; }
        if (steadyFrames == 2 && sig != buttonSignature)
        {
            buttonSignature = sig;
            foreach (var (_, label, enabled, r) in ui.DrawnControls)
                session.Events.Emit("button", (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, enabled ? "on" : "off", label.Replace("\n", "\\n", StringComparison.Ordinal));
            session.Events.Emit("buttons-end", current.SceneName);
        }
        ReportFocus();
        // What the scene waits for the player to press, told when it changes (the walkthrough's steps).
        string asks = current.AwaitedControl;
        if (asks != asksReported)
        {
            asksReported = asks;
            if (asks.Length > 0) session.Events.Emit("asks", asks.Replace("\n", "\\n", StringComparison.Ordinal));
        }
        if (!sceneReady)
        {
            sceneReady = true;
            session.Events.Emit("ready", current.SceneName, (int)clock.Elapsed.TotalMilliseconds);
        }
    }

    string asksReported = "";
    (object? Focus, string Label) focusReported, focusSeen;
    int focusSteadyFrames;

    /// <summary>
    /// The control the keyboard focus is on, once it has stayed there two frames (a panel opening):
    /// its label (a picture button has none) and rectangle; again when its label changes (a speed button).
    /// </summary>
    void ReportFocus()
    {
        var focus = ui!.Focused;
        string label = "";
        foreach (var (w, l, _, _) in ui.DrawnControls) if (w == focus) label = l;
        var now = (focus, label);
        if (now.Equals(focusSeen)) focusSteadyFrames++;
        else (focusSeen, focusSteadyFrames) = (now, 0);
        if (focusSteadyFrames < 2 || now.Equals(focusReported)) return;
        focusReported = now;
        if (focus == null || ui.FocusedRect is not { } at) return;
        session.Events.Emit("focus", (int)at.X, (int)at.Y, (int)at.Width, (int)at.Height, label.Replace("\n", "\\n", StringComparison.Ordinal));
    }

    void Screenshot()
    {
        string dir = session.Options.ScreenshotDir
            ?? (Directory.Exists("artifacts") ? "artifacts" : Path.Combine(session.Paths.DataDir, "screenshots"));
        if (SaveScreenshot(dir, session.Director.Current?.SceneName) is { } path) session.Events.Emit("screenshot", path);
    }

    /// <summary>The frame on show as a PNG in <paramref name="dir"/>; its path, or null after saying why not.</summary>
    string? SaveScreenshot(string dir, string? what)
    {
        Directory.CreateDirectory(dir);
        string name = $"homeroom-{what}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        string path = Path.GetFullPath(Path.Combine(dir, name));
        // The picture is the virtual screen at its own 720×1280, drawn from the frame on show.
        var target = Raylib.LoadRenderTexture(Letterbox.VirtualWidth, Letterbox.VirtualHeight);
        Raylib.BeginTextureMode(target);
        DrawScreen(shown!, ScreenTransform.Identity, deadline: 0);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) return path;
        Console.Error.WriteLine($"Could not save the screenshot to {path}");
        return null;
    }

    /// <summary>A still screen is presented again this often anyway, in case the window system lost what it showed.</summary>
    static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(0.25);

    /// <summary>Time for new glyphs in one frame; a page with more is shown a frame or two later, whole, rather than stalling a frame.</summary>
    static readonly TimeSpan GlyphBudget = TimeSpan.FromMilliseconds(3);

    float PixelRatio()
    {
        int sw = Raylib.GetScreenWidth();
        return sw > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / (float)sw) : 1f;
    }

    /// <summary>
    /// Draws the recorded frame into the window and presents it. False (nothing drawn) while the
    /// frame's new glyphs are still being made: the frame on show stays up until the new one is whole.
    /// </summary>
    bool Present(ScreenTransform transform)
    {
        if (transform.PixelScale != shownTransform.PixelScale && shownTransform.Scale > 0) text!.Atlas.Clear();
        // The window's very first frame has nothing older to show meanwhile: it is made whole at once.
        long deadline = shownTransform.Scale == 0 ? 0 : Stopwatch.GetTimestamp() + (long)(GlyphBudget.TotalSeconds * Stopwatch.Frequency);
        if (!recording!.PrepareText(transform, deadline)) return false;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        DrawScreen(recording, transform, 0);
        Raylib.EndDrawing();
        shown!.CopyFrom(recording);
        shownTransform = transform;
        presentNext = false;
        pacer.Presented();
        // Pictures the last scene used and this one has not drawn by its second frame go.
        if (releaseArtAfterPresent && ++presentsInScene >= 2)
        {
            releaseArtAfterPresent = false;
            art!.ReleaseUnused();
        }
        return true;
    }

    void DrawScreen(DrawList list, ScreenTransform transform, long deadline)
    {
        list.PrepareText(transform, deadline);
        painter!.Transform = transform;
        // The virtual screen's own background, under the scene (the bars around it are cleared by the
        // caller): a clear of its rectangle, cheaper than painting a quad over it.
        var area = transform.ToScreen(new Rectangle(0, 0, Letterbox.VirtualWidth, Letterbox.VirtualHeight));
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        Raylib.ClearBackground(Colors.Of(Palette.Cream));
        Raylib.EndScissorMode();
        // Colour blends as usual, but coverage only ever adds up: a translucent picture drawn over
        // the opaque scene must leave the screen opaque, or the black bars would show through it
        // when the screen is put in the window (and in screenshots).
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        list.Replay(painter);
        Raylib.EndBlendMode();
    }

    void RememberWindow()
    {
        if (options.WindowSize != null) return;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var prev = WindowPlacement.Load(windowFile);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A borderless fullscreen window keeps the windowed size it will return to.
        if (full && prev != null) (w, h) = (prev.Width, prev.Height);
        WindowPlacement.Save(windowFile, new WindowState(w, h, full));
    }

    public void Dispose()
    {
        if (session != null) session.Director.SceneOpened -= OnSceneOpened;
        text?.Dispose();
        art?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
