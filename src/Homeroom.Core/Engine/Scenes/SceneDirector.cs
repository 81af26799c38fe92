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

    /// <summary>The game's save files, whose writes of one frame become one write per file (none in some tests).</summary>
    public SaveData.SaveDataPackage? Saves { get; init; }

    /// <summary>
    /// Opens the frame's writes: every save and preference change made until the scope is disposed
    /// reaches the disk as one write per file at its end. The hosts open one around each whole frame
    /// (input, tick and drawing); <see cref="Tick"/> opens its own inside it, for the runs that only tick.
    /// </summary>
    public FrameWriteScope FrameWrites()
    {
        Saves?.BeginBatch();
        return new FrameWriteScope(Saves);
    }

    public SceneController? Current { get; private set; }

    /// <summary>Every load request, in order, by scene name.</summary>
    public List<string> LoadLog { get; } = [];

    /// <summary>The scene asked for but not yet loaded (applied at the end of the frame).</summary>
    public string? Pending => pending;

    /// <summary>Raised after a new scene opened.</summary>
    public event Action<SceneController>? SceneOpened;

    /// <summary>Registers the controller of a scene; the id's type makes a wrong pairing a compile error.</summary>
    public void Register<TController>(SceneId<TController> id, Func<TController> factory) where TController : SceneController
    {
        factories[id.Name] = factory;
    }

    public bool HasScene(SceneId id) => factories.ContainsKey(id.Name);

    /// <summary>Asks for a scene; it loads at the end of the frame.</summary>
    public void Load(SceneId id) => LoadName(id.Name);

    /// <summary>Asks for a scene by build index (index 0: the title).</summary>
    public void Load(int index) => LoadName(SceneTable.Names[index]);

    void LoadName(string name)
    {
        LoadLog.Add(name);
        pending = name;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public SceneController LoadNow(SceneId id)
    {
        Load(id);
        EndFrame();
        return Current!;
    }

    /// <summary>Loads a scene at once and hands back its controller.</summary>
    public TController LoadNow<TController>(SceneId<TController> id) where TController : SceneController =>
        LoadNow((SceneId)id) as TController
        ?? throw new InvalidOperationException($"{id.Name} did not stay open: {Current?.SceneName} opened instead");

    /// <summary>
    /// One frame: the current scene's routines, its update, then any pending load. Preference
    /// changes made during the frame reach the disk at its end (the store writes only when dirty).
    /// </summary>
    public void Tick(float seconds)
    {
        using (FrameWrites())
        {
            var scene = Current;
            if (scene != null)
            {
                scene.Routines.Tick(seconds);
                scene.Update(seconds);
            }
            EndFrame();
        }
        // With save files the frame's end wrote the preferences too.
        if (Saves is null) Context.Prefs.Save();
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
            // Every scene of the table is registered (a test checks it), so a miss is a wiring mistake.
            var next = factories.TryGetValue(name, out var f) ? f() : throw new InvalidOperationException($"scene '{name}' has no controller registered");
            next.SceneName = name;
            next.Attach(Context, this);
            Current = next;
            next.RunOpen();
            SceneOpened?.Invoke(next);
        }
    }
}

/// <summary>The writes of one frame (see <see cref="SceneDirector.FrameWrites"/>); a struct, so a frame allocates nothing for it.</summary>
public readonly struct FrameWriteScope(SaveData.SaveDataPackage? saves) : IDisposable
{
    public void Dispose() => saves?.EndBatch();
}
