using Homeroom.Core.Activities.StudyGuide;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// At study guidance, by its screen, deciding as <see cref="StudyTalkPolicy"/> does: sometimes
/// presses 会話を早送り at the start, stays when asked whether to quit, calls a student of its
/// choice and presses an attitude with uses left for each subject; the talk (and the principal's
/// notice that led to it) is counted once all four subjects are done.
/// </summary>
public sealed class StudyTalkUiPolicy(AutoplayTally tally) : UiPolicy<StudyGuideManager>
{
    StudyGuideManager? seen;
    bool counted;

    protected override UiIntent Next(StudyGuideManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            counted = false;
            tally.Count("events", "notices");
            if (choices.Percent(50) && c.FasterButton.Interactable) return UiIntent.Press(c.FasterButton.Label);
        }
        if (c.Menu.Exit is { } exit) return UiIntent.Press(exit.CancelButton.Label);
        if (c.StudentPanel.IsOpen) return UiIntent.Press(c.StudentButtons[choices.Range(0, 4)].Label);
        if (c.MenuPanel.IsOpen)
        {
            int left = 0;
            foreach (int n in c.PpCount) if (n > 0) left++;
            if (left == 0) return UiIntent.Wait;
            int pick = choices.Range(0, left);
            for (int i = 0; i < c.PpCount.Length; i++)
            {
                if (c.PpCount[i] <= 0) continue;
                if (pick-- == 0) return UiIntent.Press(c.MenuButtons[i].Label);
            }
        }
        if (c.SubjectPage == StudyGuideManager.Finished && !counted)
        {
            counted = true;
            tally.Activity("3StudyTalk", false);
        }
        return UiIntent.Wait;
    }
}
