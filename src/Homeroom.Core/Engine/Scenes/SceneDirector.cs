namespace Homeroom.Core.Engine.Scenes;

/// <summary>
/// Loads scenes by name or index at the end of the current frame: stops the old scene's routines,
/// builds the new controller and opens it. Keeps a log of loads for tests.
/// </summary>
public sealed class SceneDirector(GameContext context)
{
    readonly Dictionary<string, Func<SceneController>> factories = new(StringComparer.Ordinal);
    string? pending;

    public GameContext Context { get; } = context;

    public SceneController? Current { get; private set; }

    /// <summary>Every load request, in order, by scene name.</summary>
    public List<string> LoadLog { get; } = [];

    /// <summary>The scene asked for but not yet loaded (applied at the end of the frame).</summary>
    public string? Pending => pending;

    /// <summary>Raised after a new scene opened.</summary>
    public event Action<SceneController>? SceneOpened;

    public void Register(string name, Func<SceneController> factory)
    {
        if (SceneTable.IndexOf(name) < 0) throw new ArgumentException($"'{name}' is not in the scene table", nameof(name));
        factories[name] = factory;
    }

    public bool HasScene(string name) => factories.ContainsKey(name);

    public void Load(string name)
    {
        if (SceneTable.IndexOf(name) < 0) throw new ArgumentException($"'{name}' is not in the scene table", nameof(name));
        LoadLog.Add(name);
        pending = name;
    }

    public void Load(int index) => Load(SceneTable.Names[index]);

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public SceneController LoadNow(string name)
    {
        Load(name);
        EndFrame();
        return Current!;
    }

    /// <summary>
    /// One frame: the current scene's routines, its update, then any pending load. Preference
    /// changes made during the frame reach the disk at its end (the store writes only when dirty).
    /// </summary>
    public void Tick(float seconds)
    {
        var scene = Current;
        if (scene != null)
        {
            scene.Routines.Tick(seconds);
            scene.Update(seconds);
        }
        EndFrame();
        Context.Prefs.Save();
    }

    public void EndFrame()
    {
        // A scene's open step may itself ask for another scene (a missing store sends it to the
        // title), so keep applying until the request settles.
        int guard = 0;
        while (pending != null && guard++ < 8)
        {
            string name = pending;
            pending = null;
            Current?.RunClose();
            var next = factories.TryGetValue(name, out var f) ? f() : new UnbuiltScene();
            next.SceneName = name;
            next.Attach(Context, this);
            Current = next;
            next.RunOpen();
            SceneOpened?.Invoke(next);
        }
    }
}

/// <summary>A scene of the table whose room is not open yet: it only offers the way back to the title.</summary>
public sealed class UnbuiltScene : SceneController
{
    public void BackToTitle()
    {
        Sound.PlayTouch();
        Scenes.Load(SceneTable.Title);
    }

    public override bool Back()
    {
        BackToTitle();
        return true;
    }
}
