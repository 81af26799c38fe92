using System.Globalization;

namespace Homeroom.Desktop.Host;

/// <summary>Frame times and allocations of a benchmark run, and their report.</summary>
public sealed class FrameStats(int capacity)
{
    readonly double[] millis = new double[Math.Max(1, capacity)];
    readonly long[] bytes = new long[Math.Max(1, capacity)];

    public int Count { get; private set; }

    /// <summary>When the first frame came, if the report should say (the window's run meter says it otherwise).</summary>
    public double FirstFrameMs { get; set; } = double.NaN;

    public void Add(double ms, long allocated)
    {
        if (Count >= millis.Length) return;
        millis[Count] = ms;
        bytes[Count] = allocated;
        Count++;
    }

    /// <summary>The nearest-rank percentile of the frame times.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return double.NaN;
        var sorted = millis.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    /// <summary>Mean bytes allocated per frame over the second half of the run, after caches have filled.</summary>
    public double SteadyBytesPerFrame
    {
        get
        {
            if (Count == 0) return double.NaN;
            int from = Count / 2;
            long sum = 0;
            for (int i = from; i < Count; i++) sum += bytes[i];
            return sum / (double)(Count - from);
        }
    }

    public double MeanBytesPerFrame
    {
        get
        {
            if (Count == 0) return double.NaN;
            long sum = 0;
            for (int i = 0; i < Count; i++) sum += bytes[i];
            return sum / (double)Count;
        }
    }

    public string Report(string scene, string mode)
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string> { string.Format(c, "frame benchmark: scene {0}, {1} frames, {2}", scene, Count, mode) };
        if (!double.IsNaN(FirstFrameMs)) lines.Add(string.Format(c, "first frame: {0:0.0} ms after start", FirstFrameMs));
        lines.Add(string.Format(c, "frame time: p50 {0:0.000} ms, p99 {1:0.000} ms, max {2:0.000} ms", Percentile(50), Percentile(99), Percentile(100)));
        lines.Add(string.Format(c, "allocated per frame: {0:0} B steady (second half), {1:0} B mean", SteadyBytesPerFrame, MeanBytesPerFrame));
        return string.Join('\n', lines);
    }
}
