/*
 * Composes layers on a white canvas with Skia and saves the result as a PNG, replacing any file at
 * that path. Layers are drawn in the order given, so later ones cover earlier ones, each at its
 * own pixel size from its top-left corner.
 */
using SkiaSharp;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>Stacks pictures at screen positions into one 720×1280 PNG, to judge art together as a scene shows it.</summary>
internal static class ScenePreview
{
    public static void Write(string file, IEnumerable<(RgbaImage Image, int X, int Y)> layers)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(720, 1280, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            foreach (var (image, x, y) in layers)
            {
                // RgbaImage holds straight alpha, so it is declared Unpremul here and Skia
                // converts it while drawing onto the premultiplied bitmap.
                var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var data = SKData.CreateCopy(image.Pixels);
                using var picture = SKImage.FromPixels(info, data, image.Width * 4);
                canvas.DrawImage(picture, x, y, new SKSamplingOptions(SKFilterMode.Linear));
            }
        }

        // The full path is taken first so that a bare file name still yields a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }
}
