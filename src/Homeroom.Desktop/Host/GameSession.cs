using Homeroom.Core;
using Homeroom.Core.Autoplay.Launches;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Desktop.Host;

/// <summary>Everything one run of the game holds: the folders, the context and the scene director.</summary>
public sealed class GameSession
{
    public required GamePaths Paths { get; init; }
    public required GameContext Context { get; init; }
    public required SceneDirector Director { get; init; }
    public required LaunchOptions Options { get; init; }
    public required TestEvents Events { get; init; }

    /// <summary>Writes the save and preference files in order on a thread of its own, so no frame waits for the disk.</summary>
    public FileWriter Writer { get; init; } = FileWriter.Inline;

    /// <summary>The game's save files.</summary>
    public SaveDataPackage Saves => Director.Saves!;

    /// <summary>
    /// The command line's sentence when the save is sound but kept as it is (another password, a
    /// newer build), so the game cannot be played; null when it can.
    /// </summary>
    public string? HeldSaveMessage()
    {
        Saves.Inspect(SaveProfile.SettingPre.DefaultFile);
        if (Saves.HeldBy is not { } held) return null;
        string file = Path.Combine(Saves.Folder, SaveFileName.OnDisk(held.File));
        return held.State == SaveFileState.NewerVersion
            ? $"Homeroom: the saved game {file} was written by a newer version of the game ({held.Reason}); it is left untouched. Start the newer version to go on playing it."
            : $"Homeroom: the saved game {file} does not open with this build's save password (settings.json or HOMEROOM_SAVE_PASSWORD); it is left untouched and nothing is written. Set the password it was saved with and start again.";
    }

    /// <summary>The loaded catalogues (a launch straight into a scene prepares its state from them).</summary>
    public ContentSet? Content { get; init; }

    /// <summary>The seed of the game's random source (from --seed, or drawn from the clock).</summary>
    public ulong Seed { get; init; }

    public SceneId FirstScene => (Options.Scene is { } name ? SceneIds.Find(name) : null) ?? SceneIds.Title;

    /// <summary>What the command line asks the first scene to be, and how to bring the saved game to it.</summary>
    public LaunchRequest Launch => new()
    {
        Scene = FirstScene,
        EntranceExam = Options.EntranceExam,
        Visit = Options.Visit,
        Talk = Options.Talk,
        Consultation = Options.Consultation,
        MiniEvent = Options.MiniEvent,
        Bench = Options.BenchFrames > 0,
    };

    /// <summary>Opens the first scene (see <see cref="SceneLaunch"/> for a later scene asked for with --scene).</summary>
    public SceneController OpenFirstScene() => SceneLaunch.Open(Director, Context, Content?.Quests, Launch);

    /// <summary>
    /// Quitting: the preference file catches up with what the saves carried, and every write asked
    /// for reaches the disk before this returns. A failure is told on the command line (the files
    /// already on the disk are whole).
    /// </summary>
    public void Close()
    {
        try
        {
            // During a school activity the preferences stay as the activity found them, as the save does.
            if (Context.Find<Homeroom.Core.State.DataManager>(Homeroom.Core.State.DataManager.Tag)?.ActivityWeekOpen != true) Context.Prefs.Flush();
            Writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
        {
            Console.Error.WriteLine($"Homeroom: could not write the game's files: {e.Message}");
        }
    }

    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder the cloud backup goes to: HOMEROOM_CLOUD_DIR (e.g. a synced folder), else the data folder's "cloud".</summary>
    static string CloudFolder(GamePaths paths) =>
        Environment.GetEnvironmentVariable("HOMEROOM_CLOUD_DIR") is { Length: > 0 } dir ? Path.GetFullPath(dir) : Path.Combine(paths.DataDir, "cloud");

    /// <summary>
    /// Loads the content and puts the game together. Returns null, with the findings filled in, when
    /// the content is not fit to play. With <paramref name="prepareKeys"/> the save keys the title
    /// needs are derived meanwhile on another thread (see <see cref="SaveDataPackage.PrepareKeys"/>).
    /// </summary>
    public static GameSession? Create(LaunchOptions options, GameSettings settings, IAudio audio, IApplication app, IUrlOpener links,
        IClock clock, TextWriter? events, List<Finding> findings, bool prepareKeys = false, IRewardedVideo? video = null)
    {
        var paths = GamePaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // The folders are made once, here; a write that finds one gone makes it again.
        Directory.CreateDirectory(paths.DataDir);
        Directory.CreateDirectory(paths.ConfigDir);
        // The writer lets a frame pass before it starts, so the saves of frames in a row are written once.
        var writer = new FileWriter(background: true, settleMilliseconds: 17);
        var prefs = JsonFilePreferences.Open(paths.PreferencesFile, clock, writer);
        var saves = new SaveDataPackage(paths.DataDir, settings.SavePassword, prefs, clock, writer: writer);
        // The package is handed on only once this is done, so it is never used from two threads at once.
        var keys = prepareKeys ? Task.Run(() => saves.PrepareKeys(SaveProfile.SettingPre.DefaultFile)) : Task.CompletedTask;

        var loaded = ContentSet.Load(options.ContentDir ?? DefaultContentFolder);
        keys.GetAwaiter().GetResult();
        findings.AddRange(loaded.Findings);
        if (loaded.Set == null || loaded.Findings.Count > 0) return null;

        if (video is Platform.IntermissionVideo intermission) intermission.Tips = loaded.Set.Tips.TipList;
        ulong seed = options.Seed ?? (ulong)clock.Now.Ticks;
        var context = new GameContext
        {
            Prefs = prefs,
            Audio = audio,
            Random = new GameRandom(seed),
            Clock = clock,
            Links = links,
            App = app,
            Settings = settings,
            PreferencesProblem = prefs.Problem,
            Cloud = new Homeroom.Desktop.Platform.FolderCloudSavedGames(CloudFolder(paths)),
            BackupFolder = Path.Combine(paths.DataDir, "backups"),
            Video = video ?? new ScriptedRewardedVideo(),
            DataFolders = Platform.DataFolders.Removable(paths),
        };
        return new GameSession
        {
            Paths = paths,
            Context = context,
            Director = Homeroom.Core.Shell.GameBootstrap.Build(context, loaded.Set, saves),
            Options = options,
            Events = new TestEvents(events),
            Writer = writer,
            Seed = seed,
            Content = loaded.Set,
        };
    }
}
