/*
 * Draws a row of four subject buttons and, under it, a plot of the ranks in an ExamGraphManager. A
 * button press only calls toggle with the subject's index, and the caller does the switching. The
 * helpers X and Y turn an exam index and a rank into plot positions, so grid, labels and lines
 * share one scale.
 */
using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Grades;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>
/// A student's ranks over the exams: rank 1 at the top, 9 at the bottom, one line per subject,
/// the subject buttons above it switching lines on and off.
/// </summary>
public static class GradeGraphView
{
    public const float ButtonsHeight = 52;

    public static void Draw(Ui ui, ExamGraphManager graph, Rectangle r, Action<int> toggle)
    {
        var p = ui.Painter;
        // Four buttons with three gaps of 10: a width of 430 gives 100 each.
        float bw = (r.Width - 30) / 4;
        for (int k = 0; k < 4; k++)
        {
            if (ui.Button(graph.LineButtons[k], new Rectangle(r.X + k * (bw + 10), r.Y, bw, ButtonsHeight - 6), ButtonLook.Primary, FontSize.Caption))
                toggle(k);
        }
        // Leaves 40 at the left for the rank labels and 32 below for the exam numbers, which start
        // 4 under the plot and are 28 high.
        var plot = new Rectangle(r.X + 40, r.Y + ButtonsHeight + 8, r.Width - 50, r.Height - ButtonsHeight - 40);
        p.FillRounded(Ui.Grow(plot, 6), 12, Palette.Cream);
        for (int g = 1; g <= 9; g += 2)
        {
            float y = Y(plot, g);
            p.FillRect(new Rectangle(plot.X, y - 1, plot.Width, 2), Palette.Sand);
            ui.Label(g.ToString(System.Globalization.CultureInfo.InvariantCulture), new Rectangle(r.X, y - 14, 32, 28), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Right, true, Wrap: false));
        }
        int exams = graph.ExamCount;
        for (int e = 0; e < ExamGraphManager.Exams; e += 2)
            ui.Label($"{e + 1}", new Rectangle(X(plot, e) - 16, plot.Y + plot.Height + 4, 32, 28), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, Wrap: false));
        for (int k = 0; k < 4; k++)
        {
            if (!graph.LineShown[k]) continue;
            var line = graph.Series[k];
            var color = ExamGraphManager.SubjectColors[k];
            for (int e = 0; e < line.Length; e++)
            {
                var at = new Vector2(X(plot, e), Y(plot, line[e]));
                // The first point has nothing before it, so a series of one exam is a lone dot.
                if (e > 0) p.Line(new Vector2(X(plot, e - 1), Y(plot, line[e - 1])), at, 4, color);
                p.FillCircle(at, 6, color);
            }
        }
        if (exams == 0) ui.Label("まだ試験の記録がありません。", plot, new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true));
    }

    static float X(Rectangle plot, int exam) => plot.X + 10 + exam * (plot.Width - 20) / (ExamGraphManager.Exams - 1);

    /// <summary>
    /// Ranks outside 1 to 9 are held at the edge. Rank 1 lies 10 below the top, 5 in the middle and
    /// 9 at 10 above the bottom.
    /// </summary>
    static float Y(Rectangle plot, int grade) => plot.Y + 10 + (Math.Clamp(grade, 1, 9) - 1) * (plot.Height - 20) / 8f;
}
