using Homeroom.Core.Engine;
using Homeroom.Core.Grades.Endings;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the ending: skips the narration when it may (or waits for the mail), reads every mail in the
/// box, goes back after each, and finishes the generation; the four ending numbers go to the tally.
/// </summary>
public sealed class EndingPolicy(AutoplayTally tally) : ScenePolicy<EndingManager>
{
    EndingManager? counted;

    protected override void Act(EndingManager c, IGameRandom choices)
    {
        if (!c.IsOpened || c.Finishing) return;
        if (c.SkipButton.Visible && choices.Percent(50))
        {
            c.EndingJumpingOnClick();
            return;
        }
        if (c.MailButton.Visible)
        {
            c.OpenMailBox();
            return;
        }
        if (!c.MailBox.IsOpen) return;
        if (c.Detail.Panel.IsOpen)
        {
            c.MailBackButtonOnClick();
            return;
        }
        for (int n = 0; n < 4; n++)
        {
            if (c.StudentLines[n].Opened) continue;
            c.StudentMailTitleOnClick(n);
            return;
        }
        for (int h = 0; h < 2; h++)
        {
            if (!c.HiddenLines[h].Shown || c.HiddenLines[h].Opened) continue;
            c.HiddenMailTitleOnClick(h);
            return;
        }
        if (!c.ExtraLine.Opened && choices.Percent(50))
        {
            c.FakeMailTitleOnClick();
            return;
        }
        if (!c.FinishButton.Visible) return;
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            tally.Generation([.. c.Endings.Finals.Select((f, n) => f >= 0 && f < c.List.Count ? c.List[f].EndingIndex : -1)]);
        }
        c.FinishEndingGet();
    }
}
