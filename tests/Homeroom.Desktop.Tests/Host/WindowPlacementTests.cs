/*
 * Covers the size of the desktop window: the default for a monitor, the fitting of a remembered
 * size, and the file that keeps it between runs.
 */
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Tests.Host;

public class WindowPlacementTests
{
    /// <summary>
    /// The height is rounded before the width is taken from it at 9:16. For 1024 that is 921.6, so
    /// 922, then 518.6, so 519; the unrounded height would give 518. On the 600 × 2400 monitor nine
    /// tenths of the height would need a width of 1215, so the width is set first, at 570.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(2560, 1440, 729, 1296)]
    [InlineData(1280, 1024, 519, 922)]
    [InlineData(800, 600, 304, 540)]
    [InlineData(600, 2400, 570, 1013)]    // a narrow portrait monitor: the width decides
    public void The_first_window_is_nine_tenths_of_the_monitor_height(int mw, int mh, int w, int h)
    {
        var (ww, wh) = WindowPlacement.DefaultSize(mw, mh);
        Assert.Equal((w, h), (ww, wh));
        Assert.True(wh <= mh && ww <= mw);
    }

    /// <summary>
    /// Each side is limited by itself: 3000 is cut to 1080 while the width stays 700, so the
    /// proportions may change.
    /// </summary>
    [Theory]
    [InlineData(700, 3000, 1920, 1080, 700, 1080)]   // remembered on a taller monitor: never taller than this one
    [InlineData(100, 100, 1920, 1080, 270, 480)]     // below the minimum
    [InlineData(600, 900, 1920, 1080, 600, 900)]
    public void A_remembered_size_is_kept_within_the_screen(int sw, int sh, int mw, int mh, int w, int h) =>
        Assert.Equal((w, h), WindowPlacement.Fit(new WindowState(sw, sh, false), mw, mh));

    [Fact]
    public void The_size_and_mode_survive_a_restart_and_a_damaged_file_is_ignored()
    {
        string dir = Path.Combine(Path.GetTempPath(), "homeroom-window-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "config", "window.json");
        try
        {
            Assert.Null(WindowPlacement.Load(file));
            // Neither folder above the file exists yet, so Save has to create both.
            WindowPlacement.Save(file, new WindowState(640, 1000, true));
            Assert.Equal(new WindowState(640, 1000, true), WindowPlacement.Load(file));
            File.WriteAllText(file, "{ \"width\": \"wide\" ");
            Assert.Null(WindowPlacement.Load(file));
            // Well-formed this time, so it is the negative width that gets the file ignored.
            File.WriteAllText(file, "{ \"width\": -5, \"height\": 800 }");
            Assert.Null(WindowPlacement.Load(file));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
