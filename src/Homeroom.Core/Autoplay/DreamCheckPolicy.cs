using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// The career survey: watches the students come in, hurries a turn now and then, and presses OK at
/// the end; each survey played to its end counts once as an activity.
/// </summary>
public sealed class DreamCheckPolicy(AutoplayTally tally) : ScenePolicy<DreamCheckManager>
{
    DreamCheckManager? counted;

    protected override void Act(DreamCheckManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (c.BackMenu.IsOpen) { c.StayOnClick(); return; }
        if (c.OKButton.Visible)
        {
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                tally.Activity("3DreamCheck", false);
            }
            c.FinishButtonOnClick();
            return;
        }
        if (c.ChatSpeed > DreamCheckManager.FastSpeed && choices.Percent(20)) c.FasterMode();
    }
}
