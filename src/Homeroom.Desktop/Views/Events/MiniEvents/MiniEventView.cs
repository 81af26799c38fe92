using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.ClassHour;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Events.MiniEvents;

/// <summary>
/// The classroom's mini event: the speech bubble over the student's seat, and the panel with the
/// event's picture, the student, her line, the teacher's answers (1 and 2 on the keyboard), the
/// result and the finish button.
/// </summary>
public sealed class MiniEventView
{
    public const string GeneralBubble = "先生、ちょっと\nいいですか？";
    public const string SpecialBubble = "お知らせが\nあります！";
    public const string BirthdayBubble = "今日は\n誕生日です！";

    /// <summary>The tag over a bubble that waits to be touched: the class waits on it.</summary>
    public const string TouchHint = "クリックして話を聞く";

    /// <summary>Seconds of one beat of the ring that pulses out from a waiting bubble.</summary>
    public const float PulseSeconds = 1.2f;

    static readonly Rectangle PanelRect = new(40, 130, 640, 1010);

    readonly object bubbleHotspot = new();

    public void Draw(Ui ui, MiniEventManager m, IReadOnlyList<int> seats, Func<int, (float X, float Y)> studentOrigin)
    {
        Bubble(ui, m, seats, studentOrigin);
        Panel(ui, m);
    }

