/*
 * Draws the shared look of the views through an IPainter and keeps no state between calls. Card
 * and Paper are the surfaces, Shadow gives an opaque card its depth, and Button draws the body of
 * a button while ButtonInk gives the text colour for it, so both need the same look and enabled
 * values.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views;

/// <summary>The game's drawn furniture: cards with a soft shadow, buttons, ribbons.</summary>
public static class Chrome
{
    public const float CardRadius = 28;

    public static void Shadow(IPainter p, Rectangle r, float radius, float depth = 10)
    {
        // The largest layer comes first: at depth 10 it is 10 wider and 6 lower than the card. The
        // smaller ones overlap it, so the shadow darkens inwards.
        for (int i = 3; i >= 1; i--)
        {
            float g = depth * i / 3f;
            p.FillRounded(new Rectangle(r.X - g / 2, r.Y + g * 0.6f, r.Width + g, r.Height + g / 2), radius + g / 2, Palette.Shadow.WithAlpha(0.55f));
        }
    }

    public static void Card(IPainter p, Rectangle r, Rgba fill, float radius = CardRadius)
    {
        // A see-through fill gets neither shadow nor outline, as the shadow would show through the
        // card.
        if (fill.A < 250) { p.FillRounded(r, radius, fill); return; }
        Shadow(p, r, radius);
        p.FillRounded(r, radius, fill);
        p.StrokeRounded(r, radius, 2, Palette.Sand);
    }

    public static void Button(IPainter p, Rectangle r, ButtonLook look, bool enabled, bool hover, Rgba custom)
    {
        float radius = MathF.Min(r.Height / 2, 26);
        Rgba fill = look switch
        {
            ButtonLook.Primary => Palette.Cherry,
            ButtonLook.Navy => Palette.Navy,
            _ => Palette.Paper,
        };
        // White or fully clear means no tint. The tint comes before the disabled and hover mixes
        // so that they act on it too.
        if (custom != Rgba.White && custom.A > 0) fill = custom;
        if (!enabled) fill = Colors.Mix(fill, Palette.Disabled, 0.7f);
        else if (hover) fill = Colors.Mix(fill, Rgba.White, 0.12f);
        var under = look == ButtonLook.Secondary ? Palette.Sand : Colors.Mix(fill, Palette.Ink, 0.3f);
        p.FillRounded(new Rectangle(r.X, r.Y + 6, r.Width, r.Height), radius, Palette.Shadow);
        p.FillRounded(new Rectangle(r.X, r.Y + 4, r.Width, r.Height), radius, under);
        p.FillRounded(r, radius, fill);
        if (look == ButtonLook.Secondary) p.StrokeRounded(r, radius, 3, enabled ? Palette.NavySoft : Palette.Disabled);
    }

    public static Rgba ButtonInk(ButtonLook look, bool enabled) => !enabled
        ? Palette.InkSoft
        : look == ButtonLook.Secondary ? Palette.Navy : Rgba.White;

    /// <summary>The paper background with faint ruled lines, the common ground of every screen.</summary>
    public static void Paper(IPainter p)
    {
        p.FillRect(new Rectangle(0, 0, 720, 1280), Palette.Cream);
        for (int y = 180; y < 1280; y += 56) p.FillRect(new Rectangle(0, y, 720, 2), Palette.Sand.WithAlpha(0.55f));
    }
}
