using System.Diagnostics;
using System.Globalization;
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// The built game started as its own process with a temporary data folder and its test-event stream
/// read line by line.
/// </summary>
sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Process process;
    readonly List<string> lines = [];
    readonly List<string> errors = [];
    readonly object gate = new();

    readonly bool ownsData;

    public string DataDir { get; }

    GameProcess(IEnumerable<string> args, Action<ProcessStartInfo>? adjust, string? dataDir = null, string? executable = null)
    {
        ownsData = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var psi = new ProcessStartInfo(executable ?? dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = DataDir,
        };
        if (executable == null) psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Homeroom.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(DataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("HOMEROOM_DATA_DIR");
        adjust?.Invoke(psi);
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => Add(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Add(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static GameProcess Start(params string[] args) => new(args, null);

    public static GameProcess Start(Action<ProcessStartInfo> adjust, params string[] args) => new(args, adjust);

    /// <summary>Starts a packaged build's own executable (not the test build) with a data folder of its own.</summary>
    public static GameProcess StartExecutable(string executable, params string[] args) => new(args, null, null, executable);

    /// <summary>Starts the game on an existing data folder (a second run), which the caller cleans up.</summary>
    public static GameProcess Restart(string dataDir, params string[] args) => new(args, null, dataDir);

    /// <summary>The arguments of the latest event of that name so far (after waiting for at least one).</summary>
    public string[] Latest(string name)
    {
        WaitFor(name);
        lock (gate)
        {
            for (int i = lines.Count - 1; i >= 0; i--)
                if (Parse(lines[i]) is { } ev && ev[0] == name) return ev[1..];
        }
        throw new InvalidOperationException("unreachable: the event was seen");
    }

    void Add(List<string> list, string? line)
    {
        if (line == null) return;
        lock (gate)
        {
            list.Add(line);
            Monitor.PulseAll(gate);
        }
    }

    public string Output
    {
        get { lock (gate) return string.Join("\n", lines); }
    }

    public string Errors
    {
        get { lock (gate) return string.Join("\n", errors); }
    }

    /// <summary>How many lines the game has printed so far (a mark to wait for later events from).</summary>
    public int Mark
    {
        get { lock (gate) return lines.Count; }
    }

    /// <summary>Waits for an event line ("hr-event NAME ARGS") that passes the test, returning its arguments.</summary>
    public string[] WaitFor(string name, Func<string[], bool>? match = null, TimeSpan? timeout = null) => WaitFor(0, name, match, timeout);

    /// <summary>As <see cref="WaitFor(string, Func{string[], bool}?, TimeSpan?)"/>, looking only at lines from <paramref name="from"/> on.</summary>
    public string[] WaitFor(int from, string name, Func<string[], bool>? match = null, TimeSpan? timeout = null)
    {
        var until = DateTime.UtcNow + (timeout ?? Patience);
        int seen = from;
        lock (gate)
        {
            while (true)
            {
                for (; seen < lines.Count; seen++)
                {
                    var ev = Parse(lines[seen]);
                    if (ev != null && ev[0] == name && (match == null || match(ev[1..]))) return ev[1..];
                }
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || (process.HasExited && seen >= lines.Count))
                    throw new TimeoutException($"no '{name}' event came.\nOutput:\n{string.Join("\n", lines)}\nErrors:\n{string.Join("\n", errors)}");
                Monitor.Wait(gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>
    /// Waits for any event line from <paramref name="from"/> on that passes the test, given its
    /// name first and then its arguments; returns it the same way.
    /// </summary>
    public string[] WaitForEvent(int from, Func<string[], bool> match, TimeSpan? timeout = null) => Find(from, match, timeout).Event;

    /// <summary>Waits for the scene to open (from <paramref name="from"/> on); returns the mark just after it.</summary>
    public int WaitForScene(int from, string name, TimeSpan? timeout = null) => Find(from, a => a[0] == "scene" && a[1] == name, timeout).Next;

    /// <summary>The buttons of the latest report: what is on screen now, each as its "button" event (name first).</summary>
    public List<string[]> OnScreen()
    {
        var report = new List<string[]>();
        lock (gate)
        {
            int i = lines.Count - 1;
            while (i >= 0 && Parse(lines[i]) is not ["buttons-end", ..]) i--;
            for (i--; i >= 0 && Parse(lines[i]) is { } ev && ev[0] != "buttons-end"; i--)
                if (ev[0] == "button") report.Insert(0, ev);
        }
        return report;
    }

    (string[] Event, int Next) Find(int from, Func<string[], bool> match, TimeSpan? timeout)
    {
        var until = DateTime.UtcNow + (timeout ?? Patience);
        int seen = from;
        lock (gate)
        {
            while (true)
            {
                for (; seen < lines.Count; seen++)
                    if (Parse(lines[seen]) is { } ev && match(ev)) return (ev, seen + 1);
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || (process.HasExited && seen >= lines.Count))
                    throw new TimeoutException($"the event waited for did not come.\nOutput:\n{string.Join("\n", lines)}\nErrors:\n{string.Join("\n", errors)}");
                Monitor.Wait(gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    static string[]? Parse(string line)
    {
        if (!line.StartsWith(TestEvents.Prefix, StringComparison.Ordinal)) return null;
        // The label of a button is the last field and may hold spaces.
        var parts = line[TestEvents.Prefix.Length..].Split(' ');
        if (parts[0] == "button" && parts.Length > 7) parts = [.. parts[..6], string.Join(' ', parts[6..])];
        return parts;
    }

    /// <summary>
    /// A button once it has stopped moving: the game reports its buttons only after two frames with
    /// nothing moved, so the latest report of it is where it rests.
    /// </summary>
    public (int X, int Y, int W, int H) WaitForSettledButton(string label)
    {
        WaitForButton(label);
        lock (gate)
        {
            for (int i = lines.Count - 1; i >= 0; i--)
                if (Parse(lines[i]) is { } ev && ev[0] == "button" && ev[6] == label) return (Int(ev[1]), Int(ev[2]), Int(ev[3]), Int(ev[4]));
        }
        throw new InvalidOperationException("unreachable: the button was seen");
    }

    /// <summary>How many events of that name came so far.</summary>
    public int Count(string name)
    {
        lock (gate)
        {
            int n = 0;
            foreach (var line in lines) if (Parse(line) is { } ev && ev[0] == name) n++;
            return n;
        }
    }

    public (int X, int Y, int W, int H) WaitForButton(string label)
    {
        var b = WaitFor("button", a => a[5] == label);
        return (Int(b[0]), Int(b[1]), Int(b[2]), Int(b[3]));
    }

    public static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    public static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        // The timed wait returns before the redirected streams are drained; the untimed one waits for them.
        process.WaitForExit();
        return true;
    }

    public int ExitCode => process.ExitCode;

    public int Pid => process.Id;

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        if (!ownsData) return;
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
