using System.Diagnostics;
using System.Globalization;

namespace Homeroom.Desktop.Host;

/// <summary>
/// Whole-process figures of a measured window run: how long after the process started the first
/// frame was shown, the share of a core the process used once the window settled (every thread:
/// the software rasteriser's included), and the peak resident memory.
/// </summary>
public sealed class RunMeter
{
    /// <summary>Frames after the first that are left out of the CPU share, so start-up does not count as idling.</summary>
    public const int SettleFrames = 60;

    TimeSpan cpuFrom;
    long wallFrom;
    int frames;

    public double FirstFrameMs { get; private set; } = double.NaN;

    /// <summary>Call once per frame, after it was presented (<paramref name="shown"/>) or skipped.</summary>
    public void Frame(int total, bool shown)
    {
        if (double.IsNaN(FirstFrameMs) && shown) FirstFrameMs = SinceProcessStart();
        if (frames == Math.Min(SettleFrames, total / 2))
        {
            cpuFrom = Process.GetCurrentProcess().TotalProcessorTime;
            wallFrom = Stopwatch.GetTimestamp();
        }
        frames++;
    }

    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        double wall = wallFrom == 0 ? 0 : Stopwatch.GetElapsedTime(wallFrom).TotalSeconds;
        double cpu = wallFrom == 0 ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - cpuFrom).TotalSeconds;
        return string.Join('\n',
            string.Format(c, "first frame: {0:0.0} ms after start", FirstFrameMs),
            string.Format(c, "cpu: {0:0.0} % of a core over {1:0.00} s", wall > 0 ? 100 * cpu / wall : double.NaN, wall),
            string.Format(c, "peak rss: {0:0.0} MiB", Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0));
    }
}
