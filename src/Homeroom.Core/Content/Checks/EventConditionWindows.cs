using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Each consultation k offers a student only while ten times her average grade lies between the
/// window's best (<c>GradeConditionsUpper</c>) and worst (<c>GradeConditionsLower</c>) bounds.
/// Grades run from 1 to 9, so a bound outside 10..90 or a window whose best bound is worse than its
/// worst can never, or always, be met.
/// </summary>
public sealed class EventConditionWindows : IContentCheck
{
    public const int Consultations = 5;
    public const int Best = 10;
    public const int Worst = 90;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.EventConditionsFile;
        var list = c.EventConditions.EventConditions;
        for (int n = 0; n < Math.Min(list.Count, Rows.StudentCount); n++)
        {
            var e = list[n];
            string at = $"$.EventConditions[{n}]";
            bool lengthsOk = true;
            foreach ((string name, int[] values) in new[] { ("GradeConditionsLower", e.GradeConditionsLower), ("GradeConditionsUpper", e.GradeConditionsUpper) })
            {
                if (values.Length != Consultations)
                {
                    report(new Finding(file, $"{at}.{name}", $"has {values.Length} entries; there is one per consultation, {Consultations}"));
                    lengthsOk = false;
                    continue;
                }
                for (int k = 0; k < values.Length; k++)
                {
                    if (values[k] is < Best or > Worst)
                        report(new Finding(file, $"{at}.{name}[{k}]", $"{values[k]} is no ten-times average grade ({Best}..{Worst})"));
                }
            }
            if (!lengthsOk) continue;
            for (int k = 0; k < Consultations; k++)
            {
                if (e.GradeConditionsUpper[k] > e.GradeConditionsLower[k])
                    report(new Finding(file, $"{at}.GradeConditionsUpper[{k}]",
                        $"the best bound {e.GradeConditionsUpper[k]} is above the worst bound {e.GradeConditionsLower[k]}; no average fits"));
            }
        }
    }
}
