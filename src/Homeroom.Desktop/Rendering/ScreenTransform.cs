using System.Numerics;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>
/// Where the 720×1280 virtual screen lands in the window: a virtual point p is drawn at
/// p × <see cref="Scale"/> + offset, in the window's screen units, and <see cref="PixelRatio"/> more
/// framebuffer pixels to a unit on a HiDPI display. Text and pictures are rasterised for the
/// pixels they cover, so they stay sharp at any window size.
/// </summary>
public readonly record struct ScreenTransform(float Scale, float OffsetX, float OffsetY, float PixelRatio = 1f)
{
    /// <summary>The virtual screen drawn one to one (screenshots, tests, a 720×1280 target).</summary>
    public static ScreenTransform Identity => new(1f, 0f, 0f);

    /// <summary>Framebuffer pixels per virtual pixel.</summary>
    public float PixelScale => Scale * PixelRatio;

    public Camera2D Camera => new(new Vector2(OffsetX, OffsetY), Vector2.Zero, 0f, Scale);

    /// <summary>A virtual rectangle in screen units.</summary>
    public Rectangle ToScreen(Rectangle r) => new(r.X * Scale + OffsetX, r.Y * Scale + OffsetY, r.Width * Scale, r.Height * Scale);

    /// <summary>
    /// The virtual coordinate whose screen position falls on a whole framebuffer pixel nearest to
    /// <paramref name="v"/> nudged by <paramref name="pixels"/> (a glyph's bitmap offset), so glyphs are
    /// drawn pixel for pixel.
    /// </summary>
    public float SnapX(float v, float pixels) => (MathF.Round((v * Scale + OffsetX) * PixelRatio + pixels) / PixelRatio - OffsetX) / Scale;

    public float SnapY(float v, float pixels) => (MathF.Round((v * Scale + OffsetY) * PixelRatio + pixels) / PixelRatio - OffsetY) / Scale;

    /// <summary>A virtual coordinate in framebuffer pixels.</summary>
    public float PixelX(float v) => (v * Scale + OffsetX) * PixelRatio;

    public float PixelY(float v) => (v * Scale + OffsetY) * PixelRatio;

    /// <summary>The virtual rectangle that lands on these framebuffer pixels.</summary>
    public Rectangle FromPixels(int x, int y, int w, int h) =>
        new((x / PixelRatio - OffsetX) / Scale, (y / PixelRatio - OffsetY) / Scale, w / PixelScale, h / PixelScale);
}
