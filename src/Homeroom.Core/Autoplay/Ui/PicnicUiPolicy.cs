using Homeroom.Core.Activities.Picnic;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// On the picnic, by its screen, deciding as <see cref="PicnicPolicy"/> does: presses a destination
/// (the museum now and then), stays when asked whether to quit, sometimes presses Enter to move the
/// log on, presses the student to walk with and then 学校にもどる. Each picnic played to its end
/// is one "3Picnic" activity (never won).
/// </summary>
public sealed class PicnicUiPolicy(AutoplayTally? tally = null) : UiPolicy<PicnicManager>
{
    PicnicManager? counted;

    protected override UiIntent Next(PicnicManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (c.Menu.Exit is { } exit) return UiIntent.Press(exit.CancelButton.Label);
        if (c.CanChooseDestination)
        {
            int d = choices.Percent(20) ? PicnicManager.Destinations - 1 : choices.Range(0, PicnicManager.Destinations - 1);
            return UiIntent.Press(c.DestinationButtons[d].Label);
        }
        // The log is the screen's default while it is told: Enter moves it on.
        if (c.Telling) return choices.Percent(30) ? UiIntent.Press(UiKey.Enter) : UiIntent.Wait;
        if (c.ChoiceMenu.IsOpen && c.MessageStep == 1) return UiIntent.Press(c.StudentButtons[choices.Range(0, 4)].Label);
        if (!c.FinishButtonWidget.Visible) return UiIntent.Wait;
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            tally?.Activity(SceneIds.Picnic.Name, false);
        }
        return UiIntent.Press(c.FinishButtonWidget.Label);
    }
}
