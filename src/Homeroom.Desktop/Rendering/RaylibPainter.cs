using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering.Text;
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

    public void FillRounded(Rectangle r, float radius, Rgba color) => FillRounded(r, radius, color, []);

    /// <summary>
    /// A fill that leaves out the pixels of the <paramref name="hidden"/> boxes, which opaque fills
    /// drawn later cover whatever is under them (see <see cref="DrawList.Replay"/>): the same picture
    /// for less to blend. A plain rectangle covers the pixels whose centres it holds, as its pieces do.
    /// </summary>
    public void FillRect(Rectangle r, Rgba color, ReadOnlySpan<RoundedShape.Box> hidden)
    {
        if (hidden.IsEmpty)
        {
            FillRect(r, color);
            return;
        }
        var b = Pixels(r);
        Span<RoundedShape.Piece> piece = [new RoundedShape.Piece(RoundedShape.Part.Plain, b.L, b.T, b.R - b.L, b.B - b.T)];
        DrawPieces(piece, 0, color, hidden);
    }

    /// <inheritdoc cref="FillRect(Rectangle, Rgba, ReadOnlySpan{RoundedShape.Box})"/>
    public void FillRounded(Rectangle r, float radius, Rgba color, ReadOnlySpan<RoundedShape.Box> hidden)
    {
        // As Raylib's own rounded rectangle: no rounding, or less than a pixel of box, is a plain one.
        if (radius <= 0 || r.Width < 1 || r.Height < 1)
        {
            FillRect(r, color, hidden);
            return;
        }
        var b = Pixels(r);
        int c = RoundedShape.Fit(b.L, b.T, b.R, b.B, CornerPixels(r, radius));
        Span<RoundedShape.Piece> pieces = stackalloc RoundedShape.Piece[RoundedShape.MaxPieces];
        int n = RoundedShape.Fill(b.L, b.T, b.R, b.B, c, pieces);
        DrawPieces(pieces[..n], 0, color, hidden);
    }

    /// <summary>
    /// The pixels a picture drawn at full opacity hides whatever is under them: all it covers when none of
    /// its pixels lets anything through, else none.
    /// </summary>
    public RoundedShape.Box Covered(string picture, Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0 || !Art.TryGet(picture, r.Width * Transform.PixelScale, out _, out bool opaque) || !opaque) return default;
        return Pixels(r);
    }

    /// <summary>The pixels an opaque <see cref="FillRounded(Rectangle, float, Rgba)"/> (radius 0: <see cref="FillRect(Rectangle, Rgba)"/>) is sure to cover.</summary>
    public RoundedShape.Box Covered(Rectangle r, float radius)
    {
        var b = Pixels(r);
        if (radius <= 0 || r.Width < 1 || r.Height < 1) return b;
        return RoundedShape.Covered(b.L, b.T, b.R, b.B, CornerPixels(r, radius));
    }

    /// <summary>An outline drawn outside the rectangle, as Raylib's rounded outline is.</summary>
    public void StrokeRounded(Rectangle r, float radius, float thickness, Rgba color)
    {
        if (thickness <= 0) return;
        var b = Pixels(r);
        var o = Pixels(new Rectangle(r.X - thickness, r.Y - thickness, r.Width + 2 * thickness, r.Height + 2 * thickness));
        int c = radius <= 0 ? 0 : RoundedShape.Fit(b.L, b.T, b.R, b.B, CornerPixels(r, radius));
        // Each side as thick as the pixels its two edges enclose, as a tessellated outline's are.
        var th = (b.L - o.L, b.T - o.T, o.R - b.R, o.B - b.B);
        Span<RoundedShape.Piece> pieces = stackalloc RoundedShape.Piece[RoundedShape.MaxPieces];
        int n = RoundedShape.Stroke(b.L, b.T, b.R, b.B, c, th, pieces);
        DrawPieces(pieces[..n], c, color, []);
    }

    /// <summary>The framebuffer pixels a virtual rectangle covers.</summary>
    public RoundedShape.Box Pixels(Rectangle r)
    {
        var t = Transform;
        return new RoundedShape.Box(RoundedShape.Edge(t.PixelX(r.X)), RoundedShape.Edge(t.PixelY(r.Y)),
            RoundedShape.Edge(t.PixelX(r.X + r.Width)), RoundedShape.Edge(t.PixelY(r.Y + r.Height)));
    }

    /// <summary>The corner radius in pixels, no more than half the rectangle's short side (as Raylib's roundness allows).</summary>
    int CornerPixels(Rectangle r, float radius) => (int)MathF.Round(MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2) * Transform.PixelScale);

    /// <summary>Draws the pieces, a corner from its mask (<paramref name="inner"/>: the radius of an outline's inner edge, 0 for a fill).</summary>
    void DrawPieces(ReadOnlySpan<RoundedShape.Piece> pieces, int inner, Rgba color, ReadOnlySpan<RoundedShape.Box> hidden)
    {
        var tint = Colors.Of(color);
        var atlas = TextRenderer.Atlas;
        Span<RoundedShape.Piece> parts = stackalloc RoundedShape.Piece[RoundedShape.MaxParts];
        foreach (var pc in pieces)
        {
            if (pc.Part == RoundedShape.Part.Plain)
            {
                int n = RoundedShape.Outside(pc, hidden, parts);
                for (int i = 0; i < n; i++) Raylib.DrawRectangleRec(Transform.FromPixels(parts[i].X, parts[i].Y, parts[i].W, parts[i].H), tint);
                continue;
            }
            // The mask is the top-left corner; the others are it turned over (a negative source flips it).
            var mask = atlas.Corner(pc.W, pc.H, inner, out bool added);
            if (added) atlas.Upload();
            var s = mask.Source;
            bool flipX = pc.Part is RoundedShape.Part.TopRight or RoundedShape.Part.BottomRight;
            bool flipY = pc.Part is RoundedShape.Part.BottomLeft or RoundedShape.Part.BottomRight;
            var source = new Rectangle(s.X, s.Y, flipX ? -s.Width : s.Width, flipY ? -s.Height : s.Height);
            Raylib.DrawTexturePro(atlas.Texture(mask.Page), source, Transform.FromPixels(pc.X, pc.Y, pc.W, pc.H), Vector2.Zero, 0f, tint);
        }
    }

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

    public bool Image(string picture, Rectangle r, Rgba tint) => Image(picture, r, tint, []);

    /// <summary>
    /// A picture less the <paramref name="hidden"/> boxes, as <see cref="FillRect(Rectangle, Rgba, ReadOnlySpan{RoundedShape.Box})"/>:
    /// each part takes the slice of the picture that falls on it, so every pixel shows what it did.
    /// </summary>
    public bool Image(string picture, Rectangle r, Rgba tint, ReadOnlySpan<RoundedShape.Box> hidden)
    {
        if (!Art.TryGet(picture, r.Width * Transform.PixelScale, out var tex)) return false;
        if (hidden.IsEmpty || r.Width <= 0 || r.Height <= 0)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0f, Colors.Of(tint));
            return true;
        }
        var b = Pixels(r);
        Span<RoundedShape.Piece> parts = stackalloc RoundedShape.Piece[RoundedShape.MaxParts];
        int n = RoundedShape.Outside(new RoundedShape.Piece(RoundedShape.Part.Plain, b.L, b.T, b.R - b.L, b.B - b.T), hidden, parts);
        float kx = tex.Width / r.Width, ky = tex.Height / r.Height;
        for (int i = 0; i < n; i++)
        {
            var dest = Transform.FromPixels(parts[i].X, parts[i].Y, parts[i].W, parts[i].H);
            var source = new Rectangle((dest.X - r.X) * kx, (dest.Y - r.Y) * ky, dest.Width * kx, dest.Height * ky);
            Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, Colors.Of(tint));
        }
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
}
