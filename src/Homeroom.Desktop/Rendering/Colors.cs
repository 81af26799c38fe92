/*
 * Converts engine colours to Raylib's at drawing time and derives faded or blended ones.
 */
using Homeroom.Core.Engine.Widgets;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

public static class Colors
{
    public static Color Of(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Multiplies the existing alpha: 200 at 0.5 becomes 100.
    /// </summary>
    public static Rgba WithAlpha(this Rgba c, float alpha) => c with { A = (byte)Math.Clamp(c.A * alpha, 0, 255) };

    /// <summary>
    /// A t of 0 gives a, 1 gives b; fractions are cut off.
    /// </summary>
    public static Rgba Mix(Rgba a, Rgba b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
