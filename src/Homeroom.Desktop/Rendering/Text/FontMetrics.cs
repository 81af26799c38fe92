using Homeroom.Core.Engine.RichText;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>Glyphs are cached per whole-pixel size: the size a text asks for is rounded to its bucket.</summary>
public readonly record struct GlyphKey(int Codepoint, int Size, bool Bold)
{
    public static int Bucket(float size) => Math.Clamp((int)MathF.Round(size), 4, 256);
}

/// <summary>Advances and line metrics from the font chain, cached, for the rich-text layout.</summary>
public sealed class FontMetrics(GlyphRasterizer rasterizer) : IGlyphMeasure
{
    /// <summary>Japanese reads best with generous leading.</summary>
    public const float Leading = 1.35f;

    readonly Dictionary<GlyphKey, float> advances = [];

    public GlyphRasterizer Rasterizer { get; } = rasterizer;

    public float Advance(int codepoint, float size, bool bold)
    {
        if (codepoint == '\n') return 0;
        var key = new GlyphKey(codepoint, GlyphKey.Bucket(size), bold);
        if (!advances.TryGetValue(key, out float a))
        {
            a = Rasterizer.Advance(codepoint, key.Size, bold);
            advances[key] = a;
        }
        return a;
    }

    public float LineHeight(float size) => GlyphKey.Bucket(size) * Leading;

    public float Ascent(float size)
    {
        float s = GlyphKey.Bucket(size);
        var f = Rasterizer.Fonts;
        float ink = (f.AscentPerPixel + f.DescentPerPixel) * s;
        return MathF.Round((LineHeight(size) - ink) / 2 + f.AscentPerPixel * s);
    }
}
