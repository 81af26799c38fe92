using Homeroom.Core.Engine;
using Homeroom.Core.Title;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// On the title, by its buttons: as <see cref="TitlePolicy"/> decides, pressed where they are drawn;
/// once a class has graduated, its album is looked at before the next class is welcomed.
/// </summary>
public sealed class TitleUiPolicy : UiPolicy<BaseSceneManager>
{
    bool albumLooked;
    BaseSceneManager? albumAsked;

    /// <summary>A class has just graduated: its album is looked at (the title left for it) before the run ends here.</summary>
    protected override bool Lingers(BaseSceneManager t) => !albumLooked || ReferenceEquals(t, albumAsked);

    protected override UiIntent Next(BaseSceneManager t, IGameRandom choices)
    {
        if (t.Time < 0.5) return UiIntent.Wait;
        if (t.DataProblemObject.IsOpen) return UiIntent.Press(t.StartFreshButton.Label);
        if (t.ContinueObject.IsOpen) return UiIntent.Press(t.ContinueButton.Label);
        if (t.NewGameObject.IsOpen) return UiIntent.Press(t.NewGameButton.Label);
        if (!t.NextGenerationObject.IsOpen) return UiIntent.Wait;
        if (!albumLooked && t.AlbumButton.Visible && t.AlbumButton.Interactable)
        {
            (albumLooked, albumAsked) = (true, t);
            return UiIntent.Press(t.AlbumButton);
        }
        albumLooked = false;
        int roll = choices.Range(0, 10);
        return UiIntent.Press(roll < 6 ? t.FirstYearButton.Label : roll < 8 ? t.SecondYearButton.Label : t.ThirdYearButton.Label);
    }
}
