using SkiaSharp;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// The classroom as the game stacks it (back picture, chairs, students at desk size, desk fronts), written as a
/// PNG so the art can be judged where it is really seen.
/// </summary>
public static class ClassroomPreview
{
    /// <summary>Top-left corners of the four desk pictures (240×200) in virtual-screen pixels, seats 0 to 3.</summary>
    public static readonly IReadOnlyList<(int X, int Y)> DeskOrigins = [(70, 650), (410, 650), (70, 960), (410, 960)];

    /// <summary>Where a student's desk-pose picture (200×300) goes for a desk at <paramref name="desk"/>.</summary>
    public static (int X, int Y) StudentOrigin((int X, int Y) desk) => (desk.X + 20, desk.Y - 226);

    public static void Write(ArtLibrary art, string skin, int outfit, Expression[] faces, bool[] home, string file)
    {
        const float scale = 1f;
        using var bitmap = new SKBitmap(new SKImageInfo(720, 1280, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Draw(canvas, art.Render($"bg/classroom/{skin}", scale), 0, 0);
        for (int s = 0; s < 4; s++)
        {
            var desk = DeskOrigins[s];
            if (home[s])
            {
                Draw(canvas, art.Render($"obj/desk-home/{skin}", scale), desk.X, desk.Y);
                continue;
            }

            Draw(canvas, art.Render($"obj/desk/{skin}", scale), desk.X, desk.Y);
            var at = StudentOrigin(desk);
            Draw(canvas, art.Rig.Compose(s, faces[s], outfit, scale, RigPose.Desk), at.X, at.Y);
            Draw(canvas, art.Render($"obj/desk-front/{skin}", scale), desk.X, desk.Y);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    private static void Draw(SKCanvas canvas, RgbaImage image, int x, int y)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(image.Pixels);
        using var picture = SKImage.FromPixels(info, data, image.Width * 4);
        canvas.DrawImage(picture, x, y, new SKSamplingOptions(SKFilterMode.Linear));
    }
}
