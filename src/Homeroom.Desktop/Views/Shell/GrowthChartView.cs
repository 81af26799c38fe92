using System.Globalization;
using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>
/// 成長記録: a student's measures week by week as lines over her three years, the years and months
/// on the time axis, exams and her birthday marked under it, this week in a band; the pointer (or
/// ← →) picks a week whose values are read out under the chart. The shoulders (PageUp/PageDown)
/// go round the groups.
/// </summary>
public static class GrowthChartView
{
    public const string Heading = "成長記録";

    static readonly Rectangle CardRect = new(24, 90, 672, 1110);

    static readonly Rgba[] SeriesColors = [Rgba.Hex(0xD05A7E), Rgba.Hex(0x3C6FB4), Rgba.Hex(0x4E9A5E), Rgba.Hex(0xE08A2E)];
    static readonly Rgba ExamMark = Palette.Navy, BirthdayMark = Palette.Cherry;

    /// <summary>The plot's rectangle inside the card (the axes' labels sit outside it).</summary>
    public static Rectangle PlotRect => new(CardRect.X + 84, CardRect.Y + 330, CardRect.Width - 112, 430);

    /// <summary>The x of a week's point in the hub's chart.</summary>
    public static float X(int week) => X(PlotRect, week);

    static float X(Rectangle plot, int week) => plot.X + plot.Width * (week + 0.5f) / GrowthLog.Weeks;

