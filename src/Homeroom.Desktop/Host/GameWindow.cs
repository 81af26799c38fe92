using System.Diagnostics;
using System.Numerics;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Views;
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

    readonly GameSession session;
    readonly RaylibAudio audio;
    readonly ViewRegistry views;
    readonly Stopwatch clock;
    readonly InputFrame input = new();
    readonly string windowFile;
    RenderTexture2D screen;
    TextRenderer? text;
    ArtTextures? art;
    Ui? ui;
    SceneView? view;
    bool sceneReady;
    int loadsReported;
    int lastW, lastH;
    string buttonSignature = "", pendingSignature = "";
    int steadyFrames;

    readonly IArtSource? artSource;

    public GameWindow(GameSession session, RaylibAudio audio, ViewRegistry views, IArtSource? artSource, Stopwatch sinceStart)
    {
        this.session = session;
        this.audio = audio;
        this.views = views;
        this.artSource = artSource;
        clock = sinceStart;
        windowFile = Path.Combine(session.Paths.ConfigDir, "window.json");
    }

    /// <summary>Opens the window; returns false (after saying why) when it cannot.</summary>
    public bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        var saved = WindowPlacement.Load(windowFile);
        var (w0, h0) = session.Options.WindowSize ?? (saved != null ? (saved.Width, saved.Height) : (540, 960));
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
        if (session.Options.WindowSize == null)
        {
            var (w, h) = saved != null ? WindowPlacement.Fit(saved, mw, mh) : WindowPlacement.DefaultSize(mw, mh);
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
            if (saved?.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
        }
        screen = Raylib.LoadRenderTexture(Letterbox.VirtualWidth, Letterbox.VirtualHeight);
        Raylib.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);

        var rasterizer = new GlyphRasterizer(FontChain.FromFolder(FontChain.DefaultFolder));
        text = new TextRenderer(new FontMetrics(rasterizer), new GlyphAtlas(rasterizer));
        art = new ArtTextures(artSource);
        ui = new Ui(new RaylibPainter(text, art));
        session.Director.SceneOpened += OnSceneOpened;
        return true;
    }

    void OnSceneOpened(SceneController scene)
    {
        view = views.Create(scene);
        ui!.Reset();
        sceneReady = false;
        buttonSignature = pendingSignature = "";
        if (session.Options.BenchFrames == 0) Raylib.SetTargetFPS(scene.TargetFrameRate);
        session.Events.Emit("scene", scene.SceneName);
    }

    public int Run()
    {
        var director = session.Director;
        session.OpenFirstScene();
        var events = session.Events;
        int bench = session.Options.BenchFrames;
        var stats = new FrameStats(bench);
        if (bench > 0) Raylib.SetTargetFPS(0);
        while (!Raylib.WindowShouldClose() && !session.Context.App.QuitRequested)
        {
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Frame(bench > 0 ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), 0.1f));
            long t1 = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            if (double.IsNaN(stats.FirstFrameMs)) stats.FirstFrameMs = clock.Elapsed.TotalMilliseconds;
            else if (bench > 0) stats.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, allocated);
            if (bench > 0 && stats.Count >= bench) break;
        }
        RememberWindow();
        // A click on the last frame (quit, a setting) changed preferences after that frame's tick.
        session.Context.Prefs.Save();
        if (bench > 0) Console.WriteLine(stats.Report(director.Current?.SceneName ?? "?", "window, " + Raylib.GetScreenWidth() + "×" + Raylib.GetScreenHeight()));
        events.Emit("quit");
        return 0;
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    void Frame(float dt)
    {
        var director = session.Director;
        var events = session.Events;
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ReportWindow(box);
        RaylibInput.Poll(input, box);

        if (input.Pressed(KeyboardKey.F11) || (input.Alt && (input.Pressed(KeyboardKey.Enter) || input.Pressed(KeyboardKey.KpEnter))))
        {
            input.Consume(KeyboardKey.Enter);
            input.Consume(KeyboardKey.KpEnter);
            Raylib.ToggleBorderlessWindowed();
            RememberWindow();
        }
        if (input.Pressed(KeyboardKey.Escape) && director.Current is { } scene)
        {
            bool used = scene.Back();
            events.Emit("back", scene.SceneName, used ? "used" : "ignored");
        }

        try
        {
            director.Tick(dt);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            StorageFailed(e);
        }
        audio.Update();

        var current = director.Current!;
        Raylib.BeginTextureMode(screen);
        Raylib.ClearBackground(Colors.Of(Palette.Cream));
        // Colour blends as usual, but coverage only ever adds up: a translucent picture drawn over
        // the opaque scene must leave the screen opaque, or the black bars would show through it
        // when the screen is put in the window (and in screenshots).
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ui!.BeginFrame(input, current.Time);
        try
        {
            view?.Draw(ui);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            StorageFailed(e);
        }
        if (ui.Popup(storagePanel, StorageMessage, storageOk, height: 500)) storagePanel.Set(false);
        if (!storageFailedThisFrame) storageFailing = false;
        storageFailedThisFrame = false;
        ui.EndFrame();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        var src = new Rectangle(0, 0, Letterbox.VirtualWidth, -Letterbox.VirtualHeight);
        Raylib.DrawTexturePro(screen.Texture, src, box.Destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();

        if (resizedAt is { } at && clock.Elapsed - at > TimeSpan.FromSeconds(1))
        {
            resizedAt = null;
            RememberWindow();
        }
        if (input.Pressed(KeyboardKey.F12)) Screenshot();
        if (events.Enabled) ReportFrame(current);
        director.EndFrame();
    }

    TimeSpan? resizedAt;

    /// <summary>What the player reads when a save or setting could not be written.</summary>
    public const string StorageMessage = "データを保存できませんでした。\n\nディスクの空き容量と、保存先のフォルダーに書き込めるかを確かめてください。これまでのデータはそのまま残っています。";

    readonly PanelWidget storagePanel = new();
    readonly ButtonWidget storageOk = new() { Label = "OK" };

    static bool IsStorageFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>
    /// A write failed (disk full, folder not writable): the old file is intact, so the game goes on
    /// and tells the player; the next save tries again.
    /// </summary>
    void StorageFailed(Exception e)
    {
        storageFailedThisFrame = true;
        if (storageFailing) return;   // the same trouble, retried every frame, is told once
        storageFailing = true;
        Console.Error.WriteLine($"Homeroom: could not write the game's files: {e.Message}");
        storagePanel.Set(true);
    }

    bool storageFailing, storageFailedThisFrame;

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
        if (!sceneReady)
        {
            sceneReady = true;
            session.Events.Emit("ready", current.SceneName, (int)clock.Elapsed.TotalMilliseconds);
        }
    }

    void Screenshot()
    {
        string dir = session.Options.ScreenshotDir
            ?? (Directory.Exists("artifacts") ? "artifacts" : Path.Combine(session.Paths.DataDir, "screenshots"));
        Directory.CreateDirectory(dir);
        string name = $"homeroom-{session.Director.Current?.SceneName}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        string path = Path.GetFullPath(Path.Combine(dir, name));
        var image = Raylib.LoadImageFromTexture(screen.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) session.Events.Emit("screenshot", path);
        else Console.Error.WriteLine($"Could not save the screenshot to {path}");
    }

    void RememberWindow()
    {
        if (session.Options.WindowSize != null) return;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var prev = WindowPlacement.Load(windowFile);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A borderless fullscreen window keeps the windowed size it will return to.
        if (full && prev != null) (w, h) = (prev.Width, prev.Height);
        WindowPlacement.Save(windowFile, new WindowState(w, h, full));
    }

    public void Dispose()
    {
        session.Director.SceneOpened -= OnSceneOpened;
        text?.Dispose();
        art?.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.UnloadRenderTexture(screen);
            Raylib.CloseWindow();
        }
    }
}
