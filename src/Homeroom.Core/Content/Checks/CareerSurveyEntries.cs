using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The career survey's answers: sixteen entries (student + 4 × dream type), each with a dream
/// title that fits the result card and at least one line of the student's own; every line fits its
/// chat bubble.
/// </summary>
public sealed class CareerSurveyEntries : IContentCheck
{
    public const int Entries = 16;
    public const int MaxTitle = 12;
    public const int MaxLine = 64;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.CareerSurveyFile;
        var entries = c.CareerSurvey.chatlist;
        if (entries.Count != Entries)
            report(new Finding(file, "$.chatlist", $"has {entries.Count} entries; the survey needs {Entries} (four students × four dream types)"));
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            string at = $"$.chatlist[{i}]";
            int title = RichTextParser.VisibleLength(e.chattitle);
            if (title > MaxTitle) report(new Finding(file, $"{at}.chattitle", $"has {title} characters; the card holds {MaxTitle}"));
            if (!e.chatStroy.Any(l => l.someone == WhoSay.friend))
                report(new Finding(file, $"{at}.chatStroy", "the student never answers (no friend line)"));
            for (int j = 0; j < e.chatStroy.Count; j++)
            {
                int length = RichTextParser.VisibleLength(e.chatStroy[j].Talkstring);
                if (length > MaxLine)
                    report(new Finding(file, $"{at}.chatStroy[{j}].Talkstring", $"has {length} characters; a bubble holds {MaxLine}"));
            }
        }
    }
}
