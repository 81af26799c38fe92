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
        var list = c.EventConditions.EventConditions;
        if (list.Count != Rows.StudentCount)
        {
            report(new Finding(file, "$.EventConditions", $"has {list.Count} records; there is one per student, {Rows.StudentCount}"));
        }
        for (int n = 0; n < Math.Min(list.Count, Rows.StudentCount); n++)
        {
            var e = list[n];
            string at = $"$.EventConditions[{n}]";
            if (e.StudentName != StudentIntroductionPages.Names[n])
                report(new Finding(file, $"{at}.StudentName", $"record {n} is {StudentIntroductionPages.Names[n]}'s, not \"{e.StudentName}\""));
            if (e.ParaIndex.Length != 3)
            {
                report(new Finding(file, $"{at}.ParaIndex", $"has {e.ParaIndex.Length} rows; it needs three: two potentials, then trust"));
                continue;
            }
            int[] potentials = [Rows.Potential1(n), Rows.Potential2(n)];
            for (int i = 0; i < 2; i++)
            {
                bool twice = i == 1 && e.ParaIndex[1] == e.ParaIndex[0];
                if (!potentials.Contains(e.ParaIndex[i]) || twice)
                    report(new Finding(file, $"{at}.ParaIndex[{i}]", $"row {e.ParaIndex[i]} is not one of {e.StudentName}'s two potentials ({potentials[0]}, {potentials[1]}), each once"));
            }
            if (e.ParaIndex[2] != Rows.Trust(n))
                report(new Finding(file, $"{at}.ParaIndex[2]", $"row {e.ParaIndex[2]} is not {e.StudentName}'s trust row {Rows.Trust(n)}"));
        }
    }
}
