/*
 * Builds a square icon in memory from proportions of the requested size, so one layout serves
 * every size. Run checks the command's arguments, calls Write and turns the outcome into an exit
 * code. Write loads the art library, rasterises the logo at its final width, and paints back to
 * front: plate, rim, dots, logo. The output file is opened only after drawing and encoding, so
 * missing art leaves an existing icon untouched.
 */
using System.Globalization;
using SkiaSharp;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// The application icon, drawn from the logo art: the logo across a square of paper under a spring
/// sky, for the desktop entry of an installed build.
/// </summary>
public static class IconRender
{
    public const string Flag = "--render-icon";
    public const string LogoPicture = "ui/logo";
    public const int DefaultSize = 256;

    /// <summary>Writes a square PNG of <paramref name="size"/> pixels.</summary>
    public static void Write(string file, int size, string? assetsRoot = null)
    {
        var library = new ArtLibrary(assetsRoot ?? ArtLibrary.DefaultAssetsRoot);
        if (!library.Has(LogoPicture)) throw new ArtException($"{LogoPicture}: the logo art is missing.");
        var (w, _) = library.NaturalSize(LogoPicture);
        // Rasterises straight to the final width, 94% of the icon (about 241 pixels at 256), so
        // the logo needs no resizing when drawn.
        var logo = library.Render(LogoPicture, size * 0.94f / w);

        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas has its own block so that it is disposed, with its drawing finished, before
        // the bitmap is encoded.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Corner radius and margin both follow the size: at 256 they are about 51 and 5
            // pixels. The area outside the rounded plate stays transparent.
            float r = size * 0.2f, inset = size * 0.02f;
            var plate = new SKRect(inset, inset, size - inset, size - inset);
            using var sky = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
                    [SKColor.Parse("#9ED4F0"), SKColor.Parse("#FDF0F2"), SKColor.Parse("#FFF8EC")], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawRoundRect(plate, r, r, sky);
            // The stroke straddles the plate's edge, half inside and half outside. It is 4 pixels
            // wide at 256 and holds at 2 for sizes of 128 and below.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2f, size / 64f), Color = SKColor.Parse("#F29AB0") };
            canvas.DrawRoundRect(plate, r, r, rim);
            // Four petals, one per student colour, under the letters.
            string[] colours = ["#4A6AB0", "#C49A6C", "#F29A4A", "#8A5AB8"];
            using var dot = new SKPaint { IsAntialias = true };
            for (int i = 0; i < 4; i++)
            {
                dot.Color = SKColor.Parse(colours[i]);
                // Centres fall at 0.26, 0.42, 0.58 and 0.74 of the width, which is symmetrical
                // about the middle; changing the start or the step alone would shift the row off
                // centre.
                canvas.DrawCircle(size * (0.26f + i * 0.16f), size * 0.78f, size * 0.045f, dot);
            }

            var info = new SKImageInfo(logo.Width, logo.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var data = SKData.CreateCopy(logo.Pixels);
            using var picture = SKImage.FromPixels(info, data, logo.Width * 4);
            // Centred across, but with its middle at 44% of the height, leaving room for the dots
            // below.
            canvas.DrawImage(picture, (size - logo.Width) / 2f, size * 0.44f - logo.Height / 2f, new SKSamplingOptions(SKFilterMode.Linear));
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    /// <summary>The command: OUT.png [SIZE].</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count is < 1 or > 2 || args[0].Length == 0)
        {
            Console.Error.WriteLine($"Homeroom: {Flag} needs OUT.png [SIZE]");
            return Program.ExitUsage;
        }
        int size = DefaultSize;
        // With one argument the parse is skipped and the default stands. NumberStyles.None accepts
        // digits only, so "+64", "-64" and " 64" are refused as well as values outside the range.
        if (args.Count == 2 && !(int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out size) && size is >= 16 and <= 2048))
        {
            Console.Error.WriteLine($"Homeroom: {Flag} needs a size from 16 to 2048, not '{args[1]}'");
            return Program.ExitUsage;
        }
        try
        {
            Write(args[0], size);
            Console.WriteLine($"icon written to {Path.GetFullPath(args[0])}");
            return 0;
        }
        catch (Exception e) when (e is ArtException or IOException or UnauthorizedAccessException)
        {
            // Art and file errors become one line and exit code 1, distinct from the usage code;
            // other exceptions pass through to the caller.
            Console.Error.WriteLine($"Homeroom: {e.Message}");
            return 1;
        }
    }
}
