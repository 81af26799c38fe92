using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>
/// One frame of the game as the window plays it, short of the window itself: the keys overlay, the
/// back key and the scene's step, then the scene's view with the intermission, the quit question,
/// the keys overlay and the storage notice over it. The window brings the real input, presents the
/// picture and takes screenshots; tests bring their own input and run it on virtual time.
/// </summary>
public sealed class ScreenFrame
{
    /// <summary>What the player reads when a save or setting could not be written.</summary>
    public const string StorageMessage = "データを保存できませんでした。\n\nディスクの空き容量と、保存先のフォルダーに書き込めるかを確かめてください。これまでのデータはそのまま残っています。";

    readonly GameSession session;
    readonly ViewRegistry views;
    readonly PanelWidget storagePanel = new();
    readonly ButtonWidget storageOk = new() { Label = "OK" };
    bool storageFailing, storageFailedThisFrame;
    string storageText = StorageMessage;

    /// <summary>What the player reads when a folder stands where the game keeps one of its own files.</summary>
    public static string PathInTheWayMessage(string path) =>
        $"データを保存できませんでした。\n\n保存先に、ゲームのファイルと同じ名前のフォルダーがあります。\n{path}\n\nこのフォルダーを別の場所へ移してください。これまでのデータはそのまま残っています。";

    /// <summary>The text of the storage notice, while one is up.</summary>
    public string? StorageNotice => storagePanel.IsOpen ? storageText : null;

    public ScreenFrame(GameSession session, ViewRegistry views, Ui ui)
    {
        this.session = session;
        this.views = views;
        Ui = ui;
        QuitQuestion = new QuitQuestion(session.Context.Audio, session.Context.App);
    }

    public Ui Ui { get; }
    public SceneView? View { get; private set; }
    public QuitQuestion QuitQuestion { get; }
    public KeyHelpView KeyHelp { get; } = new();

    Platform.IntermissionVideo? Intermission => session.Context.Video as Platform.IntermissionVideo;

    /// <summary>A scene has opened: its view takes over and the focus starts afresh.</summary>
    public void Opened(SceneController scene)
    {
        View = views.Create(scene);
        Ui.Reset();
    }

    /// <summary>The window's close button was pressed: true when it may close now (see <see cref="Host.QuitQuestion"/>).</summary>
    public bool CloseRequested() => QuitQuestion.CloseRequested(session.Director.Current);

    /// <summary>The frame's keys that belong to no view (the keys overlay, the back key), then the scene's step.</summary>
    public void Update(InputFrame input, float dt)
    {
        var director = session.Director;
        var events = session.Events;
        KeyHelpKeys(input, director.Current);
        var intermission = Intermission;
        if (input.Pressed(KeyboardKey.Escape) && intermission is { Showing: true })
        {
            // The back key closes the intermission, not the panel under it.
            input.Consume(KeyboardKey.Escape);
            intermission.Skip();
            events.Emit("back", director.Current?.SceneName ?? "", "intermission");
        }
        if (input.Pressed(KeyboardKey.Escape) && director.Current is { } scene)
        {
            bool used = QuitQuestion.Back() || scene.Back();
            events.Emit("back", scene.SceneName, used ? "used" : "ignored");
        }

        try
        {
            // The scene's clock stands still under the keys overlay.
            if (!KeyHelp.Showing) director.Tick(dt);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            StorageFailed(e);
        }
        intermission?.Tick(dt);
    }

    /// <summary>Draws the screen through the Ui with the frame's input; <paramref name="extra"/> draws over the overlays (a benchmark's glyph page).</summary>
    public void Draw(InputFrame input, Action? extra = null)
    {
        var current = session.Director.Current!;
        Ui.BeginFrame(input, current.Time);
        try
        {
            View?.Draw(Ui);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            StorageFailed(e);
        }
        if (Intermission is { } intermission) IntermissionView.Draw(Ui, intermission);
        ConfirmPanelView.Draw(Ui, QuitQuestion.Showing(current));
        bool helpWasShowing = KeyHelp.Showing;
        KeyHelp.Draw(Ui);
        if (helpWasShowing && !KeyHelp.Showing) session.Events.Emit("keyhelp", "closed", current.SceneName);
        extra?.Invoke();
        // A path makes the notice longer.
        if (Ui.Popup(storagePanel, storageText, storageOk, height: ReferenceEquals(storageText, StorageMessage) ? 500 : 680)) storagePanel.Set(false);
        // The trouble is over once a frame failed nothing and the writer's thread has nothing left
        // that could still fail (its failures arrive a frame or two after the write was asked for).
        if (!storageFailedThisFrame && session.Writer.Quiet) storageFailing = false;
        storageFailedThisFrame = false;
        Ui.EndFrame();
    }

    /// <summary>
    /// F1 (or the help menu's ask) opens the keys overlay on the scene on show; while it is up, F1,
    /// Esc and Enter close it and no other key reaches the scene.
    /// </summary>
    void KeyHelpKeys(InputFrame input, SceneController? scene)
    {
        bool asked = session.Context.KeyHelp.Take();
        if (scene == null) return;
        if (!KeyHelp.Showing)
        {
            if (!asked && !input.Pressed(KeyboardKey.F1)) return;
            KeyHelp.Show(scene.SceneName);
            input.ClearKeys();
            session.Events.Emit("keyhelp", "open", scene.SceneName);
            return;
        }
        bool close = input.Pressed(KeyboardKey.F1) || input.Pressed(KeyboardKey.Escape) || input.Pressed(KeyboardKey.Enter) || input.Pressed(KeyboardKey.KpEnter);
        input.ClearKeys();
        if (!close) return;
        KeyHelp.Hide();
        session.Events.Emit("keyhelp", "closed", scene.SceneName);
    }

    /// <summary>Opens the writes of a whole frame (input, step and drawing): each changed file is written once, at <see cref="EndWrites"/>.</summary>
    public FrameWriteScope BeginWrites() => session.Director.FrameWrites();

    /// <summary>Ends the frame's writes; a file that could not be written is told as any other storage failure.</summary>
    public void EndWrites(FrameWriteScope writes)
    {
        try
        {
            writes.Dispose();
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            StorageFailed(e);
        }
    }

    static bool IsStorageFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException || (e is AggregateException a && a.InnerExceptions.All(IsStorageFailure));

    static PathInTheWayException? InTheWay(Exception e) =>
        e as PathInTheWayException ?? (e as AggregateException)?.InnerExceptions.Select(InTheWay).FirstOrDefault(p => p != null);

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
        storageText = InTheWay(e) is { } way ? PathInTheWayMessage(way.PathInTheWay) : StorageMessage;
        storagePanel.Set(true);
    }
}
