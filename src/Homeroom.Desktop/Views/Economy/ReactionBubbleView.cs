using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>
/// A student's answer over the weekend screens: her face and name, her line, and what changed
/// beneath it. It slides in and fades away by itself; a touch on it closes it sooner.
/// </summary>
public static class ReactionBubbleView
{
    public const float Width = 672, Height = 196;

    static readonly IReadOnlyList<string> Faces =
        ["rig/luka/face/happy/00", "rig/noa/face/happy/00", "rig/yona/face/happy/00", "rig/sara/face/happy/00"];

    /// <summary>Draws the bubble with its top at <paramref name="top"/>; true when it was touched.</summary>
    public static bool Draw(Ui ui, ReactionBubble bubble, float top)
    {
        if (bubble.Student < 0 || !bubble.Panel.Shown(ui.Time)) return false;
        var p = ui.Painter;
        float a = Math.Clamp(bubble.Panel.Amount(ui.Time), 0f, 1f);
        var r = new Rectangle((720 - Width) / 2, top + (1 - a) * 24, Width, Height);
        Chrome.Shadow(p, r, 26, 8);
        Chrome.Card(p, r, Palette.Paper.WithAlpha(a));
        p.StrokeRounded(r, Chrome.CardRadius, 3, Palette.Cherry.WithAlpha(a));
        var face = new Rectangle(r.X + 18, r.Y + 18, 112, 112);
        p.FillCircle(new System.Numerics.Vector2(face.X + face.Width / 2, face.Y + face.Height / 2), face.Width / 2, Palette.CherryPale.WithAlpha(a));
        p.Image(Faces[bubble.Student], face, Rgba.White.WithAlpha(a));
        ui.Label(Students.Names[bubble.Student], new Rectangle(r.X + 14, r.Y + 136, 120, 40), new TextStyle(FontSize.Small, Palette.Navy.WithAlpha(a), TextAlign.Center, true, Wrap: false));
        var text = Layout.Inset(r, 150, 18, 24, 62);
        ui.Text(bubble.Line, text, new TextStyle(FontSize.Body, Palette.Ink.WithAlpha(a), TextAlign.Left, true, 1.1f));
        var change = new Rectangle(text.X, r.Y + r.Height - 56, text.Width, 40);
        p.FillRounded(change, 20, Palette.CherryPale.WithAlpha(a));
        ui.Text(bubble.Change, Layout.Inset(change, 16, 0), new TextStyle(FontSize.Caption, Palette.CherryDeep.WithAlpha(a), TextAlign.Left, true, Wrap: false));
        return ui.Hotspot(bubble.Panel, r, bubble.Panel.IsOpen);
    }
}
