using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Core.Grades;
using Homeroom.Core.Quests;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the exam hall: starts (or resumes) the exam, waits through the papers and confirms the report
/// once it can. Counts each exam under "exams" as "q{quarter}" = ten times the class's average rank.
/// </summary>
public sealed class ExamPolicy(AutoplayTally tally) : ScenePolicy<ExamManager>
{
    ExamManager? counted;

    protected override void Act(ExamManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        var f = c.Final;
        if (f.Card.IsOpen && f.NextButton.Interactable)
        {
            f.NextStudentOnClick();
            return;
        }
        if (f.Question.IsOpen && f.StartButton.Interactable)
        {
            f.FinalExamStartOnClick();
            return;
        }
        if (c.StartButton.Visible && !c.Running)
        {
            c.ExamStartOnClick();
            return;
        }
        if (c.Report.ConfirmButton.Interactable && c.ExamStep == ExamManager.ResultsStep)
        {
            // Now and then the playtester reads the whole report before confirming.
            if (!c.Report.Complete && choices.Percent(60)) return;
            if (!ReferenceEquals(counted, c))
            {
                counted = c;
                int average = GradeResult.AverageTimesTen(c.Reports[ExamManager.ClassReport].NowGrade);
                tally.Count("exams", "q" + c.Quarter.ToString(CultureInfo.InvariantCulture), average);
            }
            c.ReportConfirmButtonOnClick();
        }
    }
}
