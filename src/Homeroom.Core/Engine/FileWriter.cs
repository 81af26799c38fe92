namespace Homeroom.Core.Engine;

/// <summary>
/// Takes the game's file writes in the order they were asked for and does them through
/// <see cref="AtomicFile"/>: on the caller's thread (<see cref="Inline"/>, for tools and tests), or on
/// a thread of its own so that no frame waits for the disk. A write still waiting when a newer one
/// for the same file is asked for is replaced by it, so a slow disk writes the newest version once;
/// and when the thread has been idle it lets a moment pass (the game's is one frame) before it
/// starts, so the saves of a few frames in a row are written once. Anyone waiting for the writes
/// (<see cref="Flush"/>, quitting) cuts that moment short.
/// </summary>
/// <remarks>
/// A failure on the thread is held until the game's thread takes it (<see cref="TakeFailures"/>,
/// <see cref="Flush"/>): the write's own callback runs there first, so the file is asked for again,
/// and the failure is then told as a failed write on the spot would be. Quitting calls
/// <see cref="Flush"/>, which waits until everything asked for is on the disk.
/// </remarks>
public sealed class FileWriter : IDisposable
{
    /// <summary>Writes on the caller's thread: each write is done, or has thrown, when the call returns.</summary>
    public static FileWriter Inline { get; } = new(background: false);

    readonly object gate = new();
    readonly List<Job> queue = [];
    readonly List<(Exception Error, Action? Failed)> failures = [];
    readonly Thread? thread;
    readonly int settleMilliseconds;
    bool busy, stopping;
    int waiting;

    /// <param name="settleMilliseconds">How long the thread, woken from idle, waits for newer versions before it writes.</param>
    public FileWriter(bool background, int settleMilliseconds = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(settleMilliseconds);
        this.settleMilliseconds = settleMilliseconds;
        if (!background) return;
        thread = new Thread(Run) { IsBackground = true, Name = "Homeroom file writer" };
        thread.Start();
    }

    /// <summary>True when the writes are done on a thread of their own.</summary>
    public bool Background => thread is not null;

    /// <summary>Nothing waits to be written or is being written, and no failure waits to be taken.</summary>
    public bool Quiet
    {
        get
        {
            lock (gate) return queue.Count == 0 && !busy && failures.Count == 0;
        }
    }

    /// <summary>Asks for <paramref name="path"/> to be replaced by <paramref name="bytes"/>; <paramref name="failed"/> runs on the game's thread if it could not be.</summary>
    public void Replace(string path, byte[] bytes, Action<string>? beforeRename = null, Action? failed = null, Action? after = null)
    {
        var job = new Job(path, () =>
        {
            AtomicFile.Write(path, bytes, beforeRename);
            after?.Invoke();
        }, failed);
        if (thread is null)
        {
            job.Work();
            return;
        }
        lock (gate)
        {
            // The newest version of a file not yet begun stands in for the older one, where it was in the order.
            int i = queue.FindLastIndex(j => j.Path == path);
            if (i >= 0 && queue.Skip(i + 1).All(j => j.Path is not null)) queue[i] = job;
            else Enqueue(job);
        }
    }

    /// <summary>Runs <paramref name="work"/> in the order of the writes (after those asked for before it).</summary>
    public void Then(Action work, Action? failed = null)
    {
        var job = new Job(null, work, failed);
        if (thread is null)
        {
            job.Work();
            return;
        }
        lock (gate) Enqueue(job);
    }

    /// <summary>Adds a job; only the first of a burst wakes the thread, so the ones after it do not cut its wait short.</summary>
    void Enqueue(Job job)
    {
        queue.Add(job);
        if (queue.Count == 1) Monitor.PulseAll(gate);
    }

    /// <summary>The failures of writes done on the thread since the last call, each write's callback run first.</summary>
    public IReadOnlyList<Exception> TakeFailures()
    {
        List<(Exception Error, Action? Failed)> taken;
        lock (gate)
        {
            if (failures.Count == 0) return [];
            taken = [.. failures];
            failures.Clear();
        }
        foreach (var (_, failed) in taken) failed?.Invoke();
        return taken.Select(f => f.Error).ToList();
    }

    /// <summary>Waits until every write asked for so far is on the disk; then throws the first failure not yet taken.</summary>
    public void Flush()
    {
        Drain();
        var failed = TakeFailures();
        if (failed.Count == 1) throw failed[0];
        if (failed.Count > 1) throw new AggregateException("Several files could not be written.", failed);
    }

    /// <summary>Waits until every write asked for so far is done, leaving any failure to be taken.</summary>
    public void Drain()
    {
        if (thread is null) return;
        lock (gate)
        {
            waiting++;
            Monitor.PulseAll(gate);
            try
            {
                while (queue.Count > 0 || busy) Monitor.Wait(gate);
            }
            finally
            {
                waiting--;
            }
        }
    }

    /// <summary>Writes what was asked for, then lets the thread end.</summary>
    public void Dispose()
    {
        if (thread is null) return;
        Drain();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    void Run()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
                if (queue.Count == 0)
                {
                    while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                    if (queue.Count == 0) return;
                    // A burst begins: a moment's grace lets the game supersede what it just asked for.
                    if (settleMilliseconds > 0 && waiting == 0 && !stopping) Monitor.Wait(gate, settleMilliseconds);
                }
                job = queue[0];
                queue.RemoveAt(0);
                busy = true;
            }
            try
            {
                job.Work();
            }
            catch (Exception e)
            {
                // Told on the game's thread, as the same failure on the spot would have been.
                lock (gate) failures.Add((e, job.Failed));
            }
        }
    }

    /// <param name="Path">The file a replacement writes (null: other work, which a later write never jumps over).</param>
    sealed record Job(string? Path, Action Work, Action? Failed);
}
