using Homeroom.Core;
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

    /// <summary>The loaded catalogues (a launch straight into a scene prepares its state from them).</summary>
    public ContentSet? Content { get; init; }

    /// <summary>The seed of the game's random source (from --seed, or drawn from the clock).</summary>
    public ulong Seed { get; init; }

    public SceneId FirstScene => (Options.Scene is { } name ? SceneIds.Find(name) : null) ?? SceneIds.Title;

    /// <summary>
    /// Opens the first scene. A later scene asked for with --scene opens through the title, which
    /// sets up the game's store the way a player's start would.
    /// </summary>
    public SceneController OpenFirstScene()
    {
        if (FirstScene != SceneIds.Title) Director.LoadNow(SceneIds.Title);
        if (FirstScene == SceneIds.ClassRoom) ClassroomLaunch.PrepareDay(Context);
        if (FirstScene == SceneIds.ClassRoom && Options.MiniEvent >= 0) MiniEventLaunch.Prepare(Context, Options.MiniEvent);
        if (FirstScene == SceneIds.TeacherRoom) MeetingLaunch.PrepareMonday(Context);
        if (FirstScene == SceneIds.Home) HomeLaunch.PrepareSaturday(Context);
        if (FirstScene == SceneIds.Exam && Options.EntranceExam) EndingLaunch.PrepareEntranceExam(Context);
        if (FirstScene == SceneIds.Items) HomeLaunch.PrepareSaturday(Context);
        if (FirstScene == SceneIds.Goout) HomeLaunch.PrepareSaturday(Context);
        if (FirstScene == SceneIds.Visit) VisitLaunch.PrepareVisitDay(Context, Options.Visit);
        if (FirstScene == SceneIds.Exam && Content != null) ExamLaunch.PrepareExamWeek(Context, Content.Quests);
        if (FirstScene == SceneIds.Ending) EndingLaunch.PrepareEndings(Context);
        if (FirstScene == SceneIds.ClassRoom && Options.Talk is int talk) EventLaunch.OfferTalk(Context, talk);
        if (FirstScene == SceneIds.Event) EventLaunch.PrepareConsultation(Context, Options.Consultation);
        var scene = Director.LoadNow(FirstScene);
        if (Options.BenchFrames > 0) ClassroomLaunch.StartForBench(Director);
        if (Options.BenchFrames > 0) ExamLaunch.StartForBench(Director);
        if (Options.BenchFrames > 0) ActivityLaunch.StartForBench(Director);
        if (FirstScene == SceneIds.Conference && Content != null) QuizLaunch.PrepareQuizWeek(Context, Content.Quests);
        if (Options.BenchFrames > 0) QuizLaunch.StartForBench(Director);
        if (FirstScene == SceneIds.ClassRoom && Options.MiniEvent >= 0) MiniEventLaunch.Start(Director, Options.MiniEvent);
        return scene;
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
        Directory.CreateDirectory(paths.DataDir);
        Directory.CreateDirectory(paths.ConfigDir);
        var prefs = JsonFilePreferences.Open(paths.PreferencesFile, clock);
        var saves = new SaveDataPackage(paths.DataDir, settings.SavePassword, prefs, clock);
        // The package is handed on only once this is done, so it is never used from two threads at once.
        var keys = prepareKeys ? Task.Run(() => saves.PrepareKeys(SaveProfile.settingpre.DefaultFile)) : Task.CompletedTask;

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
            Seed = seed,
            Content = loaded.Set,
        };
    }
}
