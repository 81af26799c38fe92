namespace Homeroom.Core.Content.Checks;

/// <summary>
/// An exam week places the grade quest, which sends Monday to the exam room; it must be exactly the
/// week whose Monday the countdown reaches D-Day, with the preparation week before it. When the
/// countdown ends later in a week (the entrance exam on a Thursday) the day navigation opens the
/// exam room by itself, so that week must not hold an exam guideline that would start it on Monday.
/// </summary>
public sealed class ExamWeeksFollowCountdown : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        var weeks = c.Weeks.PeriodList;
        if (weeks.Count != SchoolWeeks.Count) return;
        var wantExam = new HashSet<int>();
        var wantPre = new HashSet<int>();
        foreach ((int week, int weekday) in SchoolWeeks.ExamDays)
        {
            if (weekday == 0) wantExam.Add(week);
            else wantPre.Add(week);
            if (week > 0) wantPre.Add(week - 1);
        }
        for (int w = 0; w < weeks.Count; w++)
        {
            PeriodType want = wantExam.Contains(w) ? PeriodType.Exam : wantPre.Contains(w) ? PeriodType.ExamPre : PeriodType.General;
            bool bad = want == PeriodType.General ? weeks[w] is PeriodType.Exam or PeriodType.ExamPre : weeks[w] != want;
            if (!bad) continue;
            string reason = want switch
            {
                PeriodType.Exam => "the exam countdown reaches D-Day on this Monday; the week must be exam",
                PeriodType.ExamPre => "the week before an exam (or the week of the entrance exam) must be examPre",
                _ => $"no countdown ends here; {weeks[w]} belongs only to the exam weeks and the week before them",
            };
            report(new Finding(ContentSet.WeekScheduleFile, $"$.PeriodList[{w}]", $"{SchoolWeeks.Describe(w)}: {reason}"));
        }
    }
}
