using System.Diagnostics;

namespace Homeroom.Desktop.Host;

/// <summary>
/// Keeps the frame loop at the scene's rate by sleeping until each frame is due (a frame that shows
/// nothing new costs a poll of the input and this sleep), and measures the time between frames.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Longest step a frame reports, so a stall (a dragged window) does not leap the game ahead.</summary>
    public const float MaxStep = 0.1f;

    long due, last, lastPresent = Stopwatch.GetTimestamp();

    /// <summary>Frames per second.</summary>
    public int Rate { get; set; } = 60;

    /// <summary>Run as fast as possible (benchmarks).</summary>
    public bool Unpaced { get; set; }

    public TimeSpan SincePresent => Stopwatch.GetElapsedTime(lastPresent);

    public void Presented() => lastPresent = Stopwatch.GetTimestamp();

    /// <summary>Waits for the next frame and returns the seconds since the previous one.</summary>
    public float Next()
    {
        long period = Stopwatch.Frequency / Math.Max(1, Rate);
        long now = Stopwatch.GetTimestamp();
        if (!Unpaced && due > now)
        {
            Thread.Sleep(TimeSpan.FromTicks((due - now) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            now = Stopwatch.GetTimestamp();
        }
        // A late frame starts the count again rather than hurrying to catch up.
        due = now - due > period ? now + period : due + period;
        float dt = last == 0 ? 1f / Math.Max(1, Rate) : (float)((now - last) / (double)Stopwatch.Frequency);
        last = now;
        return Math.Min(dt, MaxStep);
    }
}
