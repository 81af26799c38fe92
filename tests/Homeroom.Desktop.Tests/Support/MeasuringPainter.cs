using System.Numerics;
using Homeroom.Core.Engine.RichText;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// Lays every text out with the real fonts, as the window would, and notes each one that does not
/// fit its box or leaves the screen — the "cut off" a player would see.
/// </summary>
sealed class MeasuringPainter(FontMetrics metrics) : IPainter
{
    public List<string> Overflows { get; } = [];
    public List<string> Texts { get; } = [];

    /// <summary>Each text with the size of its smallest character (markup sizes included), in virtual pixels.</summary>
    public List<(string Text, float Size)> Smallest { get; } = [];

    public void FillRect(Rectangle r, Rgba color) { }
    public void FillRounded(Rectangle r, float radius, Rgba color) { }
    public void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color) { }
    public void FillCircle(Vector2 center, float radius, Rgba color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) { }
    public bool Image(string picture, Rectangle r, Rgba tint) => false;
    public bool HasImage(string picture) => false;
    readonly Stack<Rectangle> clips = new();

    public void PushClip(Rectangle r) => clips.Push(r);
    public void PopClip() => clips.Pop();

    /// <summary>A text wholly outside the clip of a scrolled list is not on the screen at all.</summary>
    bool Hidden(Rectangle box) => clips.TryPeek(out var c) &&
        (box.X >= c.X + c.Width || box.Y >= c.Y + c.Height || box.X + box.Width <= c.X || box.Y + box.Height <= c.Y);

    public Vector2 Text(string markup, Rectangle box, in TextStyle style, int reveal = -1)
    {
        if (Hidden(box)) return MeasureText(markup, style.Size, style.Wrap ? box.Width : 0);
        Texts.Add(markup);
        var laid = TextSizes.Layout(markup, style.Size, style.Wrap ? box.Width : 0, metrics, style.LineSpacing);
        float w = laid.Width, h = laid.Height;
        float smallest = float.MaxValue;
        foreach (var g in laid.Glyphs)
            if (!FontChain.IsBlank(g.Codepoint)) smallest = MathF.Min(smallest, g.Size);
        if (smallest < float.MaxValue) Smallest.Add((markup, smallest));
        // Leading below the last line is air, not ink: allow it.
        float slack = metrics.LineHeight(style.Size) - style.Size;
        if (w > box.Width + 0.5f) Overflows.Add($"\"{markup}\" is {w:0} wide in a box of {box.Width:0}");
        if (h - slack > box.Height + 0.5f) Overflows.Add($"\"{markup}\" is {h:0} tall ({laid.Lines.Length} lines) in a box of {box.Height:0}");
        if (clips.Count == 0 && (box.X < 0 || box.Y < 0 || box.X + box.Width > 720 || box.Y + box.Height > 1280)) Overflows.Add($"\"{markup}\" has a box {box} off the screen");
        return new Vector2(w, h);
    }

    public Vector2 MeasureText(string markup, float size, float maxWidth)
    {
        var laid = TextSizes.Layout(markup, size, maxWidth, metrics);
        return new Vector2(laid.Width, laid.Height);
    }
}
