/*
 * Draws the picnic scene each frame from a PicnicManager and passes clicks and number keys back to
 * it, keeping no progress of its own. Draw paints the scenery first, then the title, the log once
 * a subject is set, and the finish button; the two choice panels and the exit confirmation come
 * last so that they lie on top. PicnicLogView turns the log into a scrolling column of bubbles: it
 * measures new lines, follows requests to jump to the end, then draws what is in view. Its cached
 * heights must stay index for index in step with the lines.
 */
using Homeroom.Core.Activities.Picnic;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Activities.Picnic;

/// <summary>
/// "3Picnic": the destination's scenery behind the title and the chat log; the destination choice,
/// then the student choice (1-5 and 1-4 on the keyboard), then the finish button. A click on the
/// log (or Space) shows the next line at once; holding Shift runs the conversation faster.
/// </summary>
public sealed class PicnicView(PicnicManager c) : SceneView
{
    public const string Hint = "クリックで次へ ・ Shiftを押したままで早送り";
    public const string DestinationPrompt = "遠足の行き先を選んでください";
    public const string StudentPrompt = "誰と一緒に歩きますか？";

    static readonly Rectangle TitleRect = new(24, 22, 672, 76);
    static readonly Rectangle LogRect = new(24, 114, 672, 770);
    static readonly Rectangle FinishRect = new(200, 936, 320, 96);

    readonly PicnicLogView log = new();
    /// <summary>
    /// A bare object that serves only as the log area's identity in ui.Hotspot, so the same
    /// instance is passed on each frame.
    /// </summary>
    readonly object logHotspot = new();

    public PicnicManager Controller => c;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!c.IsOpened)
        {
            Chrome.Paper(p);
            return;
        }
        if (!p.Image(c.Background.Picture, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        // Written on each opened frame, not just on a key press, so letting go of Shift ends the
        // fast run by the next frame.
        c.FastForward = ui.Input.Shift;

        Chrome.Shadow(p, TitleRect, 22, 6);
        p.FillRounded(TitleRect, 22, Palette.Paper.WithAlpha(0.94f));
        ui.Text(c.Title, Ui.Shrink(TitleRect, 10), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true, Wrap: false));

        if (c.SubjectIndex >= 0)
        {
            log.Draw(ui, c.Log, LogRect);
            // Telling both enables the hotspot and makes it a default control, so a click on the
            // log skips only while a conversation is running.
            if (ui.Hotspot(logHotspot, LogRect, c.Telling, isDefault: c.Telling)) c.SkipOnClick();
            if (c.Telling)
            {
                var hint = new Rectangle(110, 902, 500, 44);
                p.FillRounded(hint, 22, Palette.Navy.WithAlpha(0.72f));
                p.Text(Hint, hint, new TextStyle(FontSize.Caption, Rgba.White, TextAlign.Center, true, Wrap: false));
            }
        }
        if (ui.Button(c.FinishButtonWidget, FinishRect, ButtonLook.Primary, FontSize.Subtitle, isDefault: true)) c.FinishButton();

        Destinations(ui);
        Students(ui);
        ExitConfirmationView.Draw(ui, c.Menu);
    }

    void Destinations(Ui ui)
    {
        // EndPanel is called only after BeginPanel has returned true, so the early return must
        // stay ahead of everything drawn on the card.
        if (!ui.BeginPanel(c.DestinationPanel, new Rectangle(60, 250, 600, 760), out var card)) return;
        ui.Label(DestinationPrompt, Layout.Band(card, 30, 50), new TextStyle(FontSize.Emphasis, Palette.Navy, TextAlign.Center, true, Wrap: false));
        int pick = ui.Input.NumberPressed();
        for (int d = 0; d < PicnicManager.Destinations; d++)
        {
            var r = Layout.Row(Layout.Inset(card, 50, 110, 50, 0), d, 96, 22);
            var b = c.DestinationButtons[d];
            bool pressed = ui.Button(b, r, d == PicnicManager.Destinations - 1 ? ButtonLook.Secondary : ButtonLook.Primary, FontSize.Emphasis);
            // Number keys count from 1 and destinations from 0, so key 3 picks d = 2. A key press
            // does not pass through the button, hence its own check of CanChooseDestination.
            if (pressed || (pick == d + 1 && c.CanChooseDestination)) c.PicnicIndexSelectOnClick(d);
        }
        ui.EndPanel();
    }

    void Students(Ui ui)
    {
        if (!ui.BeginPanel(c.ChoiceMenu, new Rectangle(40, 900, 640, 350), out var card, scrim: false)) return;
        ui.Label(StudentPrompt, Layout.Band(card, 20, 50), new TextStyle(FontSize.Emphasis, Palette.Navy, TextAlign.Center, true, Wrap: false));
        int pick = ui.Input.NumberPressed();
        for (int s = 0; s < 4; s++)
        {
            // Two columns and two rows: s % 2 gives the column and s / 2 the row, so s = 3 sits
            // 330 right of the card's left edge and 208 below its top.
            var r = new Rectangle(card.X + 50 + (s % 2) * 280, card.Y + 84 + (s / 2) * 124, 260, 104);
            var b = c.StudentButtons[s];
            bool pressed = ui.Button(b, r, ButtonLook.Primary, FontSize.Subtitle);
            // Painted after the button, whose face would otherwise cover the portrait.
            ui.Painter.Image(PicnicManager.SpeakerPortraits[s], new Rectangle(r.X + 12, r.Y + 13, 80, 80), Rgba.White);
            if (pressed || (pick == s + 1 && b.Interactable)) c.SelectMenuOnClick(s);
        }
        ui.EndPanel();
    }
}

