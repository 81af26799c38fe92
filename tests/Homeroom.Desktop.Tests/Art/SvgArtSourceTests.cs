/*
 * Exercises the source that turns a folder of SVG files into pixels, from listing names to caching
 * the results. Each test writes small pictures into a temporary folder and opens a source on it.
 * Rendered images are held in memory by name and scale, and also on disk when a cache folder is
 * given. Object identity shows whether the memory copy was reused, while pixel equality shows that
 * a reloaded or redrawn picture is the same.
 */
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Tests.Art;

public sealed class SvgArtSourceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// folder, which Dispose cleans up.
    /// </summary>
    private readonly ArtFixture art = new();
    private readonly SvgRasterizer rasterizer = new(null);

    public void Dispose() => art.Dispose();

    /// <summary>
    /// Eight by four, not truly square, so swapped width and height would show in the size checks.
    /// </summary>
    private static string Square(string colour) => ArtFixture.Svg(8, 4, $"<rect width=\"8\" height=\"4\" fill=\"{colour}\"/>");

    [Fact]
    public void Names_are_the_relative_paths_without_the_extension_and_other_files_are_ignored()
    {
        art.Write("bg/classroom/pink.svg", Square("#f0c"));
        art.Write("ui/icons/item-03.svg", Square("#0c0"));
        art.Write("top.svg", Square("#000"));
        art.Write("ui/readme.txt", "not art");

        var source = new SvgArtSource(art.Root, rasterizer);

        // The names come back sorted, not in the order written: "top" was written last but stands
        // second.
        Assert.Equal(["bg/classroom/pink", "top", "ui/icons/item-03"], source.Names);
        Assert.True(source.Has("ui/icons/item-03"));
        Assert.False(source.Has("ui/icons/item-03.svg"));
        Assert.False(source.Has("ui/readme"));
        Assert.Equal((8, 4), source.NaturalSize("top"));
    }

    [Fact]
    public void Nothing_is_rasterised_until_asked_and_each_scale_is_rasterised_once()
    {
        art.Write("a.svg", Square("#f00"));
        var source = new SvgArtSource(art.Root, rasterizer);
        Assert.Equal(0, source.CachedImageCount);

        var first = source.Render("a", 1f);
        var again = source.Render("a", 1f);
        var larger = source.Render("a", 2f);

        Assert.Same(first, again);
        Assert.Equal((16, 8), (larger.Width, larger.Height));
        Assert.Equal(2, source.CachedImageCount);
        // At four bytes per pixel this is 8 * 4 * 4 = 128 plus 16 * 8 * 4 = 512, 640 bytes in all.
        Assert.Equal(first.Pixels.Length + larger.Pixels.Length, source.CachedBytes);
    }

    [Fact]
    public void Released_pixels_leave_memory_and_come_back_from_the_disk_cache()
    {
        art.Write("a.svg", Square("#f00"));
        string cache = Path.Combine(art.Root, "cache");
        var source = new SvgArtSource(art.Root, rasterizer, cache);
        var first = source.Render("a", 2f);
        // Release drops the copy in memory only; the file in the cache folder stays.
        source.Release("a", 2f);
        Assert.Equal(0, source.CachedImageCount);
        Assert.Single(Directory.GetFiles(cache));

        var back = source.Render("a", 2f);
        // A new object with equal pixels shows that the picture was loaded again and not kept in
        // memory.
        Assert.NotSame(first, back);
        Assert.Equal(first.Pixels, back.Pixels);
    }

    [Fact]
    public void A_picture_asked_for_by_two_threads_at_once_is_made_once()
    {
        art.Write("a.svg", Square("#0f0"));
        var source = new SvgArtSource(art.Root, rasterizer);
        var images = new Homeroom.Desktop.Rendering.RgbaImage[8];
        // Eight parallel requests for one name and scale must all receive the same object, so a
        // second caller cannot put its own copy in place.
        Parallel.For(0, images.Length, i => images[i] = source.Render("a", 3f));
        Assert.All(images, img => Assert.Same(images[0], img));
        Assert.Equal(1, source.CachedImageCount);
    }

    [Fact]
    public void A_missing_picture_names_the_file_it_looked_for()
    {
        var source = new SvgArtSource(art.Root, rasterizer);

        // The message must hold both the name asked for and the full path, so a wrong name and a
        // wrong folder can be told apart.
        var error = Assert.Throws<ArtException>(() => source.Render("bg/nowhere", 1f));

        Assert.Contains("bg/nowhere", error.Message, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(art.Root, "bg/nowhere.svg"), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_file_is_reported_by_its_path_when_it_is_first_used()
    {
        // The g element is never closed, so the XML cannot be parsed.
        string path = art.Write("ui/bad.svg", "<svg width=\"4\" height=\"4\"><g></svg>");
        art.Write("ui/good.svg", Square("#fff"));
        var source = new SvgArtSource(art.Root, rasterizer);

        // The source opens and draws the good picture with the bad file beside it, so files are
        // not parsed up front.
        Assert.Equal(8, source.Render("ui/good", 1f).Width);
        var error = Assert.Throws<ArtException>(() => source.Render("ui/bad", 1f));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_art_folder_is_a_clear_error()
    {
        string missing = Path.Combine(art.Root, "no-such-folder");

        // Unlike a missing picture, a missing folder fails in the constructor.
        var error = Assert.Throws<ArtException>(() => new SvgArtSource(missing, rasterizer));

        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_disk_cache_serves_a_restart_and_follows_edits_and_survives_damage()
    {
        // This local hides the field of the same name. Art and cache sit side by side here, so
        // cache files stay out of the art folder.
        string art = Path.Combine(this.art.Root, "art");
        string cache = Path.Combine(this.art.Root, "cache");
        Directory.CreateDirectory(art);
        File.WriteAllText(Path.Combine(art, "a.svg"), Square("#f00"));

        var first = new SvgArtSource(art, rasterizer, cache).Render("a", 1f);
        string[] files = Directory.GetFiles(cache);
        Assert.Single(files);

        // Each new source starts with nothing in memory, which stands in for restarting the
        // program.
        var restarted = new SvgArtSource(art, rasterizer, cache).Render("a", 1f);
        Assert.Equal(first.Pixels, restarted.Pixels);

        // A damaged cache file is rasterised afresh.
        File.WriteAllBytes(files[0], [1, 2, 3]);
        Assert.Equal(first.Pixels, new SvgArtSource(art, rasterizer, cache).Render("a", 1f).Pixels);

        // An edited picture does not get the old pixels.
        File.WriteAllText(Path.Combine(art, "a.svg"), Square("#00f"));
        // The cache still holds red pixels for this name and scale. Red would give 255 in byte 0
        // and 0 in byte 2; blue gives the reverse.
        var edited = new SvgArtSource(art, rasterizer, cache).Render("a", 1f);
        Assert.Equal(0, edited.Pixels[0]);
        Assert.Equal(255, edited.Pixels[2]);
    }
}
