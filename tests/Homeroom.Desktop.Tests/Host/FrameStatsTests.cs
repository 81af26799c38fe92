/*
 * Checks the figures FrameStats derives from frame times and allocated bytes, for a full buffer
 * and for an empty one, where they are NaN.
 */
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_and_steady_allocation_skips_the_warm_up()
    {
        var s = new FrameStats(100);
        // Sample n lasts n ms, so percentile p is simply p. Frames 1 to 50 allocate 4096 bytes and
        // the rest none: the mean is 50 × 4096 / 100 = 2048, the steady figure 0.
        for (int i = 1; i <= 100; i++) s.Add(i, i <= 50 ? 4096 : 0);
        Assert.Equal((50.0, 99.0, 100.0), (s.Percentile(50), s.Percentile(99), s.Percentile(100)));
        Assert.Equal(0, s.SteadyBytesPerFrame);
        Assert.Equal(2048, s.MeanBytesPerFrame);
        s.Add(1000, 0);                                 // beyond capacity: ignored
        Assert.Equal(100, s.Count);
        string report = s.Report("0Main", "test");
        Assert.Contains("p50 50.000 ms, p99 99.000 ms", report, StringComparison.Ordinal);
        Assert.Contains("0 B steady", report, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_run_reports_no_numbers_rather_than_zero()
    {
        var s = new FrameStats(10);
        Assert.True(double.IsNaN(s.Percentile(50)));
        Assert.True(double.IsNaN(s.SteadyBytesPerFrame));
    }
}
