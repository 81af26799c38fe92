/*
 * Plays the staff meeting one intent at a time: each call to Next looks at the open panels in a
 * fixed order and answers with a single press or a wait. A manager instance not seen before starts
 * a new meeting, which clears the once-per-meeting flags. Pressed then uses the manager that Next
 * remembered to tally the period on leaving.
 */
using Homeroom.Core.Engine;
using Homeroom.Core.Quests.Board;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// At the staff meeting, by its screen: speeds the briefing up, now and then picks another
/// consultation student before confirming, confirms the grade targets and results, takes a hidden
/// quest's window and leaves. Counts the meetings as <see cref="TeacherRoomPolicy"/> does.
/// </summary>
public sealed class TeacherRoomUiPolicy : UiPolicy<TeacherQuestManager>
{
    readonly Reading reading = new();
    readonly AutoplayTally tally;
    TeacherQuestManager? counted;
    bool hiddenCounted, studentPicked;

    readonly Teacher teacher;

    public TeacherRoomUiPolicy(AutoplayTally tally, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally.Declare("quests", "accepted", "completed", "failed", "hidden_unlocked");
    }

    protected override UiIntent Next(TeacherQuestManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            hiddenCounted = studentPicked = false;
            tally.Count("meetings", "held");
        }
        // Comes before the panels, so a visible speed button is pressed until Speed is 0.5 or
        // less.
        if (c.Chat.Speed > 0.5f && c.Chat.SpeedButton.Visible) return UiIntent.Press(c.Chat.SpeedButton.Label);
        if (c.TalkPanel.Panel.IsOpen)
        {
            if (!studentPicked)
            {
                // Set before the teacher is asked, so it chooses once per meeting; a negative
                // answer falls through to confirming at once.
                studentPicked = true;
                int student = teacher.ConsultationStudent(c.TalkPanel, choices);
                if (student >= 0) return UiIntent.Press(c.TalkPanel.StudentSelect[student].Label);
            }
            return UiIntent.Press(c.TalkPanel.ConfirmButton.Label);
        }
        if (c.Grades.TargetPanel.IsOpen) return UiIntent.Press(c.Grades.ConfirmButton.Label);
        if (c.Grades.ResultPanel.IsOpen) return reading.Done(c.Grades.ResultPanel, c.Time) ? UiIntent.Press(c.Grades.CloseButton.Label) : UiIntent.Wait;
        // Reached only while the results panel is closed, so its next opening waits the full 0.8
        // seconds again, even for the same panel object.
        reading.Reset();
        if (c.Hidden.Panel.IsOpen)
        {
            if (!hiddenCounted)
            {
                hiddenCounted = true;
                tally.Count("quests", "hidden_unlocked");
            }
            return c.Hidden.TextBlock.IsOpen ? UiIntent.Press(c.Hidden.ConfirmButton.Label) : UiIntent.Wait;
        }
        if (!c.LeaveButton.Visible) return UiIntent.Wait;
        return UiIntent.Press(c.LeaveButton.Label);
    }

    public override void Pressed(UiIntent intent)
    {
        // Next presses by label alone, so the label identifies the leave press; the period counts
        // only if the manager is Decided by then.
        if (counted is { } c && intent.Label == c.LeaveButton.Label && c.Decided) tally.Count("meetings", c.NowPeriod.ToString());
    }
}
