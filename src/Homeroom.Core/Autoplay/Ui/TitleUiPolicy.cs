using Homeroom.Core.Engine;
using Homeroom.Core.Title;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>On the title, by its buttons: as <see cref="TitlePolicy"/> decides, pressed where they are drawn.</summary>
public sealed class TitleUiPolicy : UiPolicy<BaseSceneManager>
{
    protected override UiIntent Next(BaseSceneManager t, IGameRandom choices)
    {
        if (t.Time < 0.5) return UiIntent.Wait;
        if (t.DataProblemObject.IsOpen) return UiIntent.Press(t.StartFreshButton.Label);
        if (t.ContinueObject.IsOpen) return UiIntent.Press(t.ContinueButton.Label);
        if (t.NewGameObject.IsOpen) return UiIntent.Press(t.NewGameButton.Label);
        if (!t.NextGenerationObject.IsOpen) return UiIntent.Wait;
        int roll = choices.Range(0, 10);
        return UiIntent.Press(roll < 6 ? t.FirstYearButton.Label : roll < 8 ? t.SecondYearButton.Label : t.ThirdYearButton.Label);
    }
}
