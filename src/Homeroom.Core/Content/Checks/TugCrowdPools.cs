namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The tug's crowd chat adds a line every 0.7 s while a state holds and shows the newest fifteen:
/// every pool needs enough lines that the window rarely shows one twice (the general cheering,
/// which runs through whole bouts, more than the window), and each line fits one chat row.
/// </summary>
public sealed class TugCrowdPools : IContentCheck
{
    public const int MinLines = 8;
    public const int MinGeneralLines = 16;
    public const int MaxLine = 22;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, lines) in c.TugCrowd.Pools())
        {
            int min = name == nameof(TugCrowdLines.GeneralLines) ? MinGeneralLines : MinLines;
            if (lines.Count < min) report(new Finding(ContentSet.TugCrowdFile, "$." + name, $"has {lines.Count} lines; the crowd needs at least {min}"));
            for (int i = 0; i < lines.Count; i++)
                ActivityLines.Check(ContentSet.TugCrowdFile, $"$.{name}[{i}]", lines[i], MaxLine, seen, report);
        }
    }
}
