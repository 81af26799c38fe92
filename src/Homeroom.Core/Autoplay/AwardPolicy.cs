using Homeroom.Core.Activities.Award;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// At the award ceremony: sometimes asks for the fast pace, closes each result panel, gives the
/// honour prize to a student of its choice, and counts the ceremony once it is played through
/// (and the principal's notice that led to it).
/// </summary>
public sealed class AwardPolicy(AutoplayTally tally) : ScenePolicy<AwardManager>
{
    AwardManager? seen;
    bool counted;

    protected override void Act(AwardManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            counted = false;
            tally.Count("events", "notices");
            if (choices.Percent(50)) c.SpeedUp();
            return;
        }
        if (c.Menu.Exit != null) { c.Menu.Exit.Cancel(); return; }
        if (c.HonourPanel.IsOpen)
        {
            c.RepresentStudentsOnClick(choices.Range(0, 4));
            return;
        }
        if (!c.ResultPanel.IsOpen) return;
        if (c.AwardStep == 3 && !counted)
        {
            counted = true;
            tally.Activity("3Award", false);
        }
        c.RewardOKButtonOnClick();
    }
}
