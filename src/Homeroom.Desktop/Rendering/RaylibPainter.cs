using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>Draws onto the virtual screen (the bound render texture) with Raylib.</summary>
public sealed class RaylibPainter(TextRenderer text, ArtTextures art) : IPainter
{
    readonly Stack<Rectangle> clips = new();

    public TextRenderer TextRenderer { get; } = text;
    public ArtTextures Art { get; } = art;

    public void FillRect(Rectangle r, Rgba color) => Raylib.DrawRectangleRec(r, Colors.Of(color));

    public void FillRounded(Rectangle r, float radius, Rgba color) =>
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(radius), Colors.Of(color));

    public void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color) =>
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), Segments(radius), thickness, Colors.Of(color));

    public void FillCircle(Vector2 center, float radius, Rgba color) => Raylib.DrawCircleV(center, radius, Colors.Of(color));

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) => Raylib.DrawLineEx(a, b, thickness, Colors.Of(color));

    public Vector2 Text(string markup, Rectangle box, in TextStyle style, int reveal = -1) => TextRenderer.Draw(markup, box, style, reveal);

    public Vector2 MeasureText(string markup, float size, float maxWidth)
    {
        var laid = TextRenderer.Layout(markup, size, maxWidth);
        return new Vector2(laid.Width, laid.Height);
    }

    public bool HasImage(string picture) => Art.Has(picture);

    public bool Image(string picture, Rectangle r, Rgba tint)
    {
        if (!Art.TryGet(picture, r.Width, out var tex)) return false;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0f, Colors.Of(tint));
        return true;
    }

    public void PushClip(Rectangle r)
    {
        if (clips.Count > 0) r = Intersect(clips.Peek(), r);
        clips.Push(r);
        Apply(r);
    }

    public void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0) Apply(clips.Peek());
        else Raylib.EndScissorMode();
    }

    static void Apply(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Max(0, r.Width), (int)MathF.Max(0, r.Height));

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), bo = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, bo - y));
    }

    static float Roundness(Rectangle r, float radius)
    {
        float m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(radius * 2 / m, 0f, 1f);
    }

    static int Segments(float radius) => Math.Clamp((int)(radius / 2) + 4, 6, 24);
}
