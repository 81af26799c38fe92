using Homeroom.Core.Activities.Picnic;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// On the picnic: picks a destination (the museum now and then), sometimes clicks the log on to the
/// next line, walks with one student and presses the finish button. Each picnic played to its end
/// is one "3Picnic" activity (not a contest: never won).
/// </summary>
public sealed class PicnicPolicy(AutoplayTally? tally = null) : ScenePolicy<PicnicManager>
{
    PicnicManager? counted;

    protected override void Act(PicnicManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (c.Menu.Exit != null)
        {
            c.Menu.Exit.Cancel();
            return;
        }
        if (c.CanChooseDestination)
        {
            c.PicnicIndexSelectOnClick(choices.Percent(20) ? PicnicManager.Destinations - 1 : choices.Range(0, PicnicManager.Destinations - 1));
            return;
        }
        if (c.Telling)
        {
            if (choices.Percent(30)) c.SkipOnClick();
            return;
        }
        if (c.ChoiceMenu.IsOpen && c.MessageStep == 1)
        {
            c.SelectMenuOnClick(choices.Range(0, 4));
            return;
        }
        if (c.FinishButtonWidget.Visible)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally?.Activity(SceneIds.Picnic.Name, false);
            }
            c.FinishButton();
        }
    }
}
