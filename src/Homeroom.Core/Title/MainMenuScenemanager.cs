using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Core.Title;

/// <summary>
/// Plain scene changes for buttons, and the back key's exit confirmation: one confirmation at a time.
/// </summary>
public sealed class MainMenuScenemanager(SceneController owner, bool withExitScreen)
{
    public string TartgetScene = "None";

    /// <summary>Whether an exit-confirmation template is configured for this scene.</summary>
    public readonly bool nullcheck = withExitScreen;

    /// <summary>The confirmation on screen ("Exit"), or null.</summary>
    public ExitScreen? Exit { get; private set; }

    /// <summary>The back key: opens the exit confirmation unless one is already shown.</summary>
    public bool BackPressed()
    {
        if (!nullcheck) return false;
        if (Exit != null) return true;
        Exit = new ExitScreen(owner, () => Exit = null);
        Exit.Show();
        return true;
    }

    public void MovingScene(string scenename)
    {
        owner.Context.Audio.PlayTouch();
        owner.Scenes.Load(scenename);
    }

    public void MovingSceneIndex(int index)
    {
        owner.Context.Audio.PlayTouch();
        owner.Scenes.Load(index);
    }

    public void TargetScebeMovingScene() => MovingScene(TartgetScene);
}
