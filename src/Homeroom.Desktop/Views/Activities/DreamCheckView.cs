/*
 * Draws the career survey from DreamCheckManager and sends clicks and the Shift state back to it.
 * Draw shows the four student cards, then the chat log, the buttons and, on top, the question
 * about leaving. Log measures new lines once, keeps their heights in a list that parallels the
 * controller's lines, and uses them for the scroll range and for choosing which lines to hand to
 * Line. Measuring and drawing share the same margins, so those two methods have to change
 * together.
 */
using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities;

/// <summary>
/// "3DreamCheck", the career survey: the four result cards on top, the survey's chat log (notices
/// across, the student's bubbles on the left, the teacher's on the right) and the buttons. A click
/// on the log hurries the current student's turn; holding Shift fast-forwards.
/// </summary>
public sealed class DreamCheckView(DreamCheckManager c) : SceneView
{
    public const string Background = "bg/teachers-room";
    public const string HintText = "クリックで早く\nShiftを押し続けると早送り";
    public const string CardHeading = "将来の夢";

    public static readonly Rectangle HeaderRect = new(16, 16, 688, 80);
    /// <summary>
    /// Cards are 166 wide and 174 apart, leaving gaps of 8. Card 3 runs from 538 to 704, in line
    /// with the right edge of the header.
    /// </summary>
    public static Rectangle CardRect(int n) => new(16 + n * 174, 108, 166, 284);
    public static readonly Rectangle LogRect = new(16, 404, 688, 712);
    public static readonly Rectangle FasterRect = new(40, 1140, 300, 96);
    public static readonly Rectangle OkRect = new(380, 1140, 300, 96);

    /// <summary>
    /// Log uses these to compute row heights and Line to draw inside them; a size used in just one
    /// of the two would make text and bubble disagree.
    /// </summary>
    const float TextSize = FontSize.Caption, Face = 72, Pad = 12;
    /// <summary>
    /// Row heights of the log, by line index. A stored height is not measured again while the list
    /// grows, so a line's text and speaker have to stay as they were when first seen.
    /// </summary>
    readonly List<float> heights = [];
    /// <summary>
    /// The last ScrollToEndRequests value acted on. Comparing counters moves the log once per
    /// change and leaves the user free to scroll between changes.
    /// </summary>
    int followed;

