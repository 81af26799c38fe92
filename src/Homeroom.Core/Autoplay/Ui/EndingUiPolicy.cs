using Homeroom.Core.Engine;
using Homeroom.Core.Grades.Endings;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the ending, by its screen, deciding as <see cref="EndingPolicy"/> does: skips the narration
/// when it may (or waits for the mail), opens the mailbox, reads every mail by its line, goes back
/// after each, and finishes the generation; the four ending numbers go to the tally.
/// </summary>
public sealed class EndingUiPolicy(AutoplayTally tally) : UiPolicy<EndingManager>
{
    EndingManager? counted;

    protected override UiIntent Next(EndingManager c, IGameRandom choices)
    {
        if (!c.IsOpened || c.Finishing) return UiIntent.Wait;
        if (c.SkipButton.Visible && choices.Percent(50)) return UiIntent.Press(c.SkipButton);
        if (c.MailButton.Visible) return UiIntent.Press(c.MailButton);
        if (!c.MailBox.IsOpen) return UiIntent.Wait;
        if (c.Detail.Panel.IsOpen) return UiIntent.Press(c.Detail.BackButton);
        foreach (var line in c.StudentLines)
            if (line.Shown && !line.Opened) return Read(line);
        foreach (var line in c.HiddenLines)
            if (line.Shown && !line.Opened) return Read(line);
        if (c.ExtraLine.Shown && !c.ExtraLine.Opened && choices.Percent(50)) return Read(c.ExtraLine);
        if (!c.FinishButton.Visible) return UiIntent.Wait;
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            tally.Generation([.. c.Endings.Finals.Select((f, n) => f >= 0 && f < c.List.Count ? c.List[f].EndingIndex : -1)]);
        }
        return UiIntent.Press(c.FinishButton);
    }

    /// <summary>A mail's line, pressed where the view lists it (under its title, when it has one).</summary>
    static UiIntent Read(MailItemLineControl line) => UiIntent.Press(line, line.Title.Text.Length > 0 ? line.Title.Text : "mail");
}