    void Bubble(Ui ui, MiniEventManager m, IReadOnlyList<int> seats, Func<int, (float X, float Y)> studentOrigin)
    {
        if (m.PopupStudent < 0 || !m.Popup.Shown(ui.Time)) return;
        var p = ui.Painter;
        int seat = 0;
        for (int k = 0; k < 4; k++) if (seats[k] == m.PopupStudent) seat = k;
        var (x, y) = studentOrigin(seat);
        float a = Math.Clamp(m.Popup.Amount(ui.Time), 0f, 1.1f);
        // A gentle bob so the bubble reads as waiting to be touched.
        float bob = MathF.Round(4 * MathF.Sin((float)ui.AmbientTime * 4f));
        // Above the student's head, its dots leading down to her. The place to click stays put while
        // the drawing bobs, so a click aimed at the bubble lands wherever the bob has taken it.
        var place = new Rectangle(x - 20, y - 58, 240, 86);
        var r = place with { Y = place.Y + bob };
        var shown = new Rectangle(r.X + r.Width * (1 - a) / 2, r.Y + r.Height * (1 - a), r.Width * a, r.Height * a);
        if (m.PopTouchable && a > 0.9f) Pulse(p, shown, (float)ui.AmbientTime);
        Chrome.Shadow(p, shown, 26, 5);
        p.FillRounded(shown, 26, Palette.Paper);
        p.StrokeRounded(shown, 26, 3, Palette.CherryDeep.WithAlpha(Math.Clamp(a, 0f, 1f)));
        if (a > 0.9f)
        {
            var dot = new System.Numerics.Vector2(r.X + r.Width / 2 + 10, r.Y + r.Height + 12);
            p.FillCircle(dot, 9, Palette.Paper);
            p.FillCircle(dot + new System.Numerics.Vector2(-8, 18), 5, Palette.Paper);
            p.Text(BubbleText(m), Ui.Shrink(r, 8), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true));
        }
        if (m.PopTouchable && a > 0.9f) Hint(p, shown);
        // Listed with the frame's controls, so the window tests can find and touch it.
        var target = Ui.Grow(place, 4);
        if (m.PopTouchable) ui.DrawnControls.Add((bubbleHotspot, BubbleText(m), true, target));
        if (ui.Hotspot(bubbleHotspot, target, m.PopTouchable, isDefault: true)) m.MiniPopOnClick();
    }

    /// <summary>A ring that grows out of the bubble and fades, beat after beat, so the eye goes to it.</summary>
    static void Pulse(IPainter p, Rectangle r, float time)
    {
        float t = time % PulseSeconds / PulseSeconds;
        float grow = MathF.Round(4 + 14 * t);
        p.StrokeRounded(Ui.Grow(r, grow), 26 + grow, 5, Palette.Cherry.WithAlpha(0.9f * (1 - t)));
    }

    /// <summary>The tag on the bubble's top edge saying what a touch does; kept on the screen over a seat at either edge.</summary>
    static void Hint(IPainter p, Rectangle r)
    {
        const float width = 262, height = 38;
        float x = Math.Clamp(r.X + (r.Width - width) / 2, 8, 720 - 8 - width);
        var tag = new Rectangle(x, r.Y - height + 12, width, height);
        p.FillRounded(tag, height / 2, Palette.CherryDeep);
        p.Text(TouchHint, tag, new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>What the bubble says: a birthday, an announcement (the dated events and lectures) or a student's proposal.</summary>
    public static string BubbleText(MiniEventManager m) =>
        m.EventIndex == Homeroom.Core.Content.MiniEventPositions.Birthday ? BirthdayBubble
        : Homeroom.Core.Content.MiniEventPositions.IsFixed(m.EventIndex) ? SpecialBubble : GeneralBubble;

    static void Panel(Ui ui, MiniEventManager m)
    {
        var panel = m.Panel;
        if (!ui.BeginPanel(panel.Menu, PanelRect, out var card)) return;
        var p = ui.Painter;
        float x = card.X, y = card.Y, w = card.Width;
        ui.Text(panel.Title, new Rectangle(x + 20, y + 22, w - 40, 50), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true, Wrap: false));
        Picture(p, panel.Picture.Picture, new Rectangle(x + 40, y + 84, w - 80, 230));

        var frame = new Rectangle(x + 30, y + 336, 150, 188);
        p.FillRounded(frame, 18, Palette.Sky);
        p.PushClip(frame);
        p.Image(panel.Portrait.Picture, new Rectangle(frame.X - 5, frame.Y, 160, 200), Rgba.White);
        p.PopClip();
        p.StrokeRounded(frame, 18, 2, Palette.NavySoft.WithAlpha(0.6f));
        ui.Text(panel.StudentName, new Rectangle(frame.X, frame.Y + frame.Height + 6, frame.Width, 34), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Center, true, Wrap: false));

        var bubble = new Rectangle(x + 198, y + 336, w - 228, 226);
        p.FillRounded(bubble, 20, Palette.Cream);
        p.StrokeRounded(bubble, 20, 2, Palette.Sand);
        ui.Text(panel.Message, Ui.Shrink(bubble, 16), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Left, false, 1.1f));

        ui.Text(panel.Result, new Rectangle(x + 20, y + 582, w - 40, 130), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true));
        if (panel.DayEndNotice.Visible)
        {
            // Where the result will be, just over the answer that would end the day.
            var notice = new Rectangle(x + 40, y + 610, w - 80, 92);
            p.FillRounded(notice, 16, Palette.Sky);
            ui.Text(panel.DayEndNotice, Layout.Inset(notice, 18, 8), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true));
        }

        int pick = ui.Input.NumberPressed();
        float by = y + 722;
        for (int i = 0; i < 2; i++)
        {
            var b = panel.MenuSelections[i];
            if (!b.Visible) continue;
            bool pressed = ui.Button(b, new Rectangle(x + 60, by, w - 120, 76), i == 0 ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Button, isDefault: i == 0 && !panel.Answered);
            if ((pressed || pick == i + 1) && !panel.Answered) m.SelectionOnClick(i);
            by += 92;
        }
        if (ui.Button(panel.FinishButton, new Rectangle(x + w / 2 - 150, y + card.Height - 110, 300, 80), ButtonLook.Navy, FontSize.Emphasis, isDefault: panel.Answered))
            m.FinishButtonOnClick();
        ui.EndPanel();
    }

    /// <summary>A scene picture shows its middle band; an icon or a portrait sits in the frame whole.</summary>
    static void Picture(IPainter p, string picture, Rectangle r)
    {
        p.FillRounded(r, 18, Palette.Sand);
        p.PushClip(r);
        if (picture.StartsWith("bg/", StringComparison.Ordinal))
        {
            // Scales the 720 by 1280 scene to the frame's width and shifts it up. In a 560 by 230
            // frame it is about 996 tall and starts about 345 above the frame.
            float h = r.Width * 1280f / 720f;
            p.Image(picture, new Rectangle(r.X, r.Y + (r.Height - h) * 0.45f, r.Width, h), Rgba.White);
        }
        else if (picture.StartsWith("cast/", StringComparison.Ordinal))
        {
            // Keeps the 320 by 400 portrait shape but makes it 40 taller than the frame, so the
            // clip cuts its foot: 230 gives 216 by 270.
            float h = r.Height + 40, wide = h * 320f / 400f;
            p.Image(picture, new Rectangle(r.X + (r.Width - wide) / 2, r.Y, wide, h), Rgba.White);
        }
        else
        {
            float s = r.Height - 30;
            p.Image(picture, new Rectangle(r.X + (r.Width - s) / 2, r.Y + 15, s, s), Rgba.White);
        }
        // The clip must end before the border is stroked, or the border's outer edge would be cut.
        p.PopClip();
        p.StrokeRounded(r, 18, 2, Palette.Sand);
    }
}
