using System.Globalization;
using Homeroom.Core.Autoplay;

namespace Homeroom.Desktop.Host;

/// <summary>What the game was started with.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public ulong? Seed { get; set; }
    public int BenchFrames { get; set; }

    /// <summary>With --bench-frames: a page of this many new glyphs appears half way (0: none).</summary>
    public int BenchGlyphs { get; set; }
    public string? Scene { get; set; }

    /// <summary>With --scene 1Exam: move the saved game to the entrance exam's day first.</summary>
    public bool EntranceExam { get; set; }
    /// <summary>With --scene 3Visit: the visit to play (its event index), reached as a chain visit resumes.</summary>
    public int? Visit { get; set; }

    /// <summary>Frames a run plays before it stops (0: until the game quits); the window then reports what the run cost.</summary>
    public int Frames { get; set; }

    /// <summary>Prints one line per host event (ready, scene loads, clicks) for the window tests.</summary>
    public bool TestEvents { get; set; }

    /// <summary>How many times faster than the wall clock the game's clock runs in the window (window tests).</summary>
    public int TimeScale { get; set; } = 1;

    /// <summary>An explicit window size, e.g. "800x600" (tests); otherwise the remembered or default size.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    public string? ScreenshotDir { get; set; }

    /// <summary>Another content folder than the one shipped beside the executable (content authoring, tests).</summary>
    public string? ContentDir { get; set; }

    /// <summary>A tool command that runs instead of the game (e.g. a gallery or a sound render), with its arguments.</summary>
    public string? Command { get; set; }
    public List<string> CommandArgs { get; } = [];

    public bool ShowHelp { get; set; }

    /// <summary>With --headless: let the playtester play from the title on.</summary>
    public bool Autoplay { get; set; }

    /// <summary>The playtester presses the controllers' handlers instead of the drawn controls (for the benchmarks).</summary>
    public bool AutoplayHandlers { get; set; }

    /// <summary>School days the playtester plays (Monday to Friday; 480 is a whole generation).</summary>
    public int Days
    {
        get => days;
        set
        {
            days = value;
            DaysGiven = true;
        }
    }

    int days = 6;

    /// <summary>True when --days was given (with --generations it then bounds the run).</summary>
    public bool DaysGiven { get; private set; }

    /// <summary>With --autoplay: add to the summary which written entries were shown.</summary>
    public bool Coverage { get; set; }

    /// <summary>With --autoplay: how the playtester teaches (considerate unless told).</summary>
    public PlayStyle Policy { get; set; } = PlayStyle.Considerate;

    /// <summary>With --autoplay: whole generations to play (0: play by days).</summary>
    public int Generations { get; set; }
    /// <summary>With --headless: advance and save day after day (0: until killed), for the kill test.</summary>
    public int? SaveLoop { get; set; }

    /// <summary>With --headless: a line for every save file written and for the game the title loaded (the kill test).</summary>
    public bool SaveTrace { get; set; }

    /// <summary>With --scene 1ClassRoom: the student (0-3) who offers a talk today.</summary>
    public int? Talk { get; set; }

    /// <summary>With --scene 3Event: the consultation story (0-19) to play.</summary>
    public int? Consultation { get; set; }

    /// <summary>With --scene 1ClassRoom: the mini-event list position to bring before the first period (-1: the day's own).</summary>
    public int MiniEvent { get; set; } = -1;
}

/// <summary>
/// The command line as a table of options: each entry names its option, how many values it takes
/// and what it sets, so a tool command is one more row.
/// </summary>
public static class CommandLine
{
    public sealed record Option(string Name, string Values, string Help, int Arity, Action<LaunchOptions, string[]> Apply);

    /// <summary>The fastest the window's clock may run: beyond it a frame's step grows past what a tween or a wait expects.</summary>
    public const int MaxTimeScale = 10;

