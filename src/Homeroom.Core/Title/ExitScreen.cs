/*
 * Asks the player to confirm quitting: Show opens the panel, then QuitApplication quits the app or
 * Cancel dismisses the panel.
 */
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Title;

/// <summary>The exit confirmation the back key opens.</summary>
public sealed class ExitScreen(SceneController owner, Action closed)
{
    public PanelWidget Panel { get; } = new();
    public TextWidget Message { get; } = new() { Text = "ゲームを終了しますか？" };
    public ButtonWidget QuitButton { get; } = new() { Label = "終了する" };
    public ButtonWidget CancelButton { get; } = new() { Label = "もどる" };

    public void Show() => Panel.Open(owner.Time);

    public void QuitApplication()
    {
        owner.Context.Audio.PlayTouch();
        owner.Context.App.Quit();
    }

    public void Cancel()
    {
        owner.Context.Audio.PlayTouch();
        Panel.Close(owner.Time);
        // MainMenuScenemanager passes a callback that nulls its Exit; without this call,
        // BackPressed would still see a confirmation and open no new one.
        closed();
    }
}
