/*
 * Runs the art gallery once on the real assets, checking the sheets and the report it leaves, and
 * once on a folder that does not exist, checking the error. Both runs write inside an ArtFixture,
 * so the output goes away with it.
 */
using Homeroom.Desktop.Rendering.Art;
using SkiaSharp;

namespace Homeroom.Desktop.Tests.Art;

public sealed class ArtGalleryTests
{
    [Fact]
    public void The_gallery_writes_readable_sheets_of_everything_and_the_timing()
    {
        using var temp = new ArtFixture();
        string dir = Path.Combine(temp.Root, "gallery");

        string report = ArtGallery.Write(dir, ArtFixture.RealAssets);

        string[] sheets = ["rig-luka", "rig-noa", "rig-yona", "rig-sara", "rig-poses", "rig-outfits", "bg", "ui", "cast", "album", "obj",
            "classroom-standard", "classroom-pink", "classroom-skyblue", "classroom-green", "classroom-red", "classroom-brown"];
        foreach (string sheet in sheets)
        {
            using var bitmap = SKBitmap.Decode(Path.Combine(dir, sheet + ".png"));
            // The property pattern also fails on null, which Decode gives for a picture it cannot
            // read, so one check covers both readability and size. The sheet name is the failure
            // message.
            Assert.True(bitmap is { Width: > 100, Height: > 100 }, sheet);
        }

        using (var classroom = SKBitmap.Decode(Path.Combine(dir, "classroom-standard.png")))
        {
            Assert.Equal((720, 1280), (classroom.Width, classroom.Height));
        }

        Assert.Contains("first title frame", report, StringComparison.Ordinal);
        Assert.Equal(report, File.ReadAllText(Path.Combine(dir, "benchmark.txt")));
        // The disk cache timing must leave no probe folder behind among the sheets.
        Assert.False(Directory.Exists(Path.Combine(dir, "disk-cache-probe")));
    }

    [Fact]
    public void The_gallery_command_reports_a_missing_art_folder_instead_of_crashing()
    {
        using var temp = new ArtFixture();

        var error = Assert.Throws<ArtException>(() => ArtGallery.Write(Path.Combine(temp.Root, "out"), Path.Combine(temp.Root, "no-assets")));

        Assert.Contains("no-assets", error.Message, StringComparison.Ordinal);
    }
}
