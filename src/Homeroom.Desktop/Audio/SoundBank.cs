using System.Diagnostics;
using System.Text.Json;
using Homeroom.Desktop.Audio.SynthRecipes;

namespace Homeroom.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesised from the recipes in the sound folder. Loading only reads and checks the recipes
/// (a bad recipe stops here, with file, line and reason); each clip is rendered the first time it is asked for,
/// or earlier by <see cref="WarmUp"/> on a background thread, and kept. With a cache folder, rendered clips are
/// also kept on disk for the next start.
/// </summary>
public sealed class SoundBank : ISoundBank
{
    public const string EffectsFile = "effects.json";
    public const string InstrumentsFile = "instruments.json";
    public const string MusicFolder = "music";

    readonly Dictionary<string, Entry> effects = new(StringComparer.Ordinal);
    readonly List<Entry> tracks = [];
    readonly Dictionary<string, Entry> scenes = new(StringComparer.Ordinal);
    readonly List<RenderTiming> timings = [];
    readonly SoundBankCache? cache;

    SoundBank(SoundBankCache? cache) => this.cache = cache;

    public IReadOnlyList<string> EffectNames { get; private set; } = [];

    /// <summary>Titles of the selectable tracks, by track index.</summary>
    public IReadOnlyList<string> TrackNames { get; private set; } = [];

    /// <summary>Names of the scene music, in the order they follow the selectable tracks in <see cref="Track"/>.</summary>
    public IReadOnlyList<string> SceneMusicNames { get; private set; } = [];

    /// <summary>How many tracks the player can choose from (the first <see cref="TrackNames"/>.Count indices).</summary>
    public int SelectableCount => TrackNames.Count;

    /// <summary>Title of any music by track index, selectable or scene.</summary>
    public string? TrackTitle(int index) => index >= 0 && index < tracks.Count ? tracks[index].Title : null;

    /// <summary>What each clip rendered so far cost, in the order they were made.</summary>
    public IReadOnlyList<RenderTiming> Timings
    {
        get
        {
            lock (timings)
            {
                return timings.ToArray();
            }
        }
    }

    public static SoundBank Load(string soundDir) => Load(soundDir, null);

    /// <param name="cacheDir">Folder for rendered clips, or null to render every start.</param>
    public static SoundBank Load(string soundDir, string? cacheDir)
    {
        var bank = new SoundBank(cacheDir == null ? null : new SoundBankCache(cacheDir));
        var fx = RecipeReader.Read<EffectFile>(Path.Combine(soundDir, EffectsFile), RecipeChecks.Effects);
        foreach (var (name, recipe) in fx.Effects)
        {
            string hashText = $"effect {fx.SampleRate} " + JsonSerializer.Serialize(recipe, RecipeReader.HashOptions);
            bank.effects[name] = bank.NewEntry("fx-" + name, name, name, hashText, loop: false,
                () => EffectRenderer.Render(name, recipe, fx.SampleRate));
        }
        bank.EffectNames = fx.Effects.Keys.ToArray();

        var band = RecipeReader.Read<InstrumentFile>(Path.Combine(soundDir, InstrumentsFile),
            f => RecipeChecks.Instruments(f.Instruments, "$.instruments")).Instruments;

        var songs = new List<(string File, SongPlan Plan)>();
        string musicDir = Path.Combine(soundDir, MusicFolder);
        foreach (var file in Directory.Exists(musicDir) ? Directory.GetFiles(musicDir, "*.json").Order(StringComparer.Ordinal).ToArray() : [])
        {
            SongPlan? plan = null;
            RecipeReader.Read<SongRecipe>(file, s => plan = SongPlanner.Plan(s, band));
            songs.Add((Path.GetFileName(file), plan!));
        }

        var selectable = songs.Where(s => s.Plan.Song.Slot != null).OrderBy(s => s.Plan.Song.Slot).ToList();
        for (int i = 0; i < selectable.Count; i++)
        {
            if (selectable[i].Plan.Song.Slot != i)
            {
                throw new SoundRecipeException(selectable[i].File, "$.slot",
                    $"selectable tracks must take slots 0, 1, 2, … without gaps or repeats; slot {i} is expected here");
            }
        }
        var sceneSongs = songs.Where(s => s.Plan.Song.Scene != null).ToList();
        foreach (var dup in sceneSongs.GroupBy(s => s.Plan.Song.Scene).Where(g => g.Count() > 1))
        {
            throw new SoundRecipeException(dup.Last().File, "$.scene", $"scene music \"{dup.Key}\" is also defined in {dup.First().File}");
        }

        foreach (var (file, plan) in selectable.Concat(sceneSongs))
        {
            var song = plan.Song;
            string id = "music-" + Path.GetFileNameWithoutExtension(file);
            var used = plan.Tracks.Select(t => t.Recipe.Instrument).Distinct().Order(StringComparer.Ordinal)
                .ToDictionary(n => n, n => plan.Tracks.First(t => t.Recipe.Instrument == n).Instrument);
            string hashText = "song " + JsonSerializer.Serialize(song, RecipeReader.HashOptions) + " "
                + JsonSerializer.Serialize(used, RecipeReader.HashOptions);
            string clipName = song.Scene ?? $"track{song.Slot}";
            var entry = bank.NewEntry(id, clipName, song.Title, hashText, loop: true, () => SongRenderer.Render(clipName, plan));
            bank.tracks.Add(entry);
            if (song.Scene != null)
            {
                bank.scenes[song.Scene] = entry;
            }
        }
        bank.TrackNames = selectable.Select(s => s.Plan.Song.Title).ToArray();
        bank.SceneMusicNames = sceneSongs.Select(s => s.Plan.Song.Scene!).ToArray();
        return bank;
    }

