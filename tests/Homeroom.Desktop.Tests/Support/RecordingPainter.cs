using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>A painter that keeps what was drawn: the texts with their boxes, and how many shapes.</summary>
sealed class RecordingPainter : IPainter
{
    public List<(string Text, Rectangle Box, TextStyle Style, int Reveal)> Texts { get; } = [];
    public int Shapes { get; private set; }

    /// <summary>The pictures asked for (none is drawn: the views fall back to their own shapes).</summary>
    public List<string> Pictures { get; } = [];

    /// <summary>The pictures asked for with where they were to go, in drawing order.</summary>
    public List<(string Picture, Rectangle Rect)> Placed { get; } = [];

    /// <summary>
    /// The filled rectangles (square or rounded) in drawing order — panels, tiles, chips — with their
    /// colour and how many texts had been drawn before them (what lies under a text).
    /// </summary>
    public List<(Rectangle Rect, Rgba Color, int TextsBefore)> Fills { get; } = [];

    public int ClipDepth { get; private set; }

    /// <summary>The last frame ended on a screen of plain white: an opaque white over the whole screen with nothing drawn after it.</summary>
    public bool PlainWhite => whiteAt is { } at && Shapes == at.Shapes && Texts.Count == at.Texts && Pictures.Count == at.Pictures;

    (int Shapes, int Texts, int Pictures)? whiteAt;

    public void Clear()
    {
        whiteAt = null;
        Texts.Clear();
        Pictures.Clear();
        Placed.Clear();
        Fills.Clear();
        Shapes = 0;
    }

    public bool Drew(string text) => Texts.Exists(t => t.Text.Contains(text, StringComparison.Ordinal));

    public void FillRect(Rectangle r, Rgba color)
    {
        Shapes++;
        Fills.Add((r, color, Texts.Count));
        bool screen = r.X <= 0 && r.Y <= 0 && r.X + r.Width >= 720 && r.Y + r.Height >= 1280;
        if (screen) whiteAt = color is { R: 255, G: 255, B: 255, A: 255 } ? (Shapes, Texts.Count, Pictures.Count) : null;
    }

    public void FillRounded(Rectangle r, float radius, Rgba color)
    {
        Shapes++;
        Fills.Add((r, color, Texts.Count));
    }
    public void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color) => Shapes++;
    public void FillCircle(Vector2 center, float radius, Rgba color) => Shapes++;
    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) => Shapes++;

    /// <summary>When set, sizes come from this painter's real layout instead of a rough estimate (views that measure once and keep the result).</summary>
    public IPainter? Sizes { get; set; }

    public Vector2 Text(string markup, Rectangle box, in TextStyle style, int reveal = -1)
    {
        Texts.Add((markup, box, style, reveal));
        if (Sizes != null) return Sizes.MeasureText(markup, style.Size, style.Wrap ? box.Width : 0);
        return new Vector2(markup.Length * style.Size, style.Size);
    }

    public Vector2 MeasureText(string markup, float size, float maxWidth) => Sizes?.MeasureText(markup, size, maxWidth) ?? new(markup.Length * size, size);

    public bool Image(string picture, Rectangle r, Rgba tint)
    {
        Pictures.Add(picture);
        Placed.Add((picture, r));
        return false;
    }

    public bool HasImage(string picture) => false;

    public void PushClip(Rectangle r) => ClipDepth++;

    public void PopClip() => ClipDepth--;
}
