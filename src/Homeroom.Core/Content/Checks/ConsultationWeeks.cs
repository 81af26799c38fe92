namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Consultation k is held in quarter 2k + 1 and judges the grades of the quarter before, so each of
/// quarters 1, 3, 5, 7 and 9 holds exactly one consultation week: none elsewhere (the stage would be
/// wrong or negative) and never two in one quarter (the same consultation twice).
/// </summary>
public sealed class ConsultationWeeks : IContentCheck
{
    public static IReadOnlyList<int> Quarters { get; } = [1, 3, 5, 7, 9];

    public void Run(ContentSet c, Action<Finding> report)
    {
        var weeks = c.Weeks.PeriodList;
        if (weeks.Count != SchoolWeeks.Count) return;
        var seen = new Dictionary<int, int>();
        for (int w = 0; w < weeks.Count; w++)
        {
            if (weeks[w] != PeriodType.TalkEvent) continue;
            int q = SchoolWeeks.Quarter(w);
            string at = $"$.PeriodList[{w}]";
            if (!Quarters.Contains(q))
                report(new Finding(ContentSet.WeekScheduleFile, at, $"{SchoolWeeks.Describe(w)} is in quarter {q}; consultations are held in quarters 1, 3, 5, 7 and 9"));
            else if (seen.TryGetValue(q, out int first))
                report(new Finding(ContentSet.WeekScheduleFile, at, $"quarter {q} already has its consultation in {SchoolWeeks.Describe(first)}"));
            else seen[q] = w;
        }
        foreach (int q in Quarters.Where(q => !seen.ContainsKey(q)))
        {
            report(new Finding(ContentSet.WeekScheduleFile, "$.PeriodList", $"quarter {q} has no consultation week"));
        }
    }
}
