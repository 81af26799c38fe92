using SkiaSharp;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>One rasterised glyph: coverage bytes plus where the bitmap sits relative to the pen on the baseline.</summary>
public readonly record struct GlyphBitmap(int Width, int Height, float OffsetX, float OffsetY, float Advance, byte[]? Alpha);

/// <summary>Draws single glyphs with SkiaSharp: antialiased coverage, a synthetic bold where asked.</summary>
public sealed class GlyphRasterizer(FontChain fonts)
{
    const int Pad = 1;
    readonly char[] pair = new char[2];

    public FontChain Fonts { get; } = fonts;

    public float Advance(int codepoint, int size, bool bold)
    {
        if (codepoint == '\t') return size * 2f;
        using var font = MakeFont(codepoint, size, bold, out _);
        var text = Chars(codepoint);
        return font.MeasureText(text);
    }

    public GlyphBitmap Render(int codepoint, int size, bool bold)
    {
        using var font = MakeFont(codepoint, size, bold, out bool found);
        var text = Chars(codepoint);
        float advance = font.MeasureText(text, out var bounds);
        if (codepoint == '\t') advance = size * 2f;
        if (FontChain.IsBlank(codepoint) || bounds.Width <= 0 || bounds.Height <= 0)
            return new GlyphBitmap(0, 0, 0, 0, advance, null);
        if (!found) return Missing(size, advance);

        int w = (int)MathF.Ceiling(bounds.Width) + Pad * 2 + 1;
        int h = (int)MathF.Ceiling(bounds.Height) + Pad * 2 + 1;
        float left = MathF.Floor(bounds.Left) - Pad;
        float top = MathF.Floor(bounds.Top) - Pad;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(new string(text), -left, -top, SKTextAlign.Left, font, paint);
        }
        var alpha = bitmap.Bytes;
        if (bitmap.RowBytes != w)
        {
            var packed = new byte[w * h];
            for (int y = 0; y < h; y++) Array.Copy(alpha, y * bitmap.RowBytes, packed, y * w, w);
            alpha = packed;
        }
        return new GlyphBitmap(w, h, left, top, advance, alpha);
    }

    /// <summary>A hollow box for a character no font has: visible, so a missing glyph is noticed, never silent.</summary>
    static GlyphBitmap Missing(int size, float advance)
    {
        int w = Math.Max(3, (int)(size * 0.6f)), h = Math.Max(4, (int)(size * 0.8f));
        var a = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1) a[y * w + x] = 200;
        return new GlyphBitmap(w, h, (advance - w) / 2, -h, Math.Max(advance, w + 2), a);
    }

    ReadOnlySpan<char> Chars(int codepoint)
    {
        if (codepoint < 0x10000) { pair[0] = (char)codepoint; return pair.AsSpan(0, 1); }
        int v = codepoint - 0x10000;
        pair[0] = (char)(0xD800 + (v >> 10));
        pair[1] = (char)(0xDC00 + (v & 0x3FF));
        return pair;
    }

    SKFont MakeFont(int codepoint, int size, bool bold, out bool found)
    {
        int face = Fonts.FaceFor(codepoint);
        found = face >= 0;
        return new SKFont(Fonts.Face(Math.Max(face, 0)), size)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            Embolden = bold,
        };
    }
}
