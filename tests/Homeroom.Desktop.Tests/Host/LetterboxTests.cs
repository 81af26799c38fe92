/*
 * Checks the mapping between a window of any size and the fixed 720 × 1280 virtual screen.
 * Letterbox.Fit yields a scale and offsets, from which the destination rectangle and the
 * conversions in both directions follow.
 */
using System.Numerics;
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Tests.Host;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio decides: 1920 / 720 is 2.67 but 1080 / 1280 is 0.84375. The picture is
    /// then 607.5 wide, leaving (1920 − 607.5) / 2 = 656.25 on each side, which the cast below cuts
    /// to 656.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.84375, 656, 0)]      // wide monitor: bars left and right
    [InlineData(800, 600, 0.46875, 231, 0)]
    [InlineData(720, 1280, 1.0, 0, 0)]             // exact fit
    [InlineData(1440, 2560, 2.0, 0, 0)]
    [InlineData(720, 2000, 1.0, 0, 360)]           // tall phone-like window: bars above and below
    [InlineData(540, 960, 0.75, 0, 0)]
    public void The_whole_screen_fits_centred(int w, int h, double scale, int x, int y)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal((x, y), ((int)box.OffsetX, (int)box.OffsetY));
        var d = box.Destination;
        Assert.True(d.X >= 0 && d.Y >= 0 && d.X + d.Width <= w + 0.01f && d.Y + d.Height <= h + 0.01f, $"{d} leaves the {w}×{h} window");
        // One side always touches the window: nothing is scaled smaller than it has to be.
        Assert.True(Math.Abs(d.Width - w) < 1 || Math.Abs(d.Height - h) < 1);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(333, 777)]
    public void Mouse_positions_map_back_to_the_virtual_screen(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        foreach (var v in new[] { new Vector2(0, 0), new Vector2(360, 640), new Vector2(719, 1279), new Vector2(160, 890) })
        {
            var back = box.ToVirtual(box.ToWindow(v));
            Assert.Equal(v.X, back.X, 3);
            Assert.Equal(v.Y, back.Y, 3);
        }
        // A point one pixel from the left edge lies in the bar and must map outside. 333 × 777 has
        // no side bars, so the offset test exempts it.
        Assert.False(Letterbox.InsideVirtual(box.ToVirtual(new Vector2(1, h / 2f))) && box.OffsetX > 2);
    }

    [Fact]
    public void A_minimised_window_keeps_a_usable_mapping()
    {
        // A plain fit would give scale 0, and mapping back would divide by it.
        var box = Letterbox.Fit(0, 0);
        Assert.Equal(1f, box.Scale);
        Assert.Equal(new Vector2(5, 5), box.ToVirtual(new Vector2(5, 5)));
    }
}
