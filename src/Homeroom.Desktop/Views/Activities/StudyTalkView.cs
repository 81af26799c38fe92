/*
 * Redraws the tutoring screen each frame from the StudyGuideManager and hands clicks and number
 * keys back to it, so the talk's own state stays in the manager. Draw paints back to front, ending
 * with the student choice and the exit confirmation, which lie over the log and the menu. The view
 * itself keeps picture names, cached texts, measured log heights and the last scroll request it
 * served. The picture names must be filled by Prepare before use; Draw sees to that on the first
 * opened frame if it has not been called.
 */
using System.Numerics;
using Homeroom.Core.Activities.StudyGuide;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>
/// "3StudyTalk": the called student and the subject on the table at the top, the talk as a chat
/// log, the four attitudes below it, and first the panel where the teacher picks whom to call.
/// Holding Ctrl fast-forwards the talk.
/// </summary>
public sealed class StudyTalkView(StudyGuideManager c) : SceneView
{
    public const string Background = "bg/teachers-room";

    static readonly Rectangle TitleRect = new(16, 16, 528, 72);
    static readonly Rectangle FasterRect = new(546, 16, 164, 72);
    static readonly Rectangle PortraitRect = new(24, 104, 236, 296);
    static readonly Rectangle LineRect = new(276, 104, 420, 296);
    static readonly Rectangle LogRect = new(24, 416, 672, 596);
    static readonly Rectangle MenuRect = new(24, 1026, 672, 238);
    static readonly Rectangle ChoiceRect = new(50, 300, 620, 700);

    const float TextSize = FontSize.Caption, Face = 72, Pad = 12;

    /// <summary>
    /// The digit before a name is the key that picks that student in Choice: index 0 reads "1" and
    /// answers to key 1.
    /// </summary>
    static readonly string[] Numbered = [.. StudyGuideManager.NameList.Select((name, i) => $"{i + 1}  {name}")];

    readonly string[,] busts = new string[4, 3];
    readonly string[] faces = new string[4];
    /// <summary>
    /// Runs parallel to the log's items: heights[i] is the height of item i with its margin.
    /// Entries are measured once, when they first appear, and not on every frame.
    /// </summary>
    readonly List<float> heights = [];
    int followed;
    int trustShown = -1;
    string trustText = "";
    /// <summary>
    /// Filled on the first frame Choice draws its panel and then kept; null in slot 0 means not
    /// filled yet.
    /// </summary>
    readonly string?[] choiceTrust = new string?[4];

    /// <summary>
    /// Composes the art names once so that drawing builds no strings. Draw takes a filled faces[0]
    /// as the sign that this has run; returning the view allows chaining.
    /// </summary>
    public StudyTalkView Prepare()
    {
        for (int n = 0; n < 4; n++)
        {
            busts[n, 0] = ArtLibrary.RigName(n, RigPose.Bust, Expression.Normal, 0);
            busts[n, 1] = ArtLibrary.RigName(n, RigPose.Bust, Expression.Happy, 0);
            busts[n, 2] = ArtLibrary.RigName(n, RigPose.Bust, Expression.Sad, 0);
            faces[n] = ArtLibrary.RigName(n, RigPose.Face, Expression.Normal, 0);
        }
        return this;
    }

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        if (faces[0] == null) Prepare();
        // Written on every opened frame, not just when the key goes down, so letting go of Ctrl
        // ends the fast-forward at the next draw.
        c.FastForwardHeld = ui.Input.Ctrl;

        Chrome.Card(p, TitleRect, Palette.Paper);
        ui.Label("学習指導", new Rectangle(TitleRect.X + 24, TitleRect.Y, 200, TitleRect.Height), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        Pages(ui);
        if (ui.Button(c.FasterButton, FasterRect, ButtonLook.Navy, FontSize.Caption)) c.FasterModeOnClick();

        Portrait(ui);
        SubjectCard(ui);
        Log(ui);
        Menu(ui);
        Choice(ui);
        ExitConfirmationView.Draw(ui, c.Menu);
    }

