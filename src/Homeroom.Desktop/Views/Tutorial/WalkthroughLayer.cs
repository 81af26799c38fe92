/*
 * Paints the walkthrough's guidance over the planner, working only from the flags and start times
 * in TimeTableTutorialManager and the scene time; it keeps no state and takes no input. Draw
 * collects the holes, dims around them, then adds the pulsing ring and the arrows so that these
 * stay bright. The rectangles come from PlannerPanel's own layout methods, so the highlights
 * follow the planner's layout.
 */
using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Planning;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Planning;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Tutorial;

/// <summary>
/// The walkthrough's dimming layer over the tutorial planner, with holes where objects are brought
/// in front, a pulsing frame round the object that waits for a touch, and the arrows.
/// </summary>
static class WalkthroughLayer
{
    static readonly Rgba Dim = new(30, 26, 44, 150);

    /// <summary>Where each highlight number sits on the planner.</summary>
    public static Rectangle RectOf(HighlightObject o) => o switch
    {
        HighlightObject.FirstPeriod => PlannerPanel.PeriodRect(0),
        HighlightObject.ThirdPeriod => PlannerPanel.PeriodRect(2),
        HighlightObject.AfterSchoolPeriod => PlannerPanel.AfterSchoolRowRect(6),
        HighlightObject.ClassPanel => new Rectangle(PlannerPanel.PanelArea.X, PlannerPanel.PanelArea.Y,
            PlannerPanel.PanelArea.Width, PlannerPanel.EditButtonRect(0).Y - 6 - PlannerPanel.PanelArea.Y),
        HighlightObject.ActivityTab => PlannerPanel.TabRect(1),
        HighlightObject.CookingButton => PlannerPanel.ClassButtonRect(IndexInTab(1, TimeTableTutorialManager.CookingCode)),
        HighlightObject.RestButton => PlannerPanel.ClassButtonRect(IndexInTab(2, TimeTableTutorialManager.RestCode)),
        HighlightObject.DeleteButton => PlannerPanel.EditButtonRect(1),
        HighlightObject.RandomButton => PlannerPanel.EditButtonRect(0),
        _ => default,
    };

    /// <summary>
    /// Counts through the tab's codes to find the button that shows this one: the third code gives
    /// 2. A code that is not in the tab gives 0, the first button.
    /// </summary>
    static int IndexInTab(int tab, string code)
    {
        int k = 0;
        foreach (var c in TimetablePlanner.CodesOfTab(tab))
        {
            if (c == code) return k;
            k++;
        }
        return 0;
    }

    /// <summary>
    /// Spans from the first button to the last, so it covers the group only if the last one lies in
    /// the rightmost column in use. count must be at least 1.
    /// </summary>
    static Rectangle Buttons(int count) => Union(PlannerPanel.ClassButtonRect(0), PlannerPanel.ClassButtonRect(count - 1));

    /// <summary>
    /// The smallest rectangle round both, including the space between them: X 10 to 30 and X 50 to
    /// 70 give X 10, width 60.
    /// </summary>
    static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>What is in front of the dimming layer now.</summary>
    public static List<Rectangle> Holes(TimeTableTutorialManager w)
    {
        // The flags are independent, so several holes can be listed at once and may overlap;
        // DimAround allows for that.
        var holes = new List<Rectangle>(4);
        if (w.TimetableListInFront) holes.Add(PlannerPanel.TableArea);
        if (w.InFront is { } o) holes.Add(Ui.Grow(RectOf(o), 6));
        if (w.LessonButtonsInFront) holes.Add(Ui.Grow(Buttons(12), 6));
        if (w.ActivityButtonsInFront) holes.Add(Ui.Grow(Buttons(8), 6));
        if (w.RestButtonsInFront) holes.Add(Ui.Grow(Buttons(3), 6));
        if (w.SubMenuTabsInFront) holes.Add(Ui.Grow(Union(PlannerPanel.TabRect(0), PlannerPanel.TabRect(2)), 6));
        // A negative index means that no single tab is in front.
        if (w.SubMenuTabInFront >= 0) holes.Add(Ui.Grow(PlannerPanel.TabRect(w.SubMenuTabInFront), 6));
        return holes;
    }

    public static void Draw(Ui ui, TimeTableTutorialManager w)
    {
        var p = ui.Painter;
        var holes = Holes(w);
        DimAround(p, holes);

        // Swings between 0 and 1 about every 1.26 seconds (2π / 5). It drives both the ring's
        // size, 6 to 10 units outside the object, and its opacity, 0.6 to 1.
        float pulse = 0.5f + 0.5f * (float)Math.Sin(ui.Time * 5);
        // What waits for a touch pulses in the accent colour, on top of whatever else is in front.
        var ring = Palette.CherryDeep.WithAlpha(0.6f + 0.4f * pulse);
        if (w.Waiting == WalkthroughWait.Highlighted && w.InFront is { } o)
        {
            var r = Ui.Grow(RectOf(o), 6 + 4 * pulse);
            p.StrokeRounded(Ui.Grow(r, 3), 24, 4, Rgba.White.WithAlpha(0.9f));
            p.StrokeRounded(r, 22, 7, ring);
        }
        if (w.Waiting == WalkthroughWait.SubMenuTab && w.SubMenuTabInFront >= 0)
        {
            var r = Ui.Grow(PlannerPanel.TabRect(w.SubMenuTabInFront), 6 + 4 * pulse);
            p.StrokeRounded(Ui.Grow(r, 3), 24, 4, Rgba.White.WithAlpha(0.9f));
            p.StrokeRounded(r, 22, 7, ring);
        }

        Arrow0(p, w, ui.Time);
        Arrow1(p, w, ui.Time);
        if (w.ArrowObjectShown)
        {
            // Into the tile's lower right corner, along the gap between the tiles beside and below it.
            var target = PlannerPanel.PeriodRect(2);
            // The same offset is added to X and Y, so the arrow moves to and fro along its own
            // diagonal.
            float bob = 8 * (float)Math.Sin(ui.Time * 6);
            var tip = new Vector2(target.X + target.Width - 18 + bob, target.Y + target.Height - 14 + bob);
            Arrow(p, tip + new Vector2(70, 70), tip);
        }
    }

