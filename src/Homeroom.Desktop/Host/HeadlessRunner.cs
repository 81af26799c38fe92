using System.Diagnostics;

namespace Homeroom.Desktop.Host;

/// <summary>
/// Runs the scenes with no window and no Raylib at all, on virtual time: one frame is one step of
/// the scene's own frame rate. Used by the autoplay driver, benchmarks and tests.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Frames a headless run plays when neither --frames nor --bench-frames says otherwise.</summary>
    public const int DefaultFrames = 600;

    public static int Run(GameSession session, Stopwatch sinceStart)
    {
        var director = session.Director;
        var events = session.Events;
        int reported = 0;
        director.SceneOpened += s => events.Emit("scene", s.SceneName);
        session.OpenFirstScene();
        int bench = session.Options.BenchFrames;
        int frames = bench > 0 ? bench : session.Options.Frames > 0 ? session.Options.Frames : DefaultFrames;
        var stats = new FrameStats(bench);
        stats.FirstFrameMs = sinceStart.Elapsed.TotalMilliseconds;
        events.Emit("ready", director.Current!.SceneName, (int)sinceStart.Elapsed.TotalMilliseconds);
        for (int i = 0; i < frames && !session.Context.App.QuitRequested; i++)
        {
            float dt = 1f / Math.Max(1, director.Current!.TargetFrameRate);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            director.Tick(dt);
            long t1 = Stopwatch.GetTimestamp();
            if (bench > 0) stats.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
            while (reported < director.LoadLog.Count) events.Emit("load", director.LoadLog[reported++]);
        }
        if (bench > 0) Console.WriteLine(stats.Report(director.Current!.SceneName, "headless (scene logic only)"));
        events.Emit("quit");
        return 0;
    }
}
