namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The visit catalogue reaches the fixed event indices (guidance 0–7, the dean's present 8, the
/// teacher talks, the chain starts 52–63), holds at least four family visits with distinct titles
/// (one per family-visit period, none repeating), keeps the family visits off the fixed positions,
/// and leaves no entry that nothing opens.
/// </summary>
public sealed class VisitPositions : IContentCheck
{
    const string File = ContentSet.VisitsFile;
    public const int MinimumFamilyVisits = 4;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var list = c.Visits.VisitList;
        if (list.Count < VisitIndex.MinimumCount)
            report(new Finding(File, "$.VisitList", $"has {list.Count} entries; the fixed event indices need at least {VisitIndex.MinimumCount}"));
        var fixedAt = new HashSet<int>(VisitIndex.Fixed());
        var titles = new HashSet<string>(StringComparer.Ordinal);
        var reached = new HashSet<int>();
        foreach (var e in list)
            foreach (var s in e.Selections)
                if (s.NextType != NextType.End) reached.Add(s.NextNodeIndex);
        int family = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            string at = $"$.VisitList[{i}]";
            if (e.VisitType == VisitType.FamilyVisit)
            {
                family++;
                if (fixedAt.Contains(i)) report(new Finding(File, $"{at}.VisitType", "a fixed event index cannot also be drawn as a family visit"));
                if (!titles.Add(e.VisitTitle)) report(new Finding(File, $"{at}.VisitTitle", $"\"{e.VisitTitle}\" is the title of another family visit; titles tell them apart"));
            }
            else if (!fixedAt.Contains(i) && !reached.Contains(i))
            {
                report(new Finding(File, at, "nothing opens this entry: it is no fixed index, no family visit and no choice leads here"));
            }
        }
        if (family < MinimumFamilyVisits)
            report(new Finding(File, "$.VisitList", $"has {family} family visits; the four family-visit periods need at least {MinimumFamilyVisits}"));
    }
}
