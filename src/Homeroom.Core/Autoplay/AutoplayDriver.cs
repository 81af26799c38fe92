using System.Text;
using System.Text.Json;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// The playtester: plays the game headless on virtual time from the title on, scene by scene
/// through each scene's policy (which presses the real handlers), checks the invariants after every
/// frame and reports a summary. The same seed gives the same summary, byte for byte.
/// </summary>
public sealed class AutoplayDriver
{
    /// <summary>Policies act every this many frames (about five times a second at 30-60 fps).</summary>
    public const int ActEveryFrames = 6;

    /// <summary>A scene that makes no progress for this many frames is reported as stuck.</summary>
    public const int StuckFrames = 60 * 60 * 5;

    readonly SceneDirector director;
    readonly Dictionary<Type, IScenePolicy> policies = [];
    readonly SortedDictionary<string, int> sceneCounts = new(StringComparer.Ordinal);
    readonly List<string> violations = [];
    readonly IGameRandom choices;
    readonly ulong seed;
    int lastDay = -1;
    string previous = "";

    public AutoplayDriver(SceneDirector director, ulong seed, IEnumerable<IScenePolicy> scenePolicies, AutoplayTally? tally = null)
    {
        Tally = tally ?? new AutoplayTally();
        this.director = director;
        this.seed = seed;
        // The policy's own choices come from a stream of their own, so they never shift the game's rolls.
        choices = new GameRandom(seed ^ 0x9E3779B97F4A7C15UL);
        foreach (var p in scenePolicies) policies[p.Scene] = p;
        director.SceneOpened += OnSceneOpened;
    }

    /// <summary>The policies' counts, printed as groups of the summary.</summary>
    public AutoplayTally Tally { get; }

    /// <summary>When set, which written entries were shown, printed as "coverage" in the summary.</summary>
    public AutoplayCoverage? Coverage { get; init; }

    public int DaysPlayed { get; private set; }
    public string Stopped { get; private set; } = "";
    public IReadOnlyList<string> Violations => violations;

    void OnSceneOpened(SceneController scene)
    {
        sceneCounts[scene.SceneName] = sceneCounts.GetValueOrDefault(scene.SceneName) + 1;
        if (previous.Length > 0 && !Invariants.Allowed(previous, scene.SceneName) && violations.Count < 50)
            violations.Add($"scene {scene.SceneName} loaded from {previous}");
        previous = scene.SceneName;
    }

    DataManager? Store => director.Context.Find<DataManager>(DataManager.Tag);

    /// <summary>
    /// Plays until <paramref name="days"/> school days have passed or <paramref name="generations"/>
    /// generations have reached their endings (whichever comes first), a scene has no policy, or play gets stuck.
    /// </summary>
    public void Run(int days, int maxFrames = int.MaxValue, int generations = int.MaxValue)
    {
        if (director.Current == null) director.LoadNow(Homeroom.Core.SceneIds.Title);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var scene = director.Current!;
            // The presses and the step are one frame, whose saves are written once at its end.
            using (director.FrameWrites())
            {
                if (frame % ActEveryFrames == 0 && !ActWithHandlers(scene)) return;
                director.Tick(1f / Math.Max(1, scene.TargetFrameRate));
            }
            if (AfterFrame(days, generations)) return;
        }
        Stopped = "frame limit";
    }

    int sinceProgress;

    /// <summary>The scene's policy presses its handlers; false (and <see cref="Stopped"/> says why) when the scene has no policy or the game quit.</summary>
    public bool ActWithHandlers(SceneController scene)
    {
        if (director.Context.App.QuitRequested)
        {
            Stopped = "the game quit";
            return false;
        }
        if (!policies.TryGetValue(scene.GetType(), out var policy))
        {
            Stopped = $"no autoplay policy for scene {scene.SceneName}";
            return false;
        }
        policy.Act(scene, choices);
        return true;
    }

    /// <summary>The policies' own random stream (a screen playtester decides with it too).</summary>
    public IGameRandom Choices => choices;

    /// <summary>
    /// After each frame: the invariants, the days counted, and whether the run is over (true, with
    /// <see cref="Stopped"/> saying why): days or generations reached (once the screen has nothing left to look at: <paramref name="lingering"/>), the game quit, or no progress.
    /// </summary>
    public bool AfterFrame(int days, int generations, Func<bool>? lingering = null)
    {
        Invariants.Check(Store, director.Context.Prefs, violations);
        if (Coverage != null && director.Current != null) Coverage.Observe(director.Current, Store);
        if (director.Context.App.QuitRequested)
        {
            Stopped = "the game quit";
            return true;
        }
        if (CountDays()) sinceProgress = 0;
        else if (++sinceProgress > StuckFrames)
        {
            Stopped = $"stuck in scene {director.Current!.SceneName}";
            return true;
        }
        if (DaysPlayed >= days)
        {
            Stopped = "days reached";
            return true;
        }
        if (Tally.Endings.Count >= generations && director.Current is Homeroom.Core.Title.BaseSceneManager && lingering?.Invoke() != true)
        {
            Stopped = "generations reached";
            return true;
        }
        return false;
    }

    /// <summary>Ends the run early for a reason of the caller's (a screen that offers nothing to press).</summary>
    public void Stop(string why) => Stopped = why;

    /// <summary>Counts the school days (Monday to Friday) the calendar moved past; true when it moved.</summary>
    bool CountDays()
    {
        var store = Store;
        if (store == null || store.StudentParaList.Count == 0) return false;
        int day = DataManager.DayNumber(store.DayInfo);
        if (lastDay < 0 || day < lastDay)
        {
            bool moved = lastDay >= 0;
            lastDay = day;
            return moved;
        }
        if (day == lastDay) return false;
        for (int n = lastDay; n < day; n++) if (n % 7 <= 4) DaysPlayed++;
        lastDay = day;
        return true;
    }

    /// <summary>The one-line JSON summary.</summary>
    public string Summary(Action<Utf8JsonWriter>? more = null)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteNumber("days_played", DaysPlayed);
            w.WriteStartObject("scenes");
            foreach (var (name, count) in sceneCounts) w.WriteNumber(name, count);
            w.WriteEndObject();
            w.WriteStartArray("calendar");
            var d = Store?.DayInfo ?? new int[6];
            foreach (int v in d) w.WriteNumberValue(v);
            w.WriteEndArray();
            w.WriteStartArray("invariant_violations");
            foreach (var v in violations) w.WriteStringValue(v);
            w.WriteEndArray();
            foreach (var (group, counts) in Tally.Groups())
            {
                w.WriteStartObject(group);
                foreach (var (name, n) in counts) w.WriteNumber(name, n);
                w.WriteEndObject();
            }
            w.WriteStartObject("activities");
            foreach (var (scene, played, won) in Tally.Activities())
            {
                w.WriteStartObject(scene);
                w.WriteNumber("played", played);
                w.WriteNumber("won", won);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartArray("endings");
            foreach (var g in Tally.Endings)
            {
                w.WriteStartArray();
                foreach (int e in g) w.WriteNumberValue(e);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteNumber("generations", Tally.Endings.Count);
            Coverage?.Write(w);
            more?.Invoke(w);
            w.WriteString("stopped", Stopped);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
