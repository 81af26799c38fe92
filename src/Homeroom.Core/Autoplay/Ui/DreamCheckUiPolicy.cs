using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the career survey, by its screen: stays when asked whether to leave, now and then speeds the
/// reading up, and presses OK at the end (counted once as an activity, as <see cref="DreamCheckPolicy"/> does).
/// </summary>
public sealed class DreamCheckUiPolicy(AutoplayTally tally) : UiPolicy<DreamCheckManager>
{
    DreamCheckManager? counted;

    protected override UiIntent Next(DreamCheckManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (c.BackMenu.IsOpen) return UiIntent.Press(c.StayButton.Label);
        if (c.OKButton.Visible)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally.Activity("3DreamCheck", false);
            }
            return UiIntent.Press(c.OKButton.Label);
        }
        if (c.ChatSpeed > DreamCheckManager.FastSpeed && c.FasterButton.Visible && choices.Percent(20)) return UiIntent.Press(c.FasterButton.Label);
        return UiIntent.Wait;
    }
}
