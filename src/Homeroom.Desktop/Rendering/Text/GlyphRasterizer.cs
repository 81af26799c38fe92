using SkiaSharp;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>One rasterised glyph: coverage bytes plus where the bitmap sits relative to the pen on the baseline.</summary>
public readonly record struct GlyphBitmap(int Width, int Height, float OffsetX, float OffsetY, float Advance, byte[]? Alpha);

/// <summary>
/// Draws single glyphs with SkiaSharp: antialiased coverage, a synthetic bold where asked. The font
/// objects (one per face, size and weight), the scratch bitmap, its canvas and the paint are made
/// once and reused, so a new glyph costs its drawing and little else. One rasteriser belongs to one
/// thread at a time.
/// </summary>
public sealed class GlyphRasterizer(FontChain fonts) : IDisposable
{
    const int Pad = 1;
    readonly char[] pair = new char[2];
    readonly Dictionary<(int Face, int Size, bool Bold), SKFont> fontCache = [];
    readonly SKPaint paint = new() { Color = SKColors.White, IsAntialias = true };
    SKBitmap? scratch;
    SKCanvas? canvas;

    public FontChain Fonts { get; } = fonts;

    public float Advance(int codepoint, int size, bool bold)
    {
        if (codepoint == '\t') return size * 2f;
        return FontFor(codepoint, size, bold, out _).MeasureText(Chars(codepoint));
    }

    /// <summary>A glyph as its own coverage bitmap (for tools and tests; the atlas uses <see cref="RenderInto"/>).</summary>
    public GlyphBitmap Render(int codepoint, int size, bool bold)
    {
        byte[]? alpha = null;
        var g = RenderInto(codepoint, size, bold, (w, h) => alpha = new byte[w * h], (y, row) => row.CopyTo(alpha.AsSpan(y * row.Length)));
        return g with { Alpha = alpha };
    }

    /// <summary>
    /// Rasterises a glyph and hands its coverage over row by row: <paramref name="reserve"/> gets the
    /// size first, then <paramref name="row"/> each row, top to bottom. Returns the glyph's placement
    /// (no bitmap: <see cref="GlyphBitmap.Alpha"/> is null; a blank glyph calls neither).
    /// </summary>
    public GlyphBitmap RenderInto(int codepoint, int size, bool bold, Action<int, int> reserve, RowSink row)
    {
        var font = FontFor(codepoint, size, bold, out bool found);
        var text = Chars(codepoint);
        float advance = font.MeasureText(text, out var bounds);
        if (codepoint == '\t') advance = size * 2f;
        if (FontChain.IsBlank(codepoint) || bounds.Width <= 0 || bounds.Height <= 0)
            return new GlyphBitmap(0, 0, 0, 0, advance, null);
        if (!found) return Missing(size, advance, reserve, row);

        int w = (int)MathF.Ceiling(bounds.Width) + Pad * 2 + 1;
        int h = (int)MathF.Ceiling(bounds.Height) + Pad * 2 + 1;
        float left = MathF.Floor(bounds.Left) - Pad;
        float top = MathF.Floor(bounds.Top) - Pad;
        var target = Scratch(w, h);
        canvas!.Clear(SKColors.Transparent);
        canvas.DrawText(new string(text), -left, -top, SKTextAlign.Left, font, paint);
        canvas.Flush();
        reserve(w, h);
        var pixels = target.GetPixelSpan();
        int stride = target.RowBytes;
        for (int y = 0; y < h; y++) row(y, pixels.Slice(y * stride, w));
        return new GlyphBitmap(w, h, left, top, advance, null);
    }

    public delegate void RowSink(int y, ReadOnlySpan<byte> coverage);

    /// <summary>A hollow box for a character no font has: visible, so a missing glyph is noticed, never silent.</summary>
    static GlyphBitmap Missing(int size, float advance, Action<int, int> reserve, RowSink row)
    {
        int w = Math.Max(3, (int)(size * 0.6f)), h = Math.Max(4, (int)(size * 0.8f));
        reserve(w, h);
        Span<byte> line = stackalloc byte[w];
        for (int y = 0; y < h; y++)
        {
            line.Clear();
            for (int x = 0; x < w; x++)
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1) line[x] = 200;
            row(y, line);
        }
        return new GlyphBitmap(w, h, (advance - w) / 2, -h, Math.Max(advance, w + 2), null);
    }

    /// <summary>The scratch bitmap, grown (never shrunk) to hold the glyph; drawing starts at its top-left corner.</summary>
    SKBitmap Scratch(int w, int h)
    {
        if (scratch != null && scratch.Width >= w && scratch.Height >= h) return scratch;
        int sw = Math.Max(w, scratch?.Width ?? 64), sh = Math.Max(h, scratch?.Height ?? 64);
        canvas?.Dispose();
        scratch?.Dispose();
        scratch = new SKBitmap(new SKImageInfo(sw, sh, SKColorType.Alpha8, SKAlphaType.Premul));
        canvas = new SKCanvas(scratch);
        return scratch;
    }

    ReadOnlySpan<char> Chars(int codepoint)
    {
        if (codepoint < 0x10000) { pair[0] = (char)codepoint; return pair.AsSpan(0, 1); }
        int v = codepoint - 0x10000;
        pair[0] = (char)(0xD800 + (v >> 10));
        pair[1] = (char)(0xDC00 + (v & 0x3FF));
        return pair;
    }

    SKFont FontFor(int codepoint, int size, bool bold, out bool found)
    {
        int face = Fonts.FaceFor(codepoint);
        found = face >= 0;
        var key = (Math.Max(face, 0), size, bold);
        if (fontCache.TryGetValue(key, out var font)) return font;
        font = new SKFont(Fonts.Face(key.Item1), size)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            Embolden = bold,
        };
        fontCache[key] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var f in fontCache.Values) f.Dispose();
        fontCache.Clear();
        paint.Dispose();
        canvas?.Dispose();
        scratch?.Dispose();
        canvas = null;
        scratch = null;
    }
}
