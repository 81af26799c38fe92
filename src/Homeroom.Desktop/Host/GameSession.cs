using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Host;

/// <summary>Everything one run of the game holds: the folders, the context and the scene director.</summary>
public sealed class GameSession
{
    public required GamePaths Paths { get; init; }
    public required GameContext Context { get; init; }
    public required SceneDirector Director { get; init; }
    public required LaunchOptions Options { get; init; }
    public required TestEvents Events { get; init; }

    public string FirstScene => Options.Scene ?? SceneTable.Title;

    public static GameSession Create(LaunchOptions options, GameSettings settings, IAudio audio, IApplication app, IUrlOpener links, IClock clock, TextWriter? events)
    {
        var paths = GamePaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(paths.DataDir);
        Directory.CreateDirectory(paths.ConfigDir);
        ulong seed = options.Seed ?? (ulong)clock.Now.Ticks;
        var context = new GameContext
        {
            Prefs = Composition.Preferences(paths),
            Audio = audio,
            Random = new GameRandom(seed),
            Clock = clock,
            Links = links,
            App = app,
            Settings = settings,
        };
        return new GameSession
        {
            Paths = paths,
            Context = context,
            Director = Composition.Director(context, paths),
            Options = options,
            Events = new TestEvents(events),
        };
    }
}

/// <summary>
/// Where the game is put together: the preference store, the scene table with its controllers, and
/// the views that draw them.
/// </summary>
public static class Composition
{
    public static IPreferences Preferences(GamePaths paths)
    {
        _ = paths;
        return new MemoryPreferences();
    }

    public static SceneDirector Director(GameContext context, GamePaths paths)
    {
        _ = paths;
        return new SceneDirector(context);
    }

    public static ViewRegistry Views() => new();
}