    public DreamCheckManager Controller => c;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        // Written on each opened draw, so letting go of Shift ends the fast-forward at the next
        // one.
        c.FastForward = ui.Input.Shift;
        Chrome.Card(p, HeaderRect, Palette.Paper);
        ui.Text(c.Title, HeaderRect, new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        for (int n = 0; n < 4; n++) Card(ui, n);
        Log(ui);
        if (ui.Button(c.FasterButton, FasterRect, ButtonLook.Navy, FontSize.Emphasis)) c.FasterMode();
        // The hint lies over the area of the OK button, so it is dropped once the survey is done.
        if (!c.Done) ui.Label(HintText, new Rectangle(360, 1140, 340, 96), new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true));
        if (ui.Button(c.OKButton, OkRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.FinishButtonOnClick();
        BackMenu(ui);
    }

    /// <summary>
    /// A card has three looks: open with the dream, in interview, or still waiting. The last two
    /// end at the early return, so the title and note are read only for an open card.
    /// </summary>
    void Card(Ui ui, int n)
    {
        var p = ui.Painter;
        var r = CardRect(n);
        Chrome.Card(p, r, Palette.Paper.WithAlpha(0.95f), 20);
        bool open = c.Cards[n].Shown(ui.Time);
        // Only the current student can be in interview, and neither an opened card nor a finished
        // survey counts, though StudentIndex may still point there.
        bool calling = !open && c.StudentIndex == n && !c.Done;
        var face = new Rectangle(r.X + 39, r.Y + 8, 88, 88);
        // A radius of 44 on an 88 pixel square makes a circle, and 39 on either side centres it in
        // the 166 of the card.
        p.FillRounded(face, 44, calling ? Palette.CherryPale : Palette.Sky);
        p.PushClip(face);
        // A student who is still waiting is tinted grey; the current and the finished ones keep
        // their full colours.
        p.Image(DreamCheckManager.Portraits[n], face, open || calling ? Rgba.White : Rgba.Hex(0xB8B8C0));
        p.PopClip();
        ui.Label(Students.Names[n], Layout.Band(r, 96, 32), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        var slip = Layout.Band(r, 130, 100, 10);
        if (!open)
        {
            p.FillRounded(slip, 14, Palette.Sand.WithAlpha(0.6f));
            ui.Label(calling ? "面談中…" : "未記入", slip, new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
            return;
        }
        // Serves as the opacity of the slip and its texts, which fade in together. The clamp keeps
        // it a valid alpha whatever Amount returns.
        float t = Math.Clamp(c.Cards[n].Amount(ui.Time), 0f, 1f);
        p.FillRounded(slip, 14, Palette.CherryPale.WithAlpha(t));
        ui.Label(CardHeading, Layout.Band(slip, 2, 28), new TextStyle(FontSize.Caption, Palette.CherryDeep.WithAlpha(t), TextAlign.Center, true, Wrap: false));
        // A long dream (データサイエンティスト) takes two lines.
        ui.Label(c.CardTitles[n].Text, Layout.Band(slip, 30, 66, 2), new TextStyle(FontSize.Caption, Palette.Ink.WithAlpha(t), TextAlign.Center, true, 0.95f));
        // The third year: what the talents still decide, under the dream.
        if (c.CardNotes[n].Text.Length > 0)
            ui.Label(c.CardNotes[n].Text, Layout.Band(r, 232, 48, 2), new TextStyle(FontSize.Caption, Palette.Navy.WithAlpha(t), TextAlign.Center, true, 0.66f));
    }

    /// <summary>
    /// Works in a fixed order: measure new lines, add up the total, follow the end if asked, then
    /// draw. Following before measuring would stop short of the newest line.
    /// </summary>
    void Log(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, LogRect, Palette.Paper.WithAlpha(0.93f));
        var inner = Ui.Shrink(LogRect, 14);
        var lines = c.Log.Lines.Items;
        // With 14 taken off either side the inner width is 660, so a bubble gets 660 - 72 - 40 -
        // 24 = 524.
        float bubbleW = inner.Width - Face - 40 - 2 * Pad;
        // Fewer lines than heights means the log was emptied or replaced, so the old heights no
        // longer belong to the lines and all are measured afresh.
        if (heights.Count > lines.Count) heights.Clear();
        while (heights.Count < lines.Count)
        {
            var line = lines[heights.Count];
            // Measured in the box the text is drawn in: the bubble less its padding, the notice pill less its margins.
            float text = p.MeasureText(line.Message.Text, line.Speaker == WhoSay.None ? 23 : TextSize,
                line.Speaker == WhoSay.None ? inner.Width - 56 : bubbleW - 2 * Pad).Y;
            // These sums undo what Line takes off. A first bubble with 20 of text gives max(72, 30
            // + 20 + 24) + 12 = 86; Line removes 30 for the name, 12 for the gap and 24 for
            // padding, leaving 20. The maximum keeps room for the portrait beside short text.
            heights.Add(line.Speaker == WhoSay.None ? text + 26 : line.Continuation ? text + 2 * Pad + 8 : MathF.Max(Face, 30 + text + 2 * Pad) + 12);
        }
        float total = 0;
        foreach (float h in heights) total += h;
        if (followed != c.Log.ScrollToEndRequests)
        {
            followed = c.Log.ScrollToEndRequests;
            // A total of 1000 in a view 684 high scrolls to 316. A log shorter than the view would
            // give a negative number, so it stays at 0.
            c.Log.Lines.Scroll = MathF.Max(0, total - inner.Height);
        }
        float y = inner.Y + ui.BeginScroll(c.Log.Lines, inner, total);
        for (int i = 0; i < lines.Count; i++)
        {
            float h = heights[i];
            // Only rows that touch the visible area are drawn, but y moves on for skipped rows
            // too, or the later ones would slide up.
            if (y + h >= inner.Y && y <= inner.Y + inner.Height) Line(ui, lines[i], inner.X, y, inner.Width, h, bubbleW);
            y += h;
        }
        ui.EndScroll();
        // The whole log acts as a button until the survey is done, and does the same as the faster
        // button.
        if (!c.Done && ui.Hotspot(c.Log, LogRect)) c.FasterMode();
    }

    static void Line(Ui ui, MessageInfo line, float x, float y, float width, float height, float bubbleW)
    {
        var p = ui.Painter;
        // How much of the message to show by now. It is passed on for speech only; notices return
        // earlier and appear whole.
        int reveal = line.RevealAt(ui.Time);
        if (line.Speaker == WhoSay.None)
        {
            var pill = new Rectangle(x + 20, y + 4, width - 40, height - 10);
            p.FillRounded(pill, 18, Palette.Navy.WithAlpha(0.85f));
            p.Text(line.Message.Text, Ui.Shrink(pill, 8), new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true));
            return;
        }
        bool teacher = line.Speaker == WhoSay.Leader;
        float top = y;
        // A continuation has no portrait or name and its bubble starts at the top of the row, yet
        // it keeps the same left edge as the bubble it follows.
        if (!line.Continuation)
        {
            if (!teacher)
            {
                var frame = new Rectangle(x, y + 4, Face, Face);
                p.FillRounded(frame, 16, Palette.Sky);
                p.PushClip(frame);
                p.Image(line.Portrait.Picture, frame, Rgba.White);
                p.PopClip();
            }
            var nameBox = teacher ? new Rectangle(x + width - bubbleW, y, bubbleW, 28) : new Rectangle(x + Face + 12, y, bubbleW, 28);
            ui.Label(line.Name.Text, nameBox, new TextStyle(FontSize.Caption, Palette.Navy, teacher ? TextAlign.Right : TextAlign.Left, true, Wrap: false));
            top = y + 30;
        }
        float bx = teacher ? x + width - bubbleW : x + Face + 12;
        // The gap left below is 8 for a continuation and 12 otherwise, the same amounts Log added
        // to the row height.
        var bubble = new Rectangle(bx, top, bubbleW, y + height - top - (line.Continuation ? 8 : 12));
        p.FillRounded(bubble, 16, teacher ? Palette.CherryPale : Palette.Cream);
        p.StrokeRounded(bubble, 16, 2, Palette.Sand);
        // The bubble has its full size from the start because Log measured the complete message,
        // so the log does not shift while the text is revealed.
        p.Text(line.Message.Text, Ui.Shrink(bubble, Pad), new TextStyle(TextSize, Palette.Ink, TextAlign.Left, false), reveal);
    }

    void BackMenu(Ui ui)
    {
        if (!ui.BeginPanel(c.BackMenu, new Rectangle(80, 460, 560, 360), out var card)) return;
        ui.Label(DreamCheckManager.BackMenuText, Layout.Band(card, 40, 140, 30), new TextStyle(FontSize.BodyLarge, Palette.Ink, TextAlign.Center, true, 1.1f));
        if (ui.Button(c.LeaveButton, new Rectangle(card.X + 30, card.Y + card.Height - 120, 240, 84), ButtonLook.Navy, FontSize.Body)) c.LeaveOnClick();
        // Staying is the default choice, so the default key does not leave the survey. Both
        // buttons keep 30 from their side of the card.
        if (ui.Button(c.StayButton, new Rectangle(card.X + card.Width - 270, card.Y + card.Height - 120, 240, 84), ButtonLook.Primary, FontSize.Button, isDefault: true)) c.StayOnClick();
        ui.EndPanel();
    }
}
