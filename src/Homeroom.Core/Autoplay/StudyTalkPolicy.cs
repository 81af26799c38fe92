using Homeroom.Core.Activities.StudyGuide;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// At study guidance: calls a student of its choice, picks an attitude with uses left for each
/// subject (sometimes at the fast pace), and counts the talk once all four subjects are done (and
/// the principal's notice that led to it).
/// </summary>
public sealed class StudyTalkPolicy(AutoplayTally tally) : ScenePolicy<StudyGuideManager>
{
    StudyGuideManager? seen;
    bool counted;

    protected override void Act(StudyGuideManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            counted = false;
            tally.Count("events", "notices");
            if (choices.Percent(50)) c.FasterModeOnClick();
            return;
        }
        if (c.Menu.Exit != null) { c.Menu.Exit.Cancel(); return; }
        if (c.StudentPanel.IsOpen)
        {
            c.StudentSelect(choices.Range(0, 4));
            return;
        }
        if (c.MenuPanel.IsOpen)
        {
            int left = 0;
            foreach (int n in c.PpCount) if (n > 0) left++;
            int pick = choices.Range(0, left);
            for (int i = 0; i < c.PpCount.Length; i++)
            {
                if (c.PpCount[i] <= 0) continue;
                if (pick-- == 0) { c.MenuSelection(i); break; }
            }
            return;
        }
        if (c.SubjectPage == StudyGuideManager.Finished && !counted)
        {
            counted = true;
            tally.Activity("3StudyTalk", false);
        }
    }
}