    public PcmClip? Effect(string name) => effects.TryGetValue(name, out var e) ? e.Clip.Value : null;

    public PcmClip? Track(int index) => index >= 0 && index < tracks.Count ? tracks[index].Clip.Value : null;

    public PcmClip? Music(string name) => scenes.TryGetValue(name, out var e) ? e.Clip.Value : null;

    public int SceneTrack(string name)
    {
        for (int i = 0; i < SceneMusicNames.Count; i++) if (SceneMusicNames[i] == name) return SelectableCount + i;
        return -1;
    }

    /// <summary>The track if it has been rendered already, else null; never waits (for the first frames, while
    /// <see cref="WarmUp"/> is still working).</summary>
    public PcmClip? ReadyTrack(int index) => IsTrackReady(index) ? tracks[index].Clip.Value : null;

    /// <summary>True when <see cref="Track"/> would return at once.</summary>
    public bool IsTrackReady(int index) => index >= 0 && index < tracks.Count && tracks[index].Clip.IsValueCreated;

    /// <summary>Renders everything on a low-priority background thread: the effects first (the touch sound before
    /// all), then <paramref name="firstTrack"/>, then the other music. A clip asked for meanwhile is rendered at
    /// once by the asking thread or waited for if it is already under way; nothing is rendered twice.</summary>
    public Task WarmUp(int firstTrack = 0)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var order = new List<Entry>();
        if (effects.TryGetValue("touch", out var touch))
        {
            order.Add(touch);
        }
        order.AddRange(effects.Values);
        if (firstTrack >= 0 && firstTrack < tracks.Count)
        {
            order.Add(tracks[firstTrack]);
        }
        order.AddRange(tracks);
        var thread = new Thread(() =>
        {
            try
            {
                foreach (var e in order.Distinct())
                {
                    _ = e.Clip.Value;
                }
                done.SetResult();
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "sound warm-up",
        };
        thread.Start();
        return done.Task;
    }

    Entry NewEntry(string id, string clipName, string title, string hashText, bool loop, Func<PcmClip> render)
    {
        string key = SoundBankCache.Key(hashText);
        return new Entry(title, new Lazy<PcmClip>(() =>
        {
            var watch = Stopwatch.StartNew();
            var cached = cache?.TryLoad(id, key, clipName, loop);
            var clip = cached ?? render();
            if (cached == null)
            {
                cache?.Store(id, key, clip);
            }
            lock (timings)
            {
                timings.Add(new RenderTiming(id, watch.Elapsed.TotalSeconds, clip.Seconds, cached != null));
            }
            return clip;
        }, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    sealed record Entry(string Title, Lazy<PcmClip> Clip);
}

/// <summary>One clip's cost: <see cref="Seconds"/> of work for <see cref="ClipSeconds"/> of sound.</summary>
public sealed record RenderTiming(string Id, double Seconds, double ClipSeconds, bool FromCache);
