using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Core.Title;

/// <summary>
/// Plain scene changes for buttons, and the back key's exit confirmation: one confirmation at a time.
/// </summary>
public sealed class MainMenuSceneManager(SceneController owner, bool withExitScreen)
{
    /// <summary>The scene the room button leads to; null until a room is set up.</summary>
    public SceneId? TargetScene;

    /// <summary>Whether an exit-confirmation template is configured for this scene.</summary>
    public readonly bool NullCheck = withExitScreen;

    /// <summary>The confirmation on screen ("Exit"), or null.</summary>
    public ExitScreen? Exit { get; private set; }

    /// <summary>The back key: opens the exit confirmation unless one is already shown.</summary>
    public bool BackPressed()
    {
        if (!NullCheck) return false;
        if (Exit != null) return true;
        Exit = new ExitScreen(owner, () => Exit = null);
        // During a school activity the question says what a quit does to it.
        if (Shell.ActivityQuit.InProgress(owner)) Exit.Message.Text = Shell.ActivityQuit.Question(owner);
        Exit.Show();
        return true;
    }

    public void MovingScene(SceneId scene)
    {
        owner.Context.Audio.PlayTouch();
        owner.Scenes.Load(scene);
    }

    public void TargetSceneMovingScene()
    {
        if (TargetScene != null) MovingScene(TargetScene);
    }
}
