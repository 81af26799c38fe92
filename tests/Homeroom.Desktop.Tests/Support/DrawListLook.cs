using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// The playtester's look at a screen: the view is drawn (twice, so the screen is at rest) into a
/// draw list laid out with the real fonts, and <see cref="DrawListCheck"/> tells what overlaps or
/// runs out of its box. No input reaches the view, so drawing it presses nothing.
/// </summary>
sealed class DrawListLook : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// The findings on what <paramref name="view"/> draws at <paramref name="time"/> that name a text
    /// <paramref name="about"/> accepts (every finding when it is left out), one a line: "" when there are none.
    /// </summary>
    public string Findings(SceneView view, double time, Func<string, bool>? about = null)
    {
        var painter = new DrawListPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        var check = new DrawListCheck();
        for (int frame = 0; frame < 2; frame++)
        {
            painter.Clear();
            ui.BeginFrame(new InputFrame(), time);
            view.Draw(ui);
            ui.EndFrame();
            check.Check("look", frame, painter.Items);
        }
        return string.Join("\n", check.Overlaps.Concat(check.Overflows).Where(f => about == null || about(f.What) || about(f.Other)).Select(f => $"「{f.What}」 {f.Other} at {f.A} / {f.B}"));
    }
}
