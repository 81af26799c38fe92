using Homeroom.Core.Engine.RichText;
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The reactions: one entry per student in student order, named as she is; every pool holds at
/// least <see cref="MinimumLines"/> lines so the same words do not come back at every gift; a line
/// fits the reaction bubble (<see cref="MaxLength"/> characters once "{0}" holds a name), uses no
/// placeholder but "{0}", has balanced markup, and is not said twice by the same student.
/// </summary>
public sealed class StudentReactionPools : IContentCheck
{
    public const int MinimumLines = 2;
    public const int MaxLength = 48;

    /// <summary>The longest name "{0}" stands for: an item (フルーツゼリー) or a class (日本文化, 新聞制作, 調理実習).</summary>
    public const int LongestName = 8;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.ReactionsFile;
        var list = c.Reactions.StudentList;
        if (list.Count != Rows.StudentCount)
        {
            report(new Finding(file, "$.StudentList", $"has {list.Count} entries; there is one per student ({Rows.StudentCount})"));
            return;
        }
        for (int n = 0; n < list.Count; n++)
        {
            var entry = list[n];
            if (entry.Student != Students.Names[n])
                report(new Finding(file, $"$.StudentList[{n}].Student", $"is \"{entry.Student}\"; entry {n} is {Students.Names[n]}'s"));
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (pool, lines) in entry.Pools())
            {
                string at = $"$.StudentList[{n}].{pool}";
                if (lines.Count < MinimumLines) report(new Finding(file, at, $"has {lines.Count} lines; a pool needs at least {MinimumLines}"));
                for (int i = 0; i < lines.Count; i++) Line(lines[i], $"{at}[{i}]", seen, report);
            }
        }
    }

    static void Line(string line, string at, HashSet<string> seen, Action<Finding> report)
    {
        const string file = ContentSet.ReactionsFile;
        if (string.IsNullOrWhiteSpace(line))
        {
            report(new Finding(file, at, "the line is empty"));
            return;
        }
        string filled = line.Replace("{0}", new string('あ', LongestName), StringComparison.Ordinal);
        if (Markup.Problem(line) is string markup) report(new Finding(file, at, $"unbalanced markup: {markup}"));
        else if (RichTextParser.VisibleLength(filled) is int length && length > MaxLength)
            report(new Finding(file, at, $"has {length} characters with the longest name; the bubble holds {MaxLength}"));
        if (Placeholders.FindStray(filled) is string stray) report(new Finding(file, at, $"the line holds the placeholder \"{stray}\""));
        if (!seen.Add(line)) report(new Finding(file, at, "says the same as another of her lines"));
    }
}
