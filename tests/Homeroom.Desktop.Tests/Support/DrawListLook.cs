using Homeroom.Core.Engine.Scenes;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// A view looked at as the playtester looks at it: drawn twice at the same moment into a draw list
/// (a screen at rest) with the real fonts, and the list handed to <see cref="DrawListCheck"/>.
/// </summary>
static class DrawListLook
{
    public static DrawListCheck At(FontChain fonts, SceneView view, SceneController scene, double time)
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
            check.Check(scene.GetType().Name, frame, painter.Items);
        }
        return check;
    }

    /// <summary>The findings, one a line, for a failing assertion's message.</summary>
    public static string Told(DrawListCheck check) =>
        string.Join("\n", check.Overlaps.Concat(check.Overflows).Select(f => $"{f.What} / {f.Other} {f.A} {f.B}"));
}
