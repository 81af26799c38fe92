using Homeroom.Core.Engine.Preferences;

namespace Homeroom.Core.Engine.Scenes;

/// <summary>
/// The controller of one scene: owns its widget state, handlers and step routines, and reaches the
/// world only through the context.
/// </summary>
public abstract class SceneController
{
    GameContext? context;
    SceneDirector? director;

    public string SceneName { get; internal set; } = "";

    public GameContext Context => context ?? throw new InvalidOperationException("the scene is not open");
    public SceneDirector Scenes => director ?? throw new InvalidOperationException("the scene is not open");

    protected IPreferences Prefs => Context.Prefs;
    protected IAudio Sound => Context.Audio;
    protected IGameRandom Random => Context.Random;

    /// <summary>The scene's step routines; stopped when the scene ends.</summary>
    public Routines Routines { get; } = new();

    /// <summary>Seconds since the scene opened (virtual time).</summary>
    public double Time => Routines.Time;

    /// <summary>Frames per second the host should run this scene at.</summary>
    public virtual int TargetFrameRate => 60;

    /// <summary>True once the scene found it cannot run (no store) and asked for the title.</summary>
    public bool Abandoned { get; protected set; }

    internal void Attach(GameContext ctx, SceneDirector dir)
    {
        context = ctx;
        director = dir;
    }

    internal void RunOpen() => Open();

    internal void RunClose()
    {
        Routines.StopAll();
        Close();
    }

    /// <summary>When the scene opens.</summary>
    protected virtual void Open() { }

    /// <summary>When the scene ends.</summary>
    protected virtual void Close() { }

    /// <summary>Once per frame, after the routines ran.</summary>
    public virtual void Update(float seconds) { }

    /// <summary>The back key (Esc on desktop). Returns true when the scene used it.</summary>
    public virtual bool Back() => false;

    /// <summary>
    /// The label of the one control the scene waits for the player to press before anything goes
    /// on (the walkthrough's highlighted object), or empty when it waits for nothing in particular.
    /// A screen that draws no pressable control with this label leaves the player stuck.
    /// </summary>
    public virtual string AwaitedControl => "";

    protected RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Routines.Start(routine);

    /// <summary>
    /// The persistent object under <paramref name="tag"/>; without it the scene cannot run, so it
    /// asks for the title (build index 0), marks itself abandoned and returns false.
    /// </summary>
    protected bool FindOrLeave<T>(string tag, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? found) where T : class
    {
        found = Context.Find<T>(tag);
        if (found != null) return true;
        Abandoned = true;
        Scenes.Load(0);
        return false;
    }
}

/// <summary>
/// A scene whose working state is built by its open step, from the persistent objects found then (the
/// game's data above all). Until it is built, and on a scene that left for the title instead,
/// <see cref="IsOpened"/> is false: a view draws nothing and the handlers do nothing.
/// </summary>
/// <typeparam name="TOpened">What the open step found and built, in one record.</typeparam>
public abstract class SceneController<TOpened> : SceneController where TOpened : class
{
    TOpened? opened;

    /// <summary>True once the open step built the scene's state and the scene stayed.</summary>
    public bool IsOpened => opened != null && !Abandoned;

    /// <summary>The state the open step built (the scene's members read it once the scene is open).</summary>
    protected TOpened Opened => opened ?? throw new InvalidOperationException("the scene is not open");

    /// <summary>Called by the open step once it found and built what the scene runs on.</summary>
    protected void OpenWith(TOpened state) => opened = state;
}