/// <summary>
/// The picnic's chat log: a student's or the dean's line at the left with her picture and name, the
/// teacher's at the right, a notice across the middle. Heights are measured once per line.
/// </summary>
public sealed class PicnicLogView
{
    public const float TextSize = FontSize.Chat;
    const float Portrait = 84, Gap = 12, Pad = 14, Margin = 70;

    /// <summary>
    /// Entry i is the full height of line i, gap included. Entries are not measured again while the
    /// list grows, so a line's text and kind must stay as they were when it was added.
    /// </summary>
    readonly List<float> heights = [];
    /// <summary>
    /// The value of ScrollToEndRequests last acted on; a different value means a new request.
    /// </summary>
    int followed;

    public void Draw(Ui ui, PicnicLog log, Rectangle area)
    {
        var p = ui.Painter;
        Chrome.Card(p, area, Palette.Paper.WithAlpha(0.9f));
        var inner = Ui.Shrink(area, 16);
        var lines = log.Lines.Items;
        // A log shorter than the cache is a new one, so all its lines are measured again;
        // otherwise only the lines added since the last frame are.
        if (heights.Count > lines.Count) heights.Clear();
        while (heights.Count < lines.Count) heights.Add(Measure(p, lines[heights.Count], inner.Width));
        float total = 0;
        foreach (float h in heights) total += h;
        // The scroll is moved once per request, which leaves the reader free to scroll back in
        // between. It comes after measuring, so the total includes the newest line: 1000 of text
        // in a height of 700 gives a scroll of 300, and a short log stays at 0.
        if (followed != log.ScrollToEndRequests)
        {
            followed = log.ScrollToEndRequests;
            log.Lines.Scroll = MathF.Max(0, total - inner.Height);
        }
        float y = inner.Y + ui.BeginScroll(log.Lines, inner, total);
        for (int i = 0; i < lines.Count; i++)
        {
            float h = heights[i];
            // Lines wholly above or below the area are not drawn, but y still advances by their
            // height to keep the rest in place.
            if (y + h >= inner.Y && y <= inner.Y + inner.Height) Line(ui, lines[i], inner.X, y, inner.Width, h);
            y += h;
        }
        ui.EndScroll();
    }

