/*
 * Draws a chat log as a scrolled column in three passes: measure the lines that have no height
 * yet, sum the heights for the scroll range, then draw the rows that overlap the card. Each row
 * height is fixed before drawing and already includes the gap below the row, so the drawing
 * methods subtract the same paddings and gaps that the measuring added. The cached heights and the
 * last scroll request seen live in the view, while the scroll position lives in the log.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>
/// A chat log in a scrolled card: a line opening a speaker's turn shows the portrait and name tag,
/// a continuation only its bubble; the teacher's own lines sit on the right without a portrait and
/// notices are centred strips; the newest line types itself out. Line heights are measured once
/// per line, so a steady frame only draws.
/// </summary>
public sealed class ChatLogView
{
    public const float TextSize = FontSize.Chat;
    const float Portrait = 88, Gap = 14, Pad = 14;

    /// <summary>
    /// Parallel to the log's lines by index: entry i keeps the height measured when line i was
    /// first seen, at the card width of that frame.
    /// </summary>
    readonly List<float> heights = [];
    /// <summary>
    /// The last scroll request acted on, compared as a value so that one request moves the list
    /// once and leaves later scrolling alone.
    /// </summary>
    int followed;

    public void Draw(Ui ui, ChatLog log, Rectangle area)
    {
        var p = ui.Painter;
        Chrome.Card(p, area, Palette.Paper.WithAlpha(0.93f));
        var inner = Ui.Shrink(area, 14);
        var lines = log.Lines.Items;
        // Fewer lines than heights means the log was emptied or cut, so all rows are measured
        // again.
        if (heights.Count > lines.Count) heights.Clear();
        float bubbleW = inner.Width - Portrait - Gap - 2 * Pad;
        while (heights.Count < lines.Count)
        {
            var line = lines[heights.Count];
            // The full text is measured, not the part typed so far, so a bubble has its final size
            // from the first frame. The widths must match those used for drawing: 88 + 14 + 28
            // leaves a speaker's text 130 less than the inner width.
            heights.Add(line.Kind switch
            {
                ChatLineKind.Notice => p.MeasureText(line.Message.Text, NoticeSize, inner.Width - 120).Y + 24 + 12,
                ChatLineKind.Teacher => p.MeasureText(line.Message.Text, TextSize, TeacherWidth(inner.Width) - 2 * Pad).Y + 2 * Pad + (line.Name.Visible ? 34 : 0) + 12,
                _ => BubbleHeight(line, p.MeasureText(line.Message.Text, TextSize, bubbleW).Y + 2 * Pad),
            });
        }
        float total = 0;
        foreach (float h in heights) total += h;
        // Runs after the total is known and before BeginScroll reads the position, so the jump
        // shows in this same frame. A log shorter than the card stays at 0.
        if (followed != log.ScrollToEndRequests)
        {
            followed = log.ScrollToEndRequests;
            log.Lines.Scroll = MathF.Max(0, total - inner.Height);
        }
        float y = inner.Y + ui.BeginScroll(log.Lines, inner, total);
        for (int i = 0; i < lines.Count; i++)
        {
            float h = heights[i];
            // Rows wholly above or below the card are skipped, but y still advances so the
            // following rows keep their places.
            if (y + h >= inner.Y && y <= inner.Y + inner.Height) Line(ui, lines[i], inner.X, y, inner.Width, h);
            y += h;
        }
        ui.EndScroll();
    }

    const float NoticeSize = FontSize.Caption;

    /// <summary>
    /// An opening line needs 34 for the name tag and at least the portrait's height: a text of 50
    /// with padding gives max(88, 86) + 14 = 102, one of 100 gives 136 + 14 = 150.
    /// </summary>
    static float BubbleHeight(MessageInfo line, float text) => line.Continuation ? text + 8 : MathF.Max(Portrait, 36 + text) + 14;

    // The teacher's bubble leaves the portrait column free on the left, so the two sides read apart.
    static float TeacherWidth(float width) => width - Portrait - Gap;

    static void Line(Ui ui, MessageInfo line, float x, float y, float width, float height)
    {
        if (line.Kind == ChatLineKind.Notice) { Notice(ui, line, x, y, width, height); return; }
        if (line.Kind == ChatLineKind.Teacher) { Teacher(ui, line, x, y, width, height); return; }
        var p = ui.Painter;
        float textX = x + Portrait + Gap;
        float top = y;
        if (!line.Continuation)
        {
            var frame = new Rectangle(x, y + 4, Portrait, Portrait);
            p.FillRounded(frame, 18, Palette.Sky);
            // The picture is drawn 104 by 130, larger than its 88 square frame, so the clip cuts
            // its sides and lower part. The outline comes after PopClip to lie over the picture's
            // edge.
            p.PushClip(frame);
            p.Image(line.Portrait.Picture, new Rectangle(frame.X - 8, frame.Y - 2, Portrait + 16, (Portrait + 16) * 1.25f), Rgba.White);
            p.PopClip();
            p.StrokeRounded(frame, 18, 2, Palette.NavySoft.WithAlpha(0.6f));
            ui.Label(line.Name.Text, new Rectangle(textX + 4, y, width - Portrait - Gap, 32), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, true, Wrap: false));
            top = y + 34;
        }
        // Takes off the same gap BubbleHeight added, 8 or 14, which leaves it as space before the
        // next row.
        var bubble = new Rectangle(textX, top, width - Portrait - Gap, y + height - top - (line.Continuation ? 8 : 14));
        p.FillRounded(bubble, 18, line.Speaker == Homeroom.Core.Content.WhoSay.Leader ? Palette.CherryPale : Palette.Cream);
        p.StrokeRounded(bubble, 18, 2, Palette.Sand);
        p.Text(line.Message.Text, Ui.Shrink(bubble, Pad), new TextStyle(TextSize, Palette.Ink, TextAlign.Left, false, 1.05f), line.RevealAt(ui.Time));
    }

    static void Notice(Ui ui, MessageInfo line, float x, float y, float width, float height)
    {
        // Of the 36 added in measuring, 12 is the gap around the strip and 24 its inner padding.
        // The text gets 104 less than the row width, slightly more than the 120 less it was
        // measured with.
        var r = new Rectangle(x + 40, y + 4, width - 80, height - 12);
        ui.Painter.FillRounded(r, MathF.Min(r.Height / 2, 22), Palette.Navy.WithAlpha(0.82f));
        ui.Painter.Text(line.Message.Text, Ui.Shrink(r, 12), new TextStyle(NoticeSize, Rgba.White, TextAlign.Center, true, 1.05f), line.RevealAt(ui.Time));
    }

    static void Teacher(Ui ui, MessageInfo line, float x, float y, float width, float height)
    {
        var p = ui.Painter;
        float w = TeacherWidth(width);
        float left = x + width - w;
        float top = y;
        // The 34 for the name is counted in the measured height under this same condition, so the
        // two must change together.
        if (line.Name.Visible)
        {
            ui.Label(line.Name.Text, new Rectangle(left, y, w - 4, 32), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Right, true, Wrap: false));
            top = y + 34;
        }
        var bubble = new Rectangle(left, top, w, y + height - top - 12);
        p.FillRounded(bubble, 18, Palette.Sky);
        p.StrokeRounded(bubble, 18, 2, Palette.NavySoft.WithAlpha(0.45f));
        p.Text(line.Message.Text, Ui.Shrink(bubble, Pad), new TextStyle(TextSize, Palette.Ink, TextAlign.Left, false, 1.05f), line.RevealAt(ui.Time));
    }
}

