using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Core.Grades;
using Homeroom.Core.Quests;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the exam hall, by its screen, deciding as <see cref="ExamPolicy"/> does: starts (or resumes)
/// the exam, goes through the final exam's cards, waits through the papers and confirms the report
/// once it can, often after reading it to the end. Counts each exam under "exams" as
/// "q{quarter}" = ten times the class's average rank.
/// </summary>
public sealed class ExamUiPolicy(AutoplayTally tally) : UiPolicy<ExamManager>
{
    ExamManager? counted;

    protected override UiIntent Next(ExamManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        var f = c.Final;
        if (f.Card.IsOpen && f.NextButton.Interactable) return UiIntent.Press(f.NextButton);
        if (f.Question.IsOpen && f.StartButton.Interactable) return UiIntent.Press(f.StartButton);
        if (c.StartButton.Visible && !c.Running) return UiIntent.Press(c.StartButton);
        if (!c.Report.ConfirmButton.Interactable || c.ExamStep != ExamManager.ResultsStep) return UiIntent.Wait;
        // Now and then the playtester reads the whole report before confirming.
        if (!c.Report.Complete && choices.Percent(60)) return UiIntent.Wait;
        if (!ReferenceEquals(counted, c))
        {
            counted = c;
            int average = GradeResult.AverageTimesTen(c.Reports[ExamManager.ClassReport].NowGrade);
            tally.Count("exams", "q" + c.Quarter.ToString(CultureInfo.InvariantCulture), average);
        }
        return UiIntent.Press(c.Report.ConfirmButton);
    }
}
