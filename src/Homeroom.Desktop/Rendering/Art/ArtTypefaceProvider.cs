using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// Answers the art font's family with the one loaded face whatever weight is asked for: the gothic ships in a
/// single weight, and a bold request must not fall through to a system font that may lack the kana.
/// </summary>
internal sealed class ArtTypefaceProvider : ITypefaceProvider
{
    private readonly SKTypeface typeface;

    public ArtTypefaceProvider(SKTypeface typeface) => this.typeface = typeface;

    public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
        fontFamily.Split(',').Any(f => f.Trim().Trim('\'', '"').Equals(SvgRasterizer.ArtFontFamily, StringComparison.OrdinalIgnoreCase))
            ? typeface
            : null;
}
