namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The staff meeting looks the week kind up by week number 0..95 and the first week of a new class
/// is a free week (the class has only just met its teacher, there is nothing to steer yet).
/// </summary>
public sealed class WeekScheduleLength : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        var weeks = c.Weeks.PeriodList;
        if (weeks.Count != SchoolWeeks.Count)
        {
            report(new Finding(ContentSet.WeekScheduleFile, "$.PeriodList", $"has {weeks.Count} weeks; three school years have {SchoolWeeks.Count}"));
        }
        if (weeks.Count > 0 && weeks[0] != PeriodType.Free)
        {
            report(new Finding(ContentSet.WeekScheduleFile, "$.PeriodList[0]", $"the first week is {weeks[0]}; a new class starts with a free week"));
        }
        for (int w = 0; w < weeks.Count; w++)
        {
            if (!Enum.IsDefined(weeks[w])) report(new Finding(ContentSet.WeekScheduleFile, $"$.PeriodList[{w}]", $"{(int)weeks[w]} is not a week kind"));
        }
    }
}
