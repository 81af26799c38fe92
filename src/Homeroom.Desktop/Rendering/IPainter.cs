using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>How a text is set in its box. Size is in virtual-screen pixels.</summary>
public readonly record struct TextStyle(float Size, Rgba Color, TextAlign Align = TextAlign.Left, bool Middle = false, float LineSpacing = 1f, bool Wrap = true)
{
    public TextStyle WithColor(Rgba c) => this with { Color = c };
}

/// <summary>
/// Everything a view can draw on the 720×1280 virtual screen. The window draws with Raylib; tests
/// record the calls, so views and the Ui can be checked without a display.
/// </summary>
public interface IPainter
{
    void FillRect(Rectangle r, Rgba color);
    void FillRounded(Rectangle r, float radius, Rgba color);
    void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color);
    void FillCircle(Vector2 center, float radius, Rgba color);
    void Line(Vector2 a, Vector2 b, float thickness, Rgba color);

    /// <summary>Sets marked-up text in a box; <paramref name="reveal"/> ≥ 0 shows only that many characters. Returns the set size.</summary>
    Vector2 Text(string markup, Rectangle box, in TextStyle style, int reveal = -1);

    Vector2 MeasureText(string markup, float size, float maxWidth);

    /// <summary>Draws a named picture fitted into the rectangle; false when there is no such picture.</summary>
    bool Image(string picture, Rectangle r, Rgba tint);

    bool HasImage(string picture);

    void PushClip(Rectangle r);
    void PopClip();
}
