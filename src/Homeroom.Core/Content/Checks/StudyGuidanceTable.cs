using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The study guidance's table holds one entry per student, trust band, subject band and attitude
/// (96), each a modest change of learning power and a finished reply that fits the chat log, and
/// no two replies are the same.
/// </summary>
public sealed class StudyGuidanceTable : IContentCheck
{
    public const int Entries = 96;
    public const int MaxDelta = 10;

    /// <summary>Three lines of the chat log's bubble (about 20 characters each at its size).</summary>
    public const int MaxReplyLength = 60;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.StudyGuidanceFile;
        var list = c.StudyGuidance.StudyGetList;
        if (list.Count != Entries)
            report(new Finding(file, "$.StudyGetList", $"the table has {list.Count} entries; it needs exactly {Entries}"));
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            string at = $"$.StudyGetList[{i}]";
            if (Math.Abs(item.SubjectGetDelta) > MaxDelta)
                report(new Finding(file, $"{at}.SubjectGetDelta", $"{item.SubjectGetDelta} is outside -{MaxDelta}..{MaxDelta}"));
            string text = item.StudentsReaction;
            string textAt = $"{at}.StudentsReaction";
            if (string.IsNullOrWhiteSpace(text))
            {
                report(new Finding(file, textAt, "the reply is empty"));
                continue;
            }
            if (Markup.Problem(text) is string markup) report(new Finding(file, textAt, $"unbalanced markup: {markup}"));
            if (Placeholders.FindStray(text) is string stray) report(new Finding(file, textAt, $"the text holds the placeholder \"{stray}\""));
            int length = RichTextParser.VisibleLength(text);
            if (length > MaxReplyLength) report(new Finding(file, textAt, $"has {length} characters; the chat bubble holds {MaxReplyLength}"));
            if (seen.TryGetValue(text, out int first)) report(new Finding(file, textAt, $"is the same reply as entry {first}"));
            else seen[text] = i;
        }
    }
}