    public static void Draw(Ui ui, GrowthChartControl c, Action close)
    {
        if (!ui.BeginPanel(c.Panel, CardRect, out var card)) return;
        var p = ui.Painter;
        ui.Text(c.Title, Layout.Band(card, 22, 50, 24), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true, Wrap: false));
        GroupButtons(ui, c.GroupButtons, c.Group, Layout.Band(card, 88, 78, 24), c.GroupOnClick);
        Legend(p, GrowthChartControl.Groups[c.Group].Measures, Layout.Band(card, 182, 96, 24));
        Chart(ui, c, PlotRect);
        Readout(ui, c.Readout(), Layout.Band(card, PlotRect.Y - card.Y + PlotRect.Height + 86, 110, 24));
        if (ui.Button(c.CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 100, 240, 76), ButtonLook.Primary, FontSize.Button, isDefault: true)) close();
        ui.EndPanel();
    }

    /// <summary>A button a group (the open one in the screen's main colour); the shoulders go round them.</summary>
    public static void GroupButtons(Ui ui, ButtonWidget[] buttons, int open, Rectangle band, Action<int> select)
    {
        for (int g = 0; g < buttons.Length; g++)
        {
            var r = Layout.SplitColumns(band, buttons.Length, g, 8);
            if (ui.Button(buttons[g], r, g == open ? ButtonLook.Primary : ButtonLook.Secondary, FontSize.Caption)) select(g);
        }
        if (ui.TabStep(open, buttons.Length) is >= 0 and var next) select(next);
    }

    public static void Readout(Ui ui, string text, Rectangle box)
    {
        ui.Painter.FillRounded(box, 18, Palette.Cream);
        ui.Label(text, Layout.Inset(box, 16, 4), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, 1.0f));
    }

    /// <summary>
    /// One student's chart in <paramref name="plot"/>: axes, this week's band, the lines, the marks,
    /// and the week under the pointer (or moved with ← →; the arrows read the chart, not the focus).
    /// </summary>
    public static void Chart(Ui ui, GrowthChartControl c, Rectangle plot)
    {
        var p = ui.Painter;
        var measures = GrowthChartControl.Groups[c.Group].Measures;
        bool rank = measures is [GrowthMeasure.Rank];
        int top = rank ? Math.Max(9, c.Top()) : c.Top();
        Axes(p, plot, top, rank);
        if (c.CurrentWeek >= 0)
        {
            float cx = X(plot, c.CurrentWeek), half = plot.Width / GrowthLog.Weeks / 2 + 2;
            p.FillRect(new Rectangle(cx - half, plot.Y, 2 * half, plot.Height), Palette.Focus.WithAlpha(0.35f));
        }
        for (int i = 0; i < measures.Length; i++) Series(p, c, measures[i], plot, top, rank, SeriesColors[i]);
        Marks(p, c, plot);

        ui.Hotspot(c, plot, enabled: true);
        var mouse = ui.Input.Mouse;
        if (Raylib.CheckCollisionPointRec(mouse, Ui.Grow(plot, 6)))
            c.Cursor = Math.Clamp((int)((mouse.X - plot.X) / plot.Width * GrowthLog.Weeks), 0, GrowthLog.Weeks - 1);
        int step = ui.Input.Pressed(KeyboardKey.Right) ? 1 : ui.Input.Pressed(KeyboardKey.Left) ? -1 : 0;
        if (step != 0)
        {
            int from = c.Cursor >= 0 ? c.Cursor : Math.Max(0, c.Log.LastWeek);
            c.Cursor = Math.Clamp(from + (c.Cursor >= 0 ? step : 0), 0, GrowthLog.Weeks - 1);
        }
        ui.KeysTaken = true;
        if (c.Cursor < 0) return;
        float x = X(plot, c.Cursor);
        p.Line(new Vector2(x, plot.Y), new Vector2(x, plot.Y + plot.Height), 2, Palette.NavySoft);
        if (!c.Log.Recorded(c.Cursor)) return;
        for (int i = 0; i < measures.Length; i++)
        {
            int v = c.Log.Value(c.Cursor, c.Student, measures[i]);
            if (rank && v == 0) continue;
            p.FillCircle(new Vector2(x, Y(plot, v, top, rank)), 7, SeriesColors[i]);
        }
    }

    static float Y(Rectangle plot, int value, int top, bool rank)
    {
        // Ranks read upwards: the first rank at the top.
        float t = rank ? 1f - (value - 1f) / Math.Max(1, top - 1) : value / (float)top;
        return plot.Y + plot.Height * (1f - Math.Clamp(t, 0f, 1f));
    }

    public static void Legend(IPainter p, GrowthMeasure[] measures, Rectangle band)
    {
        float x = band.X + 8, y = band.Y + 4;
        for (int i = 0; i < measures.Length; i++)
        {
            string name = GrowthChartControl.MeasureName(measures[i]);
            float w = p.MeasureText(name, FontSize.Caption, 0).X + 46;
            if (x + w > band.X + band.Width) { x = band.X + 8; y += 40; }
            p.FillRounded(new Rectangle(x, y + 13, 28, 8), 4, SeriesColors[i]);
            p.Text(name, new Rectangle(x + 34, y, w - 34, 34), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            x += w + 14;
        }
        // The marks' key on a line of its own.
        y = band.Y + band.Height - 36;
        p.FillCircle(new Vector2(band.X + 16, y + 17), 7, ExamMark);
        p.Text("試験", new Rectangle(band.X + 30, y, 80, 34), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        p.FillCircle(new Vector2(band.X + 136, y + 17), 7, BirthdayMark);
        p.Text("誕生日", new Rectangle(band.X + 150, y, 100, 34), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        p.FillRect(new Rectangle(band.X + 280, y + 4, 16, 26), Palette.Focus.WithAlpha(0.5f));
        p.Text("今週", new Rectangle(band.X + 302, y, 80, 34), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
    }

    static void Axes(IPainter p, Rectangle plot, int top, bool rank)
    {
        p.FillRect(plot, Palette.Paper);
        var label = new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Right, true, Wrap: false);
        int[] ticks = rank ? [1, (top + 1) / 2, top] : [0, top / 2, top];
        foreach (int v in ticks)
        {
            float y = Y(plot, v, top, rank);
            p.Line(new Vector2(plot.X, y), new Vector2(plot.X + plot.Width, y), 1, Palette.Sand);
            p.Text(v.ToString(CultureInfo.InvariantCulture), new Rectangle(plot.X - 74, y - 16, 66, 32), label);
        }
        // Years split by a line and named under the axis; the months of each as small ticks.
        for (int year = 0; year < GrowthLog.Years; year++)
        {
            float x0 = plot.X + plot.Width * year / GrowthLog.Years, w = plot.Width / GrowthLog.Years;
            if (year > 0) p.Line(new Vector2(x0, plot.Y), new Vector2(x0, plot.Y + plot.Height), 2, Palette.NavySoft.WithAlpha(0.5f));
            for (int m = 1; m < 8; m++)
            {
                float x = x0 + w * m / 8;
                p.Line(new Vector2(x, plot.Y + plot.Height), new Vector2(x, plot.Y + plot.Height + 6), 1, Palette.InkSoft);
            }
            p.Text($"{year + 1}年", new Rectangle(x0, plot.Y + plot.Height + 40, w, 32), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        }
        p.Line(new Vector2(plot.X, plot.Y + plot.Height), new Vector2(plot.X + plot.Width, plot.Y + plot.Height), 2, Palette.NavySoft);
        p.Line(new Vector2(plot.X, plot.Y), new Vector2(plot.X, plot.Y + plot.Height), 2, Palette.NavySoft);
    }

    static void Series(IPainter p, GrowthChartControl c, GrowthMeasure m, Rectangle plot, int top, bool rank, Rgba color)
    {
        Vector2? last = null;
        for (int w = 0; w < GrowthLog.Weeks; w++)
        {
            int v = c.Log.Value(w, c.Student, m);
            // A week not recorded (or a rank before the first exam) breaks the line.
            if (v < 0 || (rank && v == 0))
            {
                last = null;
                continue;
            }
            var at = new Vector2(X(plot, w), Y(plot, v, top, rank));
            if (last is { } from) p.Line(from, at, 3, color);
            else p.FillCircle(at, 3, color);
            last = at;
        }
    }

    static void Marks(IPainter p, GrowthChartControl c, Rectangle plot)
    {
        foreach (var mark in c.Marks)
        {
            bool exam = mark.Label == "試験";
            p.FillCircle(new Vector2(X(plot, mark.Week), plot.Y + plot.Height + (exam ? 18 : 30)), 6, exam ? ExamMark : BirthdayMark);
        }
    }
}
