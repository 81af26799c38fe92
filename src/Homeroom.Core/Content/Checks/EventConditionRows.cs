using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Consultation n is judged on student n's own rows: her two potentials against the potential
/// thresholds and her trust against the trust threshold. A row of another student or of another
/// kind would offer the wrong student, or none at all.
/// </summary>
public sealed class EventConditionRows : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.EventConditionsFile;
        var list = c.EventConditions.eventconditions;
        if (list.Count != Rows.StudentCount)
        {
            report(new Finding(file, "$.eventconditions", $"has {list.Count} records; there is one per student, {Rows.StudentCount}"));
        }
        for (int n = 0; n < Math.Min(list.Count, Rows.StudentCount); n++)
        {
            var e = list[n];
            string at = $"$.eventconditions[{n}]";
            if (e.studentname != StudentIntroductionPages.Names[n])
                report(new Finding(file, $"{at}.studentname", $"record {n} is {StudentIntroductionPages.Names[n]}'s, not \"{e.studentname}\""));
            if (e.paraindex.Length != 3)
            {
                report(new Finding(file, $"{at}.paraindex", $"has {e.paraindex.Length} rows; it needs three: two potentials, then trust"));
                continue;
            }
            int[] potentials = [Rows.Potential1(n), Rows.Potential2(n)];
            for (int i = 0; i < 2; i++)
            {
                bool twice = i == 1 && e.paraindex[1] == e.paraindex[0];
                if (!potentials.Contains(e.paraindex[i]) || twice)
                    report(new Finding(file, $"{at}.paraindex[{i}]", $"row {e.paraindex[i]} is not one of {e.studentname}'s two potentials ({potentials[0]}, {potentials[1]}), each once"));
            }
            if (e.paraindex[2] != Rows.Trust(n))
                report(new Finding(file, $"{at}.paraindex[2]", $"row {e.paraindex[2]} is not {e.studentname}'s trust row {Rows.Trust(n)}"));
        }
    }
}
