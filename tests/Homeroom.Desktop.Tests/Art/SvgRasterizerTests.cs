/*
 * Checks how SVG text becomes an RGBA image: its size, its pixel format, its transparent edges,
 * its text and its errors. The drawings are built in the tests and small enough for single pixels
 * to be worked out by hand. Most tests share a rasteriser without an art font, and only the text
 * test makes one with a font.
 */
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Tests.Art;

public sealed class SvgRasterizerTests
{
    private static readonly SvgRasterizer Plain = new(null);

    private static (byte R, byte G, byte B, byte A) At(RgbaImage image, int x, int y)
    {
        // Pixels are stored row by row at four bytes each. In a 40-wide image, x 5 and y 10 give
        // (10 × 40 + 5) × 4 = 1620.
        int i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    /// <summary>
    /// 101 × 0.5 is 50.5 and comes out as 51, where rounding to even would give 50. 100 × 0.001 is
    /// 0.1 and is raised to 1, so an image always has at least one pixel.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1f, 100, 50)]
    [InlineData(100, 50, 0.5f, 50, 25)]
    [InlineData(100, 50, 2f, 200, 100)]
    [InlineData(101, 51, 0.5f, 51, 26)]
    [InlineData(100, 50, 0.001f, 1, 1)]
    public void Size_follows_the_scale_and_never_drops_below_one_pixel(int w, int h, float scale, int expectedW, int expectedH)
    {
        var image = Plain.Rasterize(ArtFixture.Svg(w, h, "<rect width=\"100%\" height=\"100%\" fill=\"#fff\"/>"), "test", scale);

        Assert.Equal((expectedW, expectedH), (image.Width, image.Height));
        Assert.Equal(expectedW * expectedH * 4, image.Pixels.Length);
    }

    [Fact]
    public void Pixels_are_straight_alpha_and_the_viewbox_is_scaled_to_the_picture()
    {
        // Left half half-transparent red, right half empty; drawn at twice the natural size.
        string svg = ArtFixture.Svg(20, 10, "<rect x=\"0\" y=\"0\" width=\"10\" height=\"10\" fill=\"#FF0000\" fill-opacity=\"0.5\"/>");

        var image = Plain.Rasterize(svg, "test", 2f);

        // At twice the size, pixel (5, 10) falls at (2.5, 5) in the drawing, inside the red half.
        // Straight alpha keeps red at 255, where premultiplied pixels would hold about 128. Half
        // opacity is 127.5, hence the range. Pixel 35 falls at 17.5, in the empty half.
        var inside = At(image, 5, 10);
        Assert.Equal(255, inside.R);
        Assert.Equal(0, inside.G);
        Assert.InRange(inside.A, 126, 129);
        Assert.Equal(0, At(image, 35, 10).A);
    }

    [Fact]
    public void A_transparent_edge_takes_the_neighbouring_colour_so_scaled_drawing_has_no_dark_fringe()
    {
        string svg = ArtFixture.Svg(10, 10, "<rect x=\"0\" y=\"0\" width=\"5\" height=\"10\" fill=\"#00FF00\"/>");

        var image = Plain.Rasterize(svg, "test", 1f);

        // The square fills columns 0 to 4, so column 5 is the first transparent one. It keeps
        // alpha 0 but takes the green, which is what smooth scaling blends in. Column 8 is too far
        // away and stays all zero.
        Assert.Equal((0, 255, 0, 0), At(image, 5, 5));
        Assert.Equal((0, 0, 0, 0), At(image, 8, 5));
    }

    /// <summary>
    /// Each case has one fault and its own reason text. A width in percent is refused like a
    /// missing one, because it gives no natural size.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect></svg>", "could not be read")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" height=\"10\"/>", "positive width")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"50%\" height=\"10\"/>", "positive width")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"0\"/>", "positive height")]
    [InlineData("<html width=\"10\" height=\"10\"/>", "root element is <html>")]
    [InlineData("", "not well-formed")]
    public void A_broken_picture_is_reported_with_its_source_and_the_reason(string svg, string reason)
    {
        var error = Assert.Throws<ArtException>(() => Plain.Rasterize(svg, "bg/broken.svg", 1f));

        Assert.Contains("bg/broken.svg", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// NaN is listed because every ordered comparison with it is false, so a plain "less than or
    /// equal to zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_scale_that_is_not_a_positive_number_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Plain.Rasterize(ArtFixture.Svg(4, 4, ""), "test", scale));
    }

    [Fact]
    public void Text_in_the_art_font_is_drawn_even_when_bold_is_asked_for()
    {
        string? font = SvgRasterizer.FindFont(ArtFixture.RealAssets);
        Assert.NotNull(font);
        var rasterizer = new SvgRasterizer(font);
        string svg = ArtFixture.Svg(200, 60,
            "<text x=\"10\" y=\"45\" font-family=\"IPAexGothic\" font-size=\"40\" font-weight=\"bold\" fill=\"#000\">成功です</text>");

        var image = rasterizer.Rasterize(svg, "test", 1f);

        // Counts pixels that are more than half opaque. Over 400 of the 12000 must be inked, so a
        // blank or nearly blank result fails.
        int inked = Enumerable.Range(0, image.Width * image.Height).Count(i => image.Pixels[i * 4 + 3] > 128);
        Assert.True(rasterizer.HasArtFont);
        Assert.True(inked > 400, $"only {inked} pixels of text were drawn");
    }
}
