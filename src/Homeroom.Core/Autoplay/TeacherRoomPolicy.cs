using Homeroom.Core.Engine;
using Homeroom.Core.Quests.Board;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// At the staff meeting: speeds the briefing up, picks the consultation student its <see cref="Teacher"/>
/// chooses, nudges the grade targets, confirms each window as it opens and leaves. Counts the
/// meetings by week kind and the hidden quests the meeting unlocked.
/// </summary>
public sealed class TeacherRoomPolicy : ScenePolicy<TeacherQuestManager>
{
    readonly AutoplayTally tally;
    readonly Teacher teacher;

    public TeacherRoomPolicy(AutoplayTally tally, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        // The summary always carries the quest counts, even in a run that meets no meeting.
        tally.Declare("quests", "accepted", "completed", "failed", "hidden_unlocked");
    }

    TeacherQuestManager? counted;
    bool hiddenCounted;

    protected override void Act(TeacherQuestManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            hiddenCounted = false;
            tally.Count("meetings", "held");
        }
        if (c.Chat.Speed > 0.5f)
        {
            c.ChatSpeedUpOnClick();
            return;
        }
        if (c.TalkPanel.Panel.IsOpen)
        {
            int student = teacher.ConsultationStudent(c.TalkPanel, choices);
            if (student >= 0) c.StudentSelectOnclick(student);
            c.TalkEventFinishOnClick();
            return;
        }
        if (c.Grades.TargetPanel.IsOpen)
        {
            int n = choices.Range(0, 6);
            if (n < 5)
            {
                if (choices.Percent(50)) c.GradeUpButtonOnClick(n); else c.GradeDownButtonOnClick(n);
                return;
            }
            c.TargetGradeRequestOnClick();
            return;
        }
        if (c.Grades.ResultPanel.IsOpen)
        {
            c.GradeFinishClosed();
            return;
        }
        if (c.Hidden.Panel.IsOpen)
        {
            if (!hiddenCounted) { hiddenCounted = true; tally.Count("quests", "hidden_unlocked"); }
            if (c.Hidden.TextBlock.IsOpen) c.HiddenConfirmButtonOnclick();
            return;
        }
        if (c.LeaveButton.Visible)
        {
            if (c.Decided) tally.Count("meetings", c.NowPeriod.ToString());
            c.LeaveOnClick();
        }
    }
}