    /// <summary>Sweeps down the lesson buttons one after another while the animation plays.</summary>
    static void Arrow0(IPainter p, TimeTableTutorialManager w, double now)
    {
        // NaN stands for an arrow that has not started, and must be caught before the time is
        // computed.
        if (w.Waiting != WalkthroughWait.ArrowAnimation || double.IsNaN(w.Arrow0StartedAt)) return;
        float t = (float)((now - w.Arrow0StartedAt) / TimeTableTutorialManager.Arrow0Seconds);
        if (t < 0 || t >= 1) return;
        // Each of the twelve buttons gets a twelfth of the time: t = 0.5 gives 6, the seventh
        // button. Min keeps the index within the twelve.
        int k = Math.Min(11, (int)(t * 12));
        var b = PlannerPanel.ClassButtonRect(k);
        var tip = new Vector2(b.X + b.Width / 2, b.Y + 4);
        Arrow(p, tip - new Vector2(0, 64), tip);
    }

    /// <summary>After the double touch: from 1時限目 across to 2時限目, where the selection moved.</summary>
    static void Arrow1(IPainter p, TimeTableTutorialManager w, double now)
    {
        if (double.IsNaN(w.Arrow1StartedAt)) return;
        float t = (float)((now - w.Arrow1StartedAt) / TimeTableTutorialManager.Arrow1Seconds);
        if (t < 0 || t >= 1) return;
        var a = PlannerPanel.PeriodRect(0);
        var b = PlannerPanel.PeriodRect(1);
        var from = new Vector2(a.X + a.Width * 0.55f, a.Y + a.Height / 2);
        var to = new Vector2(b.X + b.Width * 0.45f, b.Y + b.Height / 2);
        // Eases out and arrives at t = 0.625, then holds until t reaches 1. Halfway there, at t =
        // 0.3125, e is 1 - 0.5³ = 0.875.
        float e = 1 - MathF.Pow(1 - Math.Min(1, t * 1.6f), 3);
        Arrow(p, from, Vector2.Lerp(from, to, e));
    }

    static void Arrow(IPainter p, Vector2 from, Vector2 tip)
    {
        var d = tip - from;
        // An arrow shorter than one unit has no usable direction, and normalizing a zero vector
        // would give NaN. Arrow1 begins this way, with tip equal to from.
        if (d.LengthSquared() < 1) return;
        var u = Vector2.Normalize(d);
        // Perpendicular to the shaft, for the two barbs 26 back and 20 aside: pointing down, u =
        // (0, 1) and n = (-1, 0), so left is tip + (-20, -26).
        var n = new Vector2(-u.Y, u.X);
        var left = tip - u * 26 + n * 20;
        var right = tip - u * 26 - n * 20;
        // All the white strokes come first, so the narrower coloured ones leave a 3.5 unit rim
        // without white crossing them.
        foreach (var (width, colour) in new[] { (16f, Rgba.White), (9f, Palette.CherryDeep) })
        {
            p.Line(from, tip - u * 4, width, colour);
            p.Line(left, tip, width, colour);
            p.Line(right, tip, width, colour);
        }
    }

    /// <summary>Fills the screen except the holes, band by band between the holes' top and bottom edges.</summary>
    static void DimAround(IPainter p, List<Rectangle> holes)
    {
        // Every hole edge becomes a cut, so no hole starts or ends inside a band. One hole from Y
        // 200 to 300 gives the bands 0–200, 200–300 and 300–1280; without holes there is a single
        // band.
        var ys = new List<float> { 0, 1280 };
        foreach (var h in holes)
        {
            ys.Add(Math.Clamp(h.Y, 0, 1280));
            ys.Add(Math.Clamp(h.Y + h.Height, 0, 1280));
        }
        ys.Sort();
        var spans = new List<(float A, float B)>(4);
        for (int i = 0; i + 1 < ys.Count; i++)
        {
            float y0 = ys[i], y1 = ys[i + 1];
            // Holes that share an edge, or are clamped to the screen, leave bands of no height.
            if (y1 - y0 < 0.5f) continue;
            spans.Clear();
            foreach (var h in holes)
                if (h.Y <= y0 && h.Y + h.Height >= y1) spans.Add((h.X, h.X + h.Width));
            spans.Sort((a, b) => a.A.CompareTo(b.A));
            // x is the right end of what is already filled or left open. Spans 100–300 and 250–400
            // fill 0–100, skip the overlap and move x to 400. Nothing is filled twice, which would
            // show darker because Dim is translucent.
            float x = 0;
            foreach (var (a, b) in spans)
            {
                if (a > x) p.FillRect(new Rectangle(x, y0, a - x, y1 - y0), Dim);
                x = MathF.Max(x, b);
            }
            if (x < 720) p.FillRect(new Rectangle(x, y0, 720 - x, y1 - y0), Dim);
        }
    }
}
