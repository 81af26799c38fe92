using Homeroom.Core.Activities.Discussion;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the discussion class, by its screen, deciding as <see cref="DiscussionPolicy"/> does: presses
/// 討論開始, taps Space (the default [考える]) at an uneven pace through each debate and presses OK
/// on each result. The class is counted as won when its mean participation over the four debates is
/// above 50 %.
/// </summary>
public sealed class DiscussionUiPolicy(AutoplayTally tally, Teacher? teacher = null) : UiPolicy<DiscussionGameManager>
{
    readonly ContestHand hand = (teacher ?? new RandomTeacher()).Hand;

    DiscussionGameManager? counted;

    protected override UiIntent Next(DiscussionGameManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (c.Paused) return UiIntent.Press(c.ResumeButton.Label);
        if (c.StartButton.Visible) return UiIntent.Press(c.StartButton.Label);
        if (c.ThinkButton.Interactable) return choices.Percent(hand.DiscussionTap) ? UiIntent.Press(UiKey.Space) : UiIntent.Wait;
        if (!c.ResultPanel.IsOpen || !c.OKButton.Visible) return UiIntent.Wait;
        if (c.StudentIndex == Rows.StudentCount - 1 && !ReferenceEquals(counted, c))
        {
            counted = c;
            tally.Activity(c.SceneName, c.OverallPortion() > 50);
        }
        return UiIntent.Press(c.OKButton.Label);
    }
}
