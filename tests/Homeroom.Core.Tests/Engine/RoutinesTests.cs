/*
 * Checks the scheduler that runs iterators as routines: their order, timed and frame waits,
 * stopping, and the absence of allocations per tick. Small iterators write to a list when they are
 * resumed, and the tests move time by hand with Tick or Advance and compare the list.
 */
using Homeroom.Core.Engine;

namespace Homeroom.Core.Tests.Engine;

public sealed class RoutinesTests
{
    /// <summary>
    /// Logs before it waits, so an entry marks the moment a routine was resumed.
    /// </summary>
    static IEnumerator<Wait> Steps(List<string> log, string name, float wait, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            log.Add($"{name}{i}");
            yield return Wait.Seconds(wait);
        }
    }

    [Fact]
    public void Routines_run_side_by_side_in_start_order_and_wait_their_seconds()
    {
        var r = new Routines();
        var log = new List<string>();
        r.Start(Steps(log, "a", 1f, 3));
        r.Start(Steps(log, "b", 0.5f, 3));

        r.Advance(0.1f, 0.1f);
        Assert.Equal(new[] { "a0", "b0" }, log);
        r.Advance(0.5f, 0.1f);
        Assert.Equal(new[] { "a0", "b0", "b1" }, log);
        r.Advance(0.5f, 0.1f);
        // The one-second wait of a and the second half-second wait of b run out together; a1 comes
        // first because a was started first.
        Assert.Equal(new[] { "a0", "b0", "b1", "a1", "b2" }, log);
    }

    [Fact]
    public void Stopping_ends_every_routine()
    {
        var r = new Routines();
        var log = new List<string>();
        var h = r.Start(Steps(log, "a", 1f, 5));
        r.Tick(0.01f);
        Assert.True(h.IsRunning);

        r.StopAll();
        // Five seconds would be enough for the remaining steps if the routine were still alive.
        r.Advance(5f);

        Assert.Equal(new[] { "a0" }, log);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void Waits_are_shared_per_duration()
    {
        Assert.Same(Wait.Seconds(0.25f), Wait.Seconds(0.25f));
        Assert.NotSame(Wait.Seconds(0.25f), Wait.Seconds(0.5f));
        Assert.True(Wait.EndOfFrame.IsFrame);
    }

    /// <summary>
    /// Alternates a timed wait with a frame wait, so both kinds are covered by the allocation
    /// count.
    /// </summary>
    static IEnumerator<Wait> Forever()
    {
        while (true)
        {
            yield return Wait.Seconds(0.03f);
            yield return Wait.EndOfFrame;
        }
    }

    [Fact]
    public void Hundred_running_routines_allocate_nothing_per_tick()
    {
        var r = new Routines();
        for (int i = 0; i < 100; i++) r.Start(Forever());
        // First use of each duration, and enough ticks for the runtime to finish compiling the loop.
        for (int i = 0; i < 400; i++) r.Tick(1f / 60f);

        // The counter belongs to this thread, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) r.Tick(1f / 60f);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.Equal(100, r.Count);
    }

    [Fact]
    public void A_frame_wait_resumes_on_the_next_tick()
    {
        static IEnumerator<Wait> Frames(List<int> log)
        {
            for (int i = 0; ; i++)
            {
                log.Add(i);
                yield return Wait.EndOfFrame;
            }
        }
        var r = new Routines();
        var log = new List<int>();
        r.Start(Frames(log));
        // No time passes, yet each tick moves the routine one step. Three ticks give three
        // entries, so the first step runs in the first tick and not inside Start.
        r.Tick(0f);
        r.Tick(0f);
        r.Tick(0f);
        Assert.Equal(new[] { 0, 1, 2 }, log);
    }
}
