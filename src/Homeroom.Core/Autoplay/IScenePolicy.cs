using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// How the playtester plays one scene: looks at the controller's widgets and presses the same
/// handlers the player's clicks and keys reach. Called every few virtual tenths of a second.
/// </summary>
public interface IScenePolicy
{
    /// <summary>The controller type this policy plays.</summary>
    Type Scene { get; }

    /// <summary>Looks at the scene and presses at most a handler or two.</summary>
    void Act(SceneController scene, IGameRandom choices);
}

/// <summary>A policy for one controller type.</summary>
public abstract class ScenePolicy<T> : IScenePolicy where T : SceneController
{
    public Type Scene => typeof(T);

    public void Act(SceneController scene, IGameRandom choices) => Act((T)scene, choices);

    protected abstract void Act(T scene, IGameRandom choices);
}
