using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>
/// Draws the virtual screen with Raylib through <see cref="Transform"/>: shapes in virtual
/// coordinates under the transform's camera (begun by the caller, see <see cref="DrawList.Replay"/>),
/// text and pictures rasterised for the pixels they cover. With the identity transform it draws one
/// to one into whatever is bound (a 720×1280 render texture).
/// </summary>
public sealed class RaylibPainter(TextRenderer text, ArtTextures art) : IPainter
{
    readonly Stack<Rectangle> clips = new();

    public TextRenderer TextRenderer { get; } = text;
    public ArtTextures Art { get; } = art;

    public ScreenTransform Transform { get; set; } = ScreenTransform.Identity;

    public void FillRect(Rectangle r, Rgba color) => Raylib.DrawRectangleRec(r, Colors.Of(color));

    public void FillRounded(Rectangle r, float radius, Rgba color) =>
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(radius), Colors.Of(color));

    public void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color) =>
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), Segments(radius), thickness, Colors.Of(color));

    public void FillCircle(Vector2 center, float radius, Rgba color) => Raylib.DrawCircleV(center, radius, Colors.Of(color));

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) => Raylib.DrawLineEx(a, b, thickness, Colors.Of(color));

    /// <summary>Draws at once: any new glyph is rasterised and uploaded first (a replayed frame prepares them all ahead instead).</summary>
    public Vector2 Text(string markup, Rectangle box, in TextStyle style, int reveal = -1)
    {
        var t = Transform;
        TextRenderer.Prepare(markup, box, style, reveal, t, 0);
        TextRenderer.Atlas.Upload();
        return TextRenderer.Draw(markup, box, style, reveal, t);
    }

    public Vector2 MeasureText(string markup, float size, float maxWidth)
    {
        var laid = TextRenderer.Layout(markup, size, maxWidth);
        return new Vector2(laid.Width, laid.Height);
    }

    public bool HasImage(string picture) => Art.Has(picture);

    public bool Image(string picture, Rectangle r, Rgba tint)
    {
        if (!Art.TryGet(picture, r.Width * Transform.PixelScale, out var tex)) return false;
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

    void Apply(Rectangle r)
    {
        var s = Transform.ToScreen(r);
        int x = (int)MathF.Round(s.X), y = (int)MathF.Round(s.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Max(0, MathF.Round(s.X + s.Width) - x), (int)MathF.Max(0, MathF.Round(s.Y + s.Height) - y));
    }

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