    public static readonly List<Option> Options =
    [
        new("--data-dir", "DIR", "keep saves and settings in DIR (or set HOMEROOM_DATA_DIR)", 1, (o, v) => o.DataDir = v[0]),
        new("--headless", "", "run the scenes without a window (virtual time)", 0, (o, _) => o.Headless = true),
        new("--seed", "N", "seed the game's random source", 1, (o, v) => o.Seed = ParseULong("--seed", v[0])),
        new("--scene", "NAME", "open this scene first, on the saved game (e.g. 1ClassRoom, 3Conference)", 1, (o, v) => o.Scene = v[0]),
        new("--entrance-exam", "", "with --scene 1Exam: move the saved game to the entrance exam's day", 0, (o, _) => o.EntranceExam = true),
        new("--visit", "N", "with --scene 3Visit: play visit number N", 1, (o, v) => o.Visit = ParseCount("--visit", v[0])),
        new("--bench-frames", "N", "measure N frames, print the timings and exit", 1, (o, v) => o.BenchFrames = ParsePositive("--bench-frames", v[0])),
        new("--bench-glyphs", "N", "with --bench-frames: half way, show a page of N glyphs never drawn before", 1, (o, v) => o.BenchGlyphs = ParsePositive("--bench-glyphs", v[0])),
        new("--frames", "N", "stop after N frames (the window then reports its CPU and memory)", 1, (o, v) => o.Frames = ParsePositive("--frames", v[0])),
        new("--test-events", "", "print host events, one per line, for the window tests", 0, (o, _) => o.TestEvents = true),
        new("--time-scale", "N", "run the game's clock N times faster than the wall clock in the window (1-10, for the window tests)", 1, (o, v) => o.TimeScale = Math.Min(ParsePositive("--time-scale", v[0]), MaxTimeScale)),
        new("--window", "WxH", "open the window at this size", 1, (o, v) => o.WindowSize = ParseSize(v[0])),
        new("--screenshot-dir", "DIR", "where F12 saves screenshots", 1, (o, v) => o.ScreenshotDir = v[0]),
        new("--content-dir", "DIR", "load the game content from DIR", 1, (o, v) => o.ContentDir = v[0]),
        new("--autoplay", "", "with --headless: play the game automatically and print a JSON summary", 0, (o, _) => o.Autoplay = true),
        new("--autoplay-handlers", "", "with --headless: the playtester presses the handlers behind the screen, not the drawn controls (the benchmark's form: no views, no text layout)", 0,
            (o, _) => { o.Autoplay = true; o.AutoplayHandlers = true; }),
        new("--days", "N", "with --autoplay: school days to play (480: a whole generation)", 1, (o, v) => o.Days = ParsePositive("--days", v[0])),
        new("--generations", "N", "with --autoplay: play N whole generations, each to its endings (--days still bounds the run)", 1, (o, v) => o.Generations = ParsePositive("--generations", v[0])),
        new("--policy", "NAME", "with --autoplay: how the playtester teaches, random or considerate (the default)", 1, (o, v) => o.Policy = ParsePolicy(v[0])),
        new("--coverage", "", "with --autoplay: add to the summary which entries of each catalogue were shown", 0, (o, _) => o.Coverage = true),
        new("--save-loop", "N", "with --headless: advance a day and save, N times (0: until killed)", 1, (o, v) => o.SaveLoop = ParseCount("--save-loop", v[0])),
        new("--save-trace", "", "with --headless: print the generation, day and album with every save written, and what the title loaded (the kill test)", 0, (o, _) => o.SaveTrace = true),
        new("--talk", "S", "with --scene 1ClassRoom: student S (0 ルカ, 1 ノア, 2 ヨナ, 3 サラ) offers a talk today", 1,
            (o, v) => o.Talk = ParseBelow("--talk", v[0], 4)),
        new("--consultation", "E", "with --scene 3Event: play consultation story E (5 x student + consultation, 0-19)", 1,
            (o, v) => o.Consultation = ParseBelow("--consultation", v[0], 20)),
        new("--mini-event", "N", "with --scene 1ClassRoom: start the day with mini event N (16: a birthday with a present)", 1, (o, v) => o.MiniEvent = ParseCount("--mini-event", v[0])),
        new("--help", "", "show this help", 0, (o, _) => o.ShowHelp = true),
    ];

    static readonly IReadOnlyDictionary<string, string> NoCommands = new Dictionary<string, string>();

    /// <param name="commands">Tool commands by option, with their help: the option and every later argument go to the tool.</param>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? commands = null)
    {
        commands ??= NoCommands;
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (commands.ContainsKey(a))
            {
                o.Command = a;
                for (int k = i + 1; k < args.Count; k++) o.CommandArgs.Add(args[k]);
                break;
            }
            string name = a, inline = "";
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0) { name = a[..eq]; inline = a[(eq + 1)..]; }
            var opt = Options.Find(x => x.Name == name) ?? throw new UsageException($"unknown option '{a}'");
            if (opt.Arity == 0 && eq > 0) throw new UsageException($"{opt.Name} takes no value, not '{a}'");
            var values = new string[opt.Arity];
            for (int k = 0; k < opt.Arity; k++)
            {
                if (k == 0 && eq > 0) { values[0] = inline; continue; }
                if (++i >= args.Count) throw new UsageException($"{opt.Name} needs {opt.Values}");
                values[k] = args[i];
            }
            // An empty folder would quietly mean "the usual place", e.g. the player's real saves.
            if (opt.Values == "DIR" && string.IsNullOrWhiteSpace(values[0])) throw new UsageException($"{opt.Name} needs a folder, not an empty value");
            opt.Apply(o, values);
        }
        return o;
    }

    public static string Usage(IReadOnlyDictionary<string, string>? commands = null)
    {
        var sb = new System.Text.StringBuilder("Usage: Homeroom [options]\n");
        foreach (var o in Options) sb.Append(("  " + o.Name + " " + o.Values).PadRight(28)).Append(o.Help).Append('\n');
        foreach (var (name, help) in commands ?? NoCommands) sb.Append(("  " + name).PadRight(28)).Append(help).Append('\n');
        return sb.ToString();
    }

    static ulong ParseULong(string opt, string v) =>
        ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n) ? n : throw new UsageException($"{opt} needs a whole number, not '{v}'");

    static int ParsePositive(string opt, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new UsageException($"{opt} needs a positive whole number, not '{v}'");

    static int ParseCount(string opt, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : throw new UsageException($"{opt} needs a whole number, not '{v}'");

    static int ParseBelow(string opt, string v, int limit) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < limit ? n : throw new UsageException($"{opt} needs a whole number from 0 to {limit - 1}, not '{v}'");

    static PlayStyle ParsePolicy(string v) => v switch
    {
        "random" => PlayStyle.Random,
        "considerate" => PlayStyle.Considerate,
        _ => throw new UsageException($"--policy needs random or considerate, not '{v}'"),
    };

    static (int, int) ParseSize(string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 100 && h >= 100 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new UsageException($"--window needs a size like 800x600, not '{v}'");
    }
}

public sealed class UsageException(string message) : Exception(message);
