namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The school activities come at the moments the meeting's briefings and the activity scenes speak
/// of: the health check in spring, the sports festival in autumn, the excursion in spring or autumn,
/// the others in term time. Each happens at least once, or its scene would never be played.
/// </summary>
public sealed class ActivityWeekSeasons : IContentCheck
{
    /// <summary>The month slots (3, 4, 5, 6, 9, 10, 11, 12月) each activity may fall in.</summary>
    public static IReadOnlyDictionary<PeriodType, int[]> Months { get; } = new Dictionary<PeriodType, int[]>
    {
        [PeriodType.Health] = [0, 1],
        [PeriodType.FestivalEx] = [4, 5],
        [PeriodType.Picnic] = [1, 2, 5],
        [PeriodType.Quiz] = [1, 2, 3, 5, 6],
        [PeriodType.Discussion] = [2, 3, 6, 7],
        [PeriodType.School] = [2, 3, 5, 6],
    };

    public void Run(ContentSet c, Action<Finding> report)
    {
        var weeks = c.Weeks.PeriodList;
        if (weeks.Count != SchoolWeeks.Count) return;
        for (int w = 0; w < weeks.Count; w++)
        {
            if (!Months.TryGetValue(weeks[w], out int[]? months) || months.Contains(SchoolWeeks.Month(w))) continue;
            string allowed = string.Join("・", months.Select(m => $"{State.Day.MonthNumbers[m]}月"));
            report(new Finding(ContentSet.WeekScheduleFile, $"$.PeriodList[{w}]", $"{weeks[w]} in {SchoolWeeks.Describe(w)}; it belongs in {allowed}"));
        }
        foreach (PeriodType kind in Months.Keys.Where(k => !weeks.Contains(k)))
        {
            report(new Finding(ContentSet.WeekScheduleFile, "$.PeriodList", $"no week is {kind}; the activity would never be played"));
        }
    }
}
