/*
 * Draws the staff meeting from a TeacherQuestManager and passes its clicks back to it. Draw works
 * from back to front: room, header, chat, guideline card and leave button, then TalkPanel,
 * Targets, Results and the hidden-quest window, with the chat history over them all. Each panel
 * method asks BeginPanel first and draws nothing when it is closed, so Draw can call them one
 * after another without testing which is open. The view owns only the chat and history helpers;
 * what is shown, chosen or enabled is read from the manager.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Quests;

/// <summary>
/// "1TeacherRoom", the staff meeting: the date, the briefing chat with its speed button, the
/// week's guideline card, the leave button, and the windows the meeting opens (the consultation
/// student choice, the grade targets, the grade results, a hidden quest's reward).
/// </summary>
public sealed class TeacherRoomView(TeacherQuestManager c) : SceneView
{
    public const string Background = "bg/teachers-room";
    public const string Title = "職員会議";

    /// <summary>
    /// These rectangles depend on each other: the chat ends at 752 and the card starts at 766, the
    /// card ends at 1096 and the leave button starts at 1130, and the speed button sits inside the
    /// header bar.
    /// </summary>
    public static readonly Rectangle ChatRect = new(16, 112, 688, 640);
    public static readonly Rectangle SpeedRect = new(500, 26, 196, 64);
    public static readonly Rectangle CardRect = new(16, 766, 688, 330);
    public static readonly Rectangle LeaveRect = new(190, 1130, 340, 104);

    /// <summary>
    /// Students only, 0 to 3. Targets and Results keep row 0 for the class, so Targets reads n - 1
    /// here.
    /// </summary>
    static readonly IReadOnlyList<string> Faces =
        ["rig/luka/face/normal/00", "rig/noa/face/normal/00", "rig/yona/face/normal/00", "rig/sara/face/normal/00"];

    /// <summary>
    /// Kept as fields so the same two objects serve from frame to frame.
    /// </summary>
    readonly ChatLogView chat = new();
    readonly ChatHistoryView history = new();

    public TeacherQuestManager Controller => c;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        // Tested after the background, so a meeting that isn't open still shows the room, or plain
        // paper when the picture can't be drawn.
        if (!c.IsOpened) return;
        Header(ui);
        chat.Draw(ui, c.Chat.Log, ChatRect);
        // Skipping is offered only while the chat is being told and the history is closed, so a
        // tap on the open history doesn't also skip the chat beneath it.
        if (history.SkipArea(ui, ChatRect, c.Chat.Telling && !c.Chat.History.IsOpen) == ChatHistoryAction.Skip) c.ChatOnClick();
        if (ChatHistoryView.Button(ui, c.Chat.History, new Rectangle(28, 1150, 136, 64)) == ChatHistoryAction.Open)
            c.HistoryOnClick();
        Card(ui);
        if (ui.Button(c.LeaveButton, LeaveRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.LeaveOnClick();
        TalkPanel(ui);
        Targets(ui);
        Results(ui);
        if (HiddenQuestWindowView.Draw(ui, c.Hidden)) c.HiddenConfirmButtonOnclick();
        // Comes last so the history covers the other windows.
        if (history.Overlay(ui, c.Chat.History) == ChatHistoryAction.Close) c.HistoryCloseOnClick();
    }

    void Header(Ui ui)
    {
        var p = ui.Painter;
        var bar = new Rectangle(16, 16, 688, 84);
        Chrome.Card(p, bar, Palette.Paper);
        ui.Label(Title, new Rectangle(36, 16, 160, 84), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(c.DayText, new Rectangle(190, 16, 310, 84), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true, Wrap: false));
        // The page keys go round ui.Button, so the button's Visible and Interactable are tested by
        // hand here. Either direction does the same thing, and the || lets a click and a key in
        // one frame call the handler once.
        if (ui.Button(c.Chat.SpeedButton, SpeedRect, ButtonLook.Navy, FontSize.Caption) || (c.Chat.SpeedButton.Visible && c.Chat.SpeedButton.Interactable && ui.PageStep() != 0)) c.ChatSpeedUpOnClick();
    }

    void Card(Ui ui)
    {
        var g = c.Guideline;
        if (!g.Panel.Shown(ui.Time)) return;
        var p = ui.Painter;
        float t = Math.Clamp(g.Panel.Amount(ui.Time), 0f, 1f);
        // The card rises into place while it fades in: at t = 0.25 it is 45 below its rest
        // position with a quarter of its opacity, and at 1 it stands on CardRect.
        var r = new Rectangle(CardRect.X, CardRect.Y + (1 - t) * 60, CardRect.Width, CardRect.Height);
        // Without the box picture a plain card fills the rectangle. With it, a slightly
        // see-through card is laid 10 inside, which keeps the picture's edge in view and the text
        // readable.
        if (!p.Image("ui/guideline-box", r, Rgba.White.WithAlpha(t))) Chrome.Card(p, r, Palette.Paper.WithAlpha(t));
        else Chrome.Card(p, Ui.Shrink(r, 10), Palette.Paper.WithAlpha(0.9f * t));
        ui.Label("今週の教育指針", new Rectangle(r.X + 30, r.Y + 20, 400, 34), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Text(g.Title, Layout.Band(r, 56, 84, 30), new TextStyle(FontSize.Emphasis, Palette.Navy, TextAlign.Left, true));
        ui.Text(g.Policy, Layout.Band(r, 142, 110, 30), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, false, 1.05f));
        // What the guideline does to the timetable: one line mostly, two for a long list of classes.
        var chip = new Rectangle(r.X + 24, r.Y + r.Height - 74, r.Width - 48, 64);
        p.FillRounded(chip, 22, Palette.Sky);
        ui.Text(g.Restriction, Layout.Inset(chip, 20, 6), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, 0.9f));
    }

    void TalkPanel(Ui ui)
    {
        var t = c.TalkPanel;
        if (!ui.BeginPanel(t.Panel, new Rectangle(40, 330, 640, 620), out var card)) return;
        var p = ui.Painter;
        ui.Text(t.Title, Layout.Band(card, 30, 50, 30), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true, Wrap: false));
        // A two-by-two grid: student 3 is column 1, row 1, at card.X + 330 and card.Y + 310.
        // StudentSelect and SelectImage must both hold four entries.
        for (int s = 0; s < 4; s++)
        {
            var b = t.StudentSelect[s];
            var r = new Rectangle(card.X + 30 + (s % 2) * 300, card.Y + 110 + (s / 2) * 200, 280, 180);
            // A student who can't be chosen gets a faded empty tile in her usual place; leaving
            // the loop here means no hotspot and no listed control for her.
            if (!b.Visible)
            {
                p.FillRounded(r, 22, Palette.Disabled.WithAlpha(0.35f));
                continue;
            }
            // The tick picture's visibility is the selection state; the tile's fill and border
            // follow it.
            bool on = t.SelectImage[s].Visible;
            p.FillRounded(r, 22, on ? Palette.CherryPale : Palette.Cream);
            p.StrokeRounded(r, 22, on ? 5 : 2, on ? Palette.CherryDeep : Palette.NavySoft);
            p.Image(Faces[s], new Rectangle(r.X + 16, r.Y + 30, 120, 120), Rgba.White);
            ui.Label(b.Label, new Rectangle(r.X + 140, r.Y + 50, 130, 80), new TextStyle(FontSize.Subtitle, Palette.Navy, TextAlign.Center, true, Wrap: false));
            if (on) ui.Image(t.SelectImage[s], new Rectangle(r.X + r.Width - 52, r.Y + 10, 40, 40));
            if (ui.Hotspot(b, r)) c.StudentSelectOnclick(s);
            ui.DrawnControls.Add((b, b.Label, true, r));
        }
        if (ui.Button(t.ConfirmButton, new Rectangle(card.X + 120, card.Y + card.Height - 110, card.Width - 240, 84), ButtonLook.Primary, FontSize.Button, isDefault: true))
            c.TalkEventFinishOnClick();
        ui.EndPanel();
    }

    void Targets(Ui ui)
    {
        var g = c.Grades;
        if (!ui.BeginPanel(g.TargetPanel, new Rectangle(24, 150, 672, 980), out var card)) return;
        ui.Label("成績目標の設定", Layout.Band(card, 24, 44), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(g.Header, Layout.Band(card, 72, 36), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        var p = ui.Painter;
        // Row 0 is the class and rows 1 to 4 the students, and the same n goes to the up and down
        // handlers. Five rows of 128 with gaps of 12 take 688, so from 124 they end at 812, above
        // the confirm button at 862 on a card 980 high.
        for (int n = 0; n < 5; n++)
        {
            var row = g.TargetRows[n];
            var r = Layout.Row(Layout.Inset(card, 24, 124, 24, 0), n, 128, 12);
            p.FillRounded(r, 20, n == 0 ? Palette.Sky : Palette.Cream);
            if (n > 0) p.Image(Faces[n - 1], new Rectangle(r.X + 12, r.Y + 16, 96, 96), Rgba.White);
            ui.Text(row.Name, new Rectangle(r.X + (n > 0 ? 116 : 20), r.Y + 10, 200, 50), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true, Wrap: false));
            // With or without a portrait the text ends at 286 (116 + 170 or 20 + 266), just short
            // of the down button at 292.
            ui.Text(row.RewardText, new Rectangle(r.X + (n > 0 ? 116 : 20), r.Y + 66, n > 0 ? 170 : 266, 50), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true));
            if (ui.Button(row.Down, new Rectangle(r.X + 292, r.Y + 32, 64, 64), ButtonLook.Secondary, FontSize.Emphasis)) c.GradeDownButtonOnClick(n);
            ui.Text(row.TargetText, new Rectangle(r.X + 360, r.Y + 30, 166, 68), new TextStyle(FontSize.Chat, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
            if (ui.Button(row.Up, new Rectangle(r.X + 530, r.Y + 32, 64, 64), ButtonLook.Secondary, FontSize.Emphasis)) c.GradeUpButtonOnClick(n);
        }
        if (ui.Button(g.ConfirmButton, new Rectangle(card.X + 146, card.Y + card.Height - 118, card.Width - 292, 88), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            c.TargetGradeRequestOnClick();
        ui.EndPanel();
    }

    /// <summary>
    /// Height 200 for the class and 162 for a student add up, with gaps of 8, to 880. Starting at
    /// 110, the rows end at 990, only 10 above the close button on a card 1100 high, so raising
    /// either height means making room elsewhere.
    /// </summary>
    const float ClassResultHeight = 200, StudentResultHeight = 162;

    void Results(Ui ui)
    {
        var g = c.Grades;
        if (!ui.BeginPanel(g.ResultPanel, new Rectangle(16, 90, 688, 1100), out var card)) return;
        var p = ui.Painter;
        ui.Label("試験の結果", Layout.Band(card, 20, 44), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(g.Header, Layout.Band(card, 66, 34), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        float y = card.Y + 110;
        for (int n = 0; n < 5; n++)
        {
            var row = g.Results[n];
            // The class goal pays up to five items of five kinds: its row has the room for five stock lines.
            var r = new Rectangle(card.X + 10, y, card.Width - 20, n == 0 ? ClassResultHeight : StudentResultHeight);
            // The rows differ in height, so the position is carried along in y and not worked out
            // from n.
            y += r.Height + 8;
            p.FillRounded(r, 20, n == 0 ? Palette.Sky : Palette.Cream);
            ui.Text(row.Name, new Rectangle(r.X + 16, r.Y + 8, 190, 36), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Left, true, Wrap: false));
            // The reward on the name's line, so the stock lines below have the row's whole height.
            ui.Text(row.Reward, new Rectangle(r.X + 210, r.Y + 8, r.Width - 226, 36), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Right, true, Wrap: false));
            // Result, stamp, then the stock before and after in columns wide enough for 「アーモンド 12/15」 on one line.
            ui.Text(row.Result, new Rectangle(r.X + 14, r.Y + 44, 110, r.Height - 50), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false, 0.9f));
            // Any outcome other than Complete gets the failure stamp.
            string stamp = row.Outcome == QuestStatus.Complete ? "ui/stamp/success" : "ui/stamp/failure";
            p.Image(stamp, new Rectangle(r.X + 120, r.Y + 52, 60, 60), Rgba.White);
            // A template for the three stock columns: its width of 0 is never drawn, since each
            // use below sets its own with a copy.
            var stock = new Rectangle(r.X + 184, r.Y + 44, 0, r.Height - 50);
            ui.Text(row.Before, stock with { Width = 230 }, new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true));
            if (row.After.Text.Length > 0)
                ui.Label("→", stock with { X = stock.X + 228, Width = 24 }, new TextStyle(FontSize.Small, Palette.NavySoft, TextAlign.Center, true));
            // The width is what remains up to 6 before the row's right edge: in a row 668 wide,
            // 668 - 184 - 258 = 226, close to the 230 of the before column.
            ui.Text(row.After, stock with { X = stock.X + 252, Width = r.X + r.Width - stock.X - 258 }, new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, true));
        }
        if (ui.Button(g.CloseButton, new Rectangle(card.X + card.Width / 2 - 130, card.Y + card.Height - 100, 260, 80), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            c.GradeFinishClosed();
        ui.EndPanel();
    }
}
