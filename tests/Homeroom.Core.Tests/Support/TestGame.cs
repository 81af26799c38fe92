using Homeroom.Core;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Support;

/// <summary>A whole game without a window: memory preferences, a save folder of its own, a seeded random.</summary>
public sealed class TestGame : IDisposable
{
    public const string Password = "test-password";

    /// <summary>The settings a test game runs with: real-looking addresses, so every link is offered.</summary>
    public static readonly GameSettings DefaultSettings = new(Password, "help@homeroom.test", "https://homeroom.test/review", "https://homeroom.test/news");

    public string Folder { get; }
    public MemoryPreferences Prefs { get; }
    public SilentAudio Audio { get; } = new();
    public RecordingUrlOpener Links { get; } = new();
    public HeadlessApplication App { get; } = new() { DeviceModel = "TestBox 3000", OperatingSystem = "TestOS 1.0" };
    public FixedClock Clock { get; } = new(new DateTime(2026, 4, 6, 9, 0, 0));
    public GameContext Context { get; }
    public SaveDataPackage Saves { get; }
    public ParameterList Parameters { get; }
    public SceneDirector Scenes { get; }

    TestGame(string folder, MemoryPreferences prefs, IGameRandom random, ParameterList parameters, string password = Password, GameSettings? settings = null)
    {
        Folder = folder;
        Prefs = prefs;
        Parameters = parameters;
        Context = new GameContext
        {
            Prefs = prefs,
            Audio = Audio,
            Random = random,
            Clock = Clock,
            Links = Links,
            App = App,
            Settings = settings ?? DefaultSettings,
            DataFolders = [folder],
        };
        Saves = new SaveDataPackage(Path.Combine(folder, "saves"), password, prefs, Clock);
        Scenes = GameBootstrap.Build(Context, (RealContent.Value with { Parameters = parameters }), Saves);
    }

    /// <summary>The shipped catalogues (loaded once; the records are immutable).</summary>
    public static readonly Lazy<ContentSet> RealContent = new(() =>
        ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content")).Set ?? throw new InvalidOperationException("the shipped content does not load"));

    /// <summary>A game whose title has built a fresh class, with the store ready, as after はじめから and the name.</summary>
    public DataManager StartedGame(string player = "山田")
    {
        var store = FreshStore();
        Prefs.SetString(PrefKeys.Player, player);
        return store;
    }

    public static TestGame New(int seed = 1, ParameterList? parameters = null, IGameRandom? random = null, GameSettings? settings = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "homeroom-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new TestGame(folder, new MemoryPreferences(), random ?? new GameRandom((ulong)seed), parameters ?? Fixtures.Parameters(), settings: settings);
    }

    /// <summary>The same save folder and preferences, as after quitting and starting the game again.</summary>
    public TestGame Relaunch(int seed = 2) => new(Folder, Prefs, new GameRandom((ulong)seed), Parameters);

    /// <summary>A relaunch with another preference store (e.g. one read back from its file) or another save password setting.</summary>
    public TestGame Relaunch(MemoryPreferences prefs, string password = Password, string? preferencesProblem = null)
    {
        var game = new TestGame(Folder, prefs, new GameRandom(2), Parameters, password);
        game.Context.PreferencesProblem = preferencesProblem;
        return game;
    }

    public string SaveFolder => Path.Combine(Folder, "saves");

    /// <summary>The store, created as the title scene would create it.</summary>
    public DataManager Store => DataManager.Awake(Context, Parameters, Saves);

    /// <summary>A store holding a freshly built game (as the title scene builds it).</summary>
    public DataManager FreshStore()
    {
        var title = Open(SceneIds.Title);
        return title.DataManager;
    }

    public T Open<T>(SceneId<T> scene) where T : SceneController => Scenes.LoadNow(scene);

    public void Advance(float seconds) => Scenes.Current!.Routines.Advance(seconds);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
