namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The quiz contest takes its subject from the quarter index, and quarters 3 and 7 have none: a quiz
/// week there would run with no subject.
/// </summary>
public sealed class QuizWeeksHaveSubject : IContentCheck
{
    public static IReadOnlyList<int> QuartersWithoutSubject { get; } = [3, 7];

    public void Run(ContentSet c, Action<Finding> report)
    {
        var weeks = c.Weeks.PeriodList;
        for (int w = 0; w < Math.Min(weeks.Count, SchoolWeeks.Count); w++)
        {
            if (weeks[w] == PeriodType.Quiz && QuartersWithoutSubject.Contains(SchoolWeeks.Quarter(w)))
            {
                report(new Finding(ContentSet.WeekScheduleFile, $"$.PeriodList[{w}]",
                    $"{SchoolWeeks.Describe(w)} is in quarter {SchoolWeeks.Quarter(w)}, which has no quiz subject"));
            }
        }
    }
}
