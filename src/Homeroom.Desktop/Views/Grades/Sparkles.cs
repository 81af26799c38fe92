using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>
/// The sparkle that rings as the class leaves the exam hall for its ending: small four-pointed
/// stars twinkling over the white and drifting up, fading as the sound dies away.
/// </summary>
static class Sparkles
{
    const int Count = 28;
    static readonly Rgba[] Tints = [new(242, 186, 70), new(238, 150, 176), new(120, 176, 232), new(250, 214, 120)];

    /// <summary>Draws the stars <paramref name="seconds"/> after the sparkle began, at <paramref name="strength"/> (0..1).</summary>
    public static void Draw(IPainter p, double seconds, float strength)
    {
        if (strength <= 0 || seconds < 0) return;
        float t = (float)seconds;
        for (int i = 0; i < Count; i++)
        {
            // Fixed scattered places, so the picture is the same each time it is played.
            // Spread evenly over the screen (a low-discrepancy sequence), drifting upward.
            float x = 40 + Fraction(0.5f + i * 0.7548777f) * 640;
            float y = 60 + Fraction(0.5f + i * 0.5698403f) * 1160 - t * (18 + i % 5 * 6);
            if (y < -40) y += 1240;
            float twinkle = MathF.Max(0f, MathF.Sin(t * (2.2f + i % 3 * 0.7f) + i * 1.7f));
            float size = (14 + i % 4 * 7) * (0.35f + 0.65f * twinkle);
            var ink = Tints[i % Tints.Length].WithAlpha(strength * (0.45f + 0.55f * twinkle));
            Star(p, new Vector2(x, y), size, ink);
        }
    }

    static float Fraction(float v) => v - MathF.Floor(v);

    static void Star(IPainter p, Vector2 c, float size, Rgba ink)
    {
        p.Line(c with { X = c.X - size }, c with { X = c.X + size }, 3, ink);
        p.Line(c with { Y = c.Y - size }, c with { Y = c.Y + size }, 3, ink);
        float d = size * 0.4f;
        p.Line(new Vector2(c.X - d, c.Y - d), new Vector2(c.X + d, c.Y + d), 2, ink);
        p.Line(new Vector2(c.X - d, c.Y + d), new Vector2(c.X + d, c.Y - d), 2, ink);
        p.FillCircle(c, size * 0.22f, ink);
    }
}
