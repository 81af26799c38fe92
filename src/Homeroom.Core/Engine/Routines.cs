namespace Homeroom.Core.Engine;

/// <summary>
/// The per-scene scheduler of step routines. Routines run in start order, side by side; each waits
/// a number of seconds or one frame between steps. Stopping the scheduler ends every routine.
/// </summary>
public sealed class Routines
{
    sealed class Slot
    {
        public IEnumerator<Wait>? Body;
        public double WakeAt;
        public bool WaitFrame;
        public long StartedFrame;
        public int Id;
    }

    readonly List<Slot> running = new(32);
    readonly Stack<Slot> free = new();
    double now;
    long frame;
    int nextId = 1;
    bool ticking;
    readonly List<Slot> started = new(8);

    /// <summary>Seconds of virtual time this scheduler has run.</summary>
    public double Time => now;

    public int Count => running.Count + started.Count;

    /// <summary>Starts a routine; its first step runs at the next tick (or at once when asked).</summary>
    public RoutineHandle Start(IEnumerator<Wait> routine)
    {
        var slot = free.Count > 0 ? free.Pop() : new Slot();
        slot.Body = routine;
        slot.WakeAt = now;
        slot.WaitFrame = false;
        slot.StartedFrame = frame;
        slot.Id = nextId++;
        if (ticking) started.Add(slot); else running.Add(slot);
        return new RoutineHandle(this, slot.Id);
    }

    public bool IsRunning(RoutineHandle handle)
    {
        foreach (var s in running) if (s.Id == handle.Id && s.Body != null) return true;
        foreach (var s in started) if (s.Id == handle.Id && s.Body != null) return true;
        return false;
    }

    public void Stop(RoutineHandle handle)
    {
        foreach (var s in running) if (s.Id == handle.Id) { s.Body?.Dispose(); s.Body = null; }
        foreach (var s in started) if (s.Id == handle.Id) { s.Body?.Dispose(); s.Body = null; }
    }

    public void StopAll()
    {
        foreach (var s in running) { s.Body?.Dispose(); s.Body = null; }
        foreach (var s in started) { s.Body?.Dispose(); s.Body = null; }
        Compact();
    }

    /// <summary>Advances virtual time by <paramref name="seconds"/> and runs every routine that is due.</summary>
    public void Tick(float seconds)
    {
        now += seconds;
        frame++;
        ticking = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var s = running[i];
                if (s.Body == null) continue;
                if (s.WaitFrame) { s.WaitFrame = false; if (s.StartedFrame == frame) continue; }
                else if (s.WakeAt > now + 1e-9) continue;
                Step(s);
            }
        }
        finally
        {
            ticking = false;
        }
        if (started.Count > 0) { running.AddRange(started); started.Clear(); }
        Compact();
    }

    /// <summary>Fast-forwards in steps of <paramref name="step"/> seconds (tests and headless play).</summary>
    public void Advance(float seconds, float step = 1f / 60f)
    {
        float left = seconds;
        while (left > 1e-6f)
        {
            float d = Math.Min(step, left);
            Tick(d);
            left -= d;
        }
    }

    void Step(Slot s)
    {
        var body = s.Body!;
        if (!body.MoveNext())
        {
            body.Dispose();
            s.Body = null;
            return;
        }
        var w = body.Current;
        if (w == null || w.IsFrame)
        {
            s.WaitFrame = true;
            s.StartedFrame = frame;
        }
        else
        {
            s.WakeAt = now + w.Duration;
        }
    }

    void Compact()
    {
        int j = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Body == null) { free.Push(s); continue; }
            running[j++] = s;
        }
        if (j < running.Count) running.RemoveRange(j, running.Count - j);
    }
}

public readonly record struct RoutineHandle(Routines Owner, int Id)
{
    public bool IsRunning => Owner.IsRunning(this);

    public void Stop() => Owner.Stop(this);
}