    /// <summary>The four subjects as chips: done, on the table, to come.</summary>
    void Pages(Ui ui)
    {
        var p = ui.Painter;
        for (int s = 0; s < 4; s++)
        {
            var r = Layout.Step(new Rectangle(TitleRect.X + 200, TitleRect.Y + 16, 72, 40), s, 80);
            // A chip counts as current only once a student is called. With a student and page 2,
            // chips 0 and 1 are done, 2 is current and 3 is to come.
            bool now = c.StudentIndex >= 0 && s == c.SubjectPage;
            bool done = s < c.SubjectPage;
            p.FillRounded(r, 20, now ? Palette.Cherry : done ? Palette.Leaf : Palette.Sand);
            ui.Label(Students.SubjectNames[s], r, new TextStyle(FontSize.Caption, now || done ? Palette.Paper : Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        }
    }

    void Portrait(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, PortraitRect, Palette.Paper.WithAlpha(0.95f));
        if (c.StudentIndex < 0)
        {
            ui.Label("?", PortraitRect, new TextStyle(FontSize.Placeholder, Palette.Sand, TextAlign.Center, true, Wrap: false));
            return;
        }
        // The sign picks the second index of busts: a change of +5 gives 1 (happy), -5 gives 2
        // (sad), 0 the normal face.
        int face = c.LastDelta > 0 ? 1 : c.LastDelta < 0 ? 2 : 0;
        // The bust starts 10 down and is 290 high, so it would end 4 below the 296 high card; the
        // clip keeps it inside the border.
        p.PushClip(Ui.Shrink(PortraitRect, 4));
        if (!p.Image(busts[c.StudentIndex, face], new Rectangle(PortraitRect.X + 2, PortraitRect.Y + 10, 232, 290), Rgba.White))
            p.FillCircle(new Vector2(PortraitRect.X + 118, PortraitRect.Y + 130), 70, Palette.CherryPale);
        p.PopClip();
        var tag = new Rectangle(PortraitRect.X + 12, PortraitRect.Y + PortraitRect.Height - 52, PortraitRect.Width - 24, 42);
        p.FillRounded(tag, 14, Palette.Navy);
        ui.Label(StudyGuideManager.NameList[c.StudentIndex], tag, new TextStyle(FontSize.Small, Palette.Paper, TextAlign.Center, true, Wrap: false));
    }

    void SubjectCard(Ui ui)
    {
        var p = ui.Painter;
        var r = LineRect;
        Chrome.Card(p, r, Palette.Paper.WithAlpha(0.95f));
        var line = c.SubjectLine;
        if (!line.Title.Visible)
        {
            ui.Label("生徒を呼び出すと、科目ごとの成績と習得力がここに出ます。", Ui.Shrink(r, 24), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true));
            return;
        }
        ui.Text(line.Title, Layout.Band(r, 16, 40, 20), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Left, true, Wrap: false));
        ui.Label("成績", new Rectangle(r.X + 20, r.Y + 70, 100, 40), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        ui.Text(line.Value, new Rectangle(r.X + 100, r.Y + 62, r.Width - 120, 56), new TextStyle(FontSize.Display, Palette.Ink, TextAlign.Right, true, Wrap: false));
        ui.Bar(line.Bar, Layout.Band(r, 128, 26, 20));
        ui.Text(line.Extra, Layout.Band(r, 170, 40, 20), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        // Rebuilt when another student comes to the table, which spares a store lookup and a new
        // string per frame. The initial -1 matches no student.
        if (trustShown != c.StudentIndex)
        {
            trustShown = c.StudentIndex;
            trustText = $"信頼度 {c.Store.Value(Rows.Trust(c.StudentIndex))}";
        }
        ui.Label(trustText, Layout.Band(r, 222, 36, 20), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
    }

    /// <summary>
    /// The order matters: bring the heights up to date, sum them, serve a pending jump to the end,
    /// then draw. The jump needs the total and must set the scroll position before BeginScroll
    /// reads it.
    /// </summary>
    void Log(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, LogRect, Palette.Paper.WithAlpha(0.97f));
        var inner = Ui.Shrink(LogRect, 14);
        var items = c.Chat.Log.Items;
        // Fewer items than heights means the old entries are gone, so their heights are dropped
        // and the log is measured afresh.
        if (heights.Count > items.Count) heights.Clear();
        // What remains beside the face, two gaps of 12 and the padding on both sides. Entry
        // receives the same value, so text wraps there as measured here.
        float bubbleW = inner.Width - Face - 24 - 2 * Pad;
        while (heights.Count < items.Count)
        {
            var e = items[heights.Count];
            // Has to agree with the boxes in Entry. A notice is its text plus 24 for the box and
            // 10 of margin. Other entries take 30 for the name line, the padded text and 12 of
            // margin, but at least the face's height: text 20 high gives max(72, 30 + 20 + 24) +
            // 12 = 86.
            float h = e.Kind == StudyChatKind.Notice
                ? p.MeasureText(e.Text, FontSize.Caption, inner.Width - 60).Y + 24 + 10
                : MathF.Max(Face, 30 + p.MeasureText(e.Text, TextSize, bubbleW).Y + 2 * Pad) + 12;
            heights.Add(h);
        }
        float total = 0;
        foreach (float h in heights) total += h;
        // Comparing a counter makes each request move the log once, so the player can scroll back
        // in between. A total of 900 in a view of 500 scrolls to 400; a log that fits stays at 0.
        if (followed != c.Chat.ScrollToEndRequests)
        {
            followed = c.Chat.ScrollToEndRequests;
            c.Chat.Log.Scroll = MathF.Max(0, total - inner.Height);
        }
        float y = inner.Y + ui.BeginScroll(c.Chat.Log, inner, total);
        for (int i = 0; i < items.Count; i++)
        {
            float h = heights[i];
            // Entries wholly outside the view are skipped, but y still advances so that later ones
            // keep their place.
            if (y + h >= inner.Y && y <= inner.Y + inner.Height) Entry(ui, items[i], inner.X, y, inner.Width, h, bubbleW);
            y += h;
        }
        ui.EndScroll();
    }

    void Entry(Ui ui, StudyChatEntry e, float x, float y, float width, float height, float bubbleW)
    {
        var p = ui.Painter;
        if (e.Kind == StudyChatKind.Notice)
        {
            var r = new Rectangle(x + 20, y + 4, width - 40, height - 10);
            p.FillRounded(r, 16, Palette.Navy.WithAlpha(0.85f));
            p.Text(e.Text, Ui.Shrink(r, 10), new TextStyle(FontSize.Caption, Rgba.White, TextAlign.Center, true));
            return;
        }
        bool student = e.Kind == StudyChatKind.Student;
        float faceX = student ? x : x + width - Face;
        var frame = new Rectangle(faceX, y + 2, Face, Face);
        p.FillRounded(frame, 16, student ? Palette.Sky : Palette.CherryPale);
        if (student && e.Student >= 0)
        {
            p.PushClip(frame);
            p.Image(faces[e.Student], frame, Rgba.White);
            p.PopClip();
        }
        else ui.Label("先生", frame, new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        float bx = student ? x + Face + 12 : x + width - Face - 12 - bubbleW - 2 * Pad;
        ui.Label(e.Name, new Rectangle(bx + 6, y, bubbleW, 28), new TextStyle(FontSize.Caption, Palette.Navy, student ? TextAlign.Left : TextAlign.Right, true, Wrap: false));
        // Begins 28 down, below the name; the 40 taken off the height is those 28 plus the 12 left
        // free before the next entry.
        var bubble = new Rectangle(bx, y + 28, bubbleW + 2 * Pad, height - 40);
        p.FillRounded(bubble, 16, student ? Palette.Cream : Palette.CherryPale);
        p.StrokeRounded(bubble, 16, 2, Palette.Sand);
        p.Text(e.Text, Ui.Shrink(bubble, Pad), new TextStyle(TextSize, Palette.Ink, TextAlign.Left, false, 1.05f));
    }

    void Menu(Ui ui)
    {
        if (!ui.BeginPanel(c.MenuPanel, MenuRect, out var card, scrim: false)) return;
        int picked = c.Menu.Exit == null ? ui.Input.NumberPressed() : 0;
        for (int i = 0; i < 4; i++)
        {
            var r = new Rectangle(card.X + 20 + i % 2 * 322, card.Y + 18 + i / 2 * 106, 308, 92);
            var look = i switch { 0 => ButtonLook.Primary, 3 => ButtonLook.Navy, _ => ButtonLook.Secondary };
            // A number key bypasses the button widget, so its Interactable state is tested by
            // hand.
            if (ui.Button(c.MenuButtons[i], r, look, 25) || (picked == i + 1 && c.MenuButtons[i].Interactable)) c.MenuSelection(i);
        }
        ui.EndPanel();
    }

    /// <summary>
    /// The students are hand-drawn cells, not ui.Button calls, so hover colours, click area and the
    /// DrawnControls entry are all made here from one rectangle. Number keys are ignored while the
    /// exit question is open.
    /// </summary>
    void Choice(Ui ui)
    {
        if (!ui.BeginPanel(c.StudentPanel, ChoiceRect, out var card)) return;
        var p = ui.Painter;
        ui.Label("学習指導", Layout.Band(card, 24, 44), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(c.StudentPanelTitle, Layout.Band(card, 74, 40, 30), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        int picked = c.Menu.Exit == null ? ui.Input.NumberPressed() : 0;
        if (choiceTrust[0] == null)
            for (int n = 0; n < 4; n++) choiceTrust[n] = $"信頼度 {c.Store.Value(Rows.Trust(n))}";
        for (int n = 0; n < 4; n++)
        {
            var cell = new Rectangle(card.X + 30 + n % 2 * 286, card.Y + 130 + n / 2 * 276, 272, 260);
            var button = c.StudentButtons[n];
            bool hover = c.StudentPanel.IsOpen && cell.X <= ui.Input.Mouse.X && ui.Input.Mouse.X < cell.X + cell.Width && cell.Y <= ui.Input.Mouse.Y && ui.Input.Mouse.Y < cell.Y + cell.Height;
            p.FillRounded(cell, 20, hover ? Palette.CherryPale : Palette.Cream);
            p.StrokeRounded(cell, 20, 3, hover ? Palette.Cherry : Palette.Sand);
            p.PushClip(Ui.Shrink(cell, 3));
            p.Image(busts[n, 0], new Rectangle(cell.X + 56, cell.Y + 8, 160, 200), Rgba.White);
            p.PopClip();
            var trust = new Rectangle(cell.X + cell.Width - 118, cell.Y + 10, 106, 32);
            p.FillRounded(trust, 16, Palette.Paper.WithAlpha(0.9f));
            ui.Label(choiceTrust[n]!, trust, new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
            p.FillRounded(new Rectangle(cell.X + 12, cell.Y + cell.Height - 56, cell.Width - 24, 46), 14, Palette.Navy);
            ui.Label(Numbered[n], new Rectangle(cell.X + 12, cell.Y + cell.Height - 56, cell.Width - 24, 46), new TextStyle(FontSize.Body, Palette.Paper, TextAlign.Center, true, Wrap: false));
            if (ui.Hotspot(button, cell, c.StudentPanel.IsOpen) || picked == n + 1) c.StudentSelect(n);
            ui.DrawnControls.Add((button, button.Label, c.StudentPanel.IsOpen, cell));
        }
        ui.EndPanel();
    }
}
