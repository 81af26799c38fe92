/*
 * Converts SVG text to RGBA pixels in two stages: the XML root is read for the natural size, then
 * Svg.Skia builds a picture that is drawn into a bitmap of the scaled size. Drawing happens in
 * premultiplied alpha, and the result is converted to straight alpha before it is returned.
 * Unusable SVG is reported as an ArtException that starts with the caller's source label. The only
 * state kept between calls is the optional font, chosen in the constructor.
 */
using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>Turns SVG text into straight-alpha RGBA pixels with Svg.Skia.</summary>
public sealed class SvgRasterizer
{
    /// <summary>The family name the art's text elements ask for.</summary>
    public const string ArtFontFamily = "IPAexGothic";

    /// <summary>
    /// Null when no path was given, the file is missing or Skia cannot load it; none of these
    /// throws, so HasArtFont is the way to find out.
    /// </summary>
    private readonly ArtTypefaceProvider? font;

    /// <param name="fontPath">A font file that answers to <see cref="ArtFontFamily"/>; null leaves text to the system fonts.</param>
    public SvgRasterizer(string? fontPath)
    {
        if (fontPath is not null && File.Exists(fontPath))
        {
            var typeface = SKTypeface.FromFile(fontPath);
            font = typeface is null ? null : new ArtTypefaceProvider(typeface);
        }
    }

    /// <summary>Whether text in the art has the art font (otherwise the system's fonts stand in).</summary>
    public bool HasArtFont => font is not null;

    /// <summary>The first font file found for the art's text: the shipped one, then the system copy.</summary>
    public static string? FindFont(string assetsRoot)
    {
        string[] candidates =
        [
            Path.Combine(assetsRoot, "fonts", "ipaexg.ttf"),
            "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf",
        ];
        // Order matters, as the first existing path wins; null when neither exists, which the
        // constructor accepts.
        return candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>Width and height from the root element, read without building the picture.</summary>
    public static (int Width, int Height) ReadSize(string svgText, string source)
    {
        try
        {
            // The reader's default setting throws on a DOCTYPE, which many SVG files carry; Ignore
            // skips over it.
            using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
            while (reader.Read())
            {
                // Passes over the XML declaration, comments and white space, so the first element
                // reached is the root and the loop never goes further.
                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (reader.LocalName != "svg")
                {
                    throw new ArtException($"{source}: the root element is <{reader.LocalName}>, not <svg>.");
                }

                float w = ParseLength(reader.GetAttribute("width"), source, "width");
                float h = ParseLength(reader.GetAttribute("height"), source, "height");
                return ((int)MathF.Round(w), (int)MathF.Round(h));
            }
        }
        catch (XmlException e)
        {
            throw new ArtException($"{source}: not well-formed SVG ({e.Message}).", e);
        }

        throw new ArtException($"{source}: no <svg> element.");
    }

    /// <summary>
    /// Accepts a plain number or one ending in "px", so "240" and "240px" both give 240. A missing
    /// attribute, "100%" or "10em" fails to parse and throws, as do zero and negative values.
    /// </summary>
    private static float ParseLength(string? text, string source, string attribute)
    {
        string trimmed = (text ?? "").Trim();
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
        {
            trimmed = trimmed[..^2];
        }

        if (!float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || value <= 0)
        {
            throw new ArtException($"{source}: the <svg> element needs a positive {attribute} in pixels (found \"{text}\").");
        }

        return value;
    }

    /// <summary>Rasterises at <paramref name="scale"/> of the natural size; the result is at least 1×1.</summary>
    public RgbaImage Rasterize(string svgText, string source, float scale)
    {
        // Written as a negation so that NaN, which fails every comparison, is refused along with
        // zero and negative scales.
        if (!(scale > 0) || float.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, $"{source}: the scale must be a positive number.");
        }

        var (naturalWidth, naturalHeight) = ReadSize(svgText, source);
        // Halves round away from zero, so a width of 25 at scale 0.5 is 12.5 and becomes 13. The
        // floor of 1 keeps a tiny scale from asking for an empty bitmap.
        int width = Math.Max(1, (int)MathF.Round(naturalWidth * scale, MidpointRounding.AwayFromZero));
        int height = Math.Max(1, (int)MathF.Round(naturalHeight * scale, MidpointRounding.AwayFromZero));

        using var svg = new SKSvg();
        if (font is not null)
        {
            // Placed first so the art font is asked before the providers already in the list. This
            // must happen before FromSvg, which resolves the text's typefaces.
            svg.Settings?.TypefaceProviders?.Insert(0, font);
        }

        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e)
        {
            throw new ArtException($"{source}: the SVG could not be read ({e.Message}).", e);
        }

        if (picture is null)
        {
            throw new ArtException($"{source}: the SVG could not be read (no picture came out).");
        }

        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Uses the rounded size rather than the scale argument, so the picture fills the
            // bitmap exactly: 25 wide at 0.5 is stretched by 13 / 25 = 0.52, leaving no partly
            // covered edge column.
            canvas.Scale(width / (float)naturalWidth, height / (float)naturalHeight);
            canvas.DrawPicture(picture);
        }

        var pixels = new byte[width * height * 4];
        // Skia draws to premultiplied surfaces, so the conversion to straight alpha is left to
        // ReadPixels below, which writes tightly packed rows of width * 4 bytes into the pinned
        // array.
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0))
                {
                    throw new ArtException($"{source}: the rasterised pixels could not be read back.");
                }
            }
        }

        // Changes the array in place, so it has to run after the read-back and before the pixels
        // are handed out.
        AlphaBleed.Apply(pixels, width, height);
        return new RgbaImage(width, height, pixels);
    }
}