    /// <summary>
    /// Measure and Line both take the width from here, so the wrapping measured is for the bubble
    /// drawn. For a width of 640 a notice gets 580, the teacher 570 and the others 640 - 84 - 12 -
    /// 35 = 509.
    /// </summary>
    static float BubbleWidth(PicnicLine line, float width) => line.Kind switch
    {
        PicnicLineKind.Notice => width - 60,
        PicnicLineKind.Teacher => width - Margin,
        _ => width - Portrait - Gap - Margin / 2,
    };

    /// <summary>
    /// Adds to the padded text the 34 for a name row, unless the line continues the one before, and
    /// the gap below. With text 20 high, a speaker's first line takes max(84, 34 + 48) + 16 = 100,
    /// so the portrait always fits; the teacher's takes 98.
    /// </summary>
    static float Measure(IPainter p, PicnicLine line, float width)
    {
        float text = p.MeasureText(line.Text, line.Kind == PicnicLineKind.Notice ? 23 : TextSize, BubbleWidth(line, width) - 2 * Pad).Y + 2 * Pad;
        if (line.Kind == PicnicLineKind.Notice) return text + 16;
        if (line.Continuation) return text + 10;
        return line.Kind == PicnicLineKind.Speaker ? MathF.Max(Portrait, 34 + text) + 16 : 34 + text + 16;
    }

    static void Line(Ui ui, PicnicLine line, float x, float y, float width, float height)
    {
        var p = ui.Painter;
        if (line.Kind == PicnicLineKind.Notice)
        {
            var pill = new Rectangle(x + 30, y + 6, width - 60, height - 16);
            p.FillRounded(pill, 20, Palette.Navy.WithAlpha(0.85f));
            p.Text(line.Text, Ui.Shrink(pill, Pad), new TextStyle(FontSize.Caption, Rgba.White, TextAlign.Center, true));
            return;
        }
        float bw = BubbleWidth(line, width);
        float top = y;
        if (line.Kind == PicnicLineKind.Teacher)
        {
            float bx = x + width - bw - 8;
            if (!line.Continuation)
            {
                ui.Label(line.Name, new Rectangle(bx, y, bw - 6, 30), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Right, true, Wrap: false));
                top = y + 34;
            }
            // Takes off the same gap that Measure added, 10 or 16, so the two must be changed
            // together.
            var bubble = new Rectangle(bx, top, bw, y + height - top - (line.Continuation ? 10 : 16));
            p.FillRounded(bubble, 18, Palette.CherryPale);
            p.StrokeRounded(bubble, 18, 2, Palette.Cherry.WithAlpha(0.5f));
            p.Text(line.Text, Ui.Shrink(bubble, Pad), new TextStyle(TextSize, Palette.Ink, TextAlign.Left, false, 1.05f));
            return;
        }
        // A continued line keeps this indent although it has no portrait, so its bubble lines up
        // with the one above.
        float textX = x + Portrait + Gap;
        if (!line.Continuation)
        {
            var frame = new Rectangle(x, y + 4, Portrait, Portrait);
            p.FillRounded(frame, 18, Palette.Sky);
            p.PushClip(frame);
            bool bust = line.Portrait.StartsWith("cast/", StringComparison.Ordinal);
            // A "cast/" picture is drawn 112 by 140, centred across the 84 wide frame, and the
            // clip cuts off what hangs over. Other pictures fill the frame exactly.
            var pic = bust ? new Rectangle(frame.X - 14, frame.Y - 2, Portrait + 28, (Portrait + 28) * 1.25f) : frame;
            p.Image(line.Portrait, pic, Rgba.White);
            p.PopClip();
            p.StrokeRounded(frame, 18, 2, Palette.NavySoft.WithAlpha(0.6f));
            ui.Label(line.Name, new Rectangle(textX + 4, y, bw, 30), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, true, Wrap: false));
            top = y + 34;
        }
        var b = new Rectangle(textX, top, bw, y + height - top - (line.Continuation ? 10 : 16));
        p.FillRounded(b, 18, Palette.Cream);
        p.StrokeRounded(b, 18, 2, Palette.Sand);
        p.Text(line.Text, Ui.Shrink(b, Pad), new TextStyle(TextSize, Palette.Ink, TextAlign.Left, false, 1.05f));
    }
}
