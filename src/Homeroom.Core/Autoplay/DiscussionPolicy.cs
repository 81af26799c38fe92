using Homeroom.Core.Activities.Discussion;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the discussion class: starts, taps [考える] at an uneven pace through each debate and
/// confirms each result. Counts the class as won when its mean participation rate over the four
/// debates is above 50 %.
/// </summary>
public sealed class DiscussionPolicy(AutoplayTally tally, Teacher? teacher = null) : ScenePolicy<DiscussionGameManager>
{
    readonly ContestHand hand = (teacher ?? new RandomTeacher()).Hand;

    DiscussionGameManager? counted;

    protected override void Act(DiscussionGameManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (c.Paused) { c.ResumeOnClick(); return; }
        if (c.StartButton.Visible) { c.StartCountDown(); return; }
        if (c.ThinkButton.Interactable)
        {
            if (choices.Percent(hand.DiscussionTap)) c.ThinkingOnClick();
            return;
        }
        if (!c.ResultPanel.IsOpen) return;
        if (c.StudentIndex == Homeroom.Core.State.Rows.StudentCount - 1 && !ReferenceEquals(counted, c))
        {
            counted = c;
            c.OKButtonsOnClick();
            tally.Activity(c.SceneName, c.OverallPortion() > 50);
            return;
        }
        c.OKButtonsOnClick();
    }
}
