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
        var entries = c.CareerSurvey.ChatList;
        if (entries.Count != Entries)
            report(new Finding(file, "$.ChatList", $"has {entries.Count} entries; the survey needs {Entries} (four students × four dream types)"));
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            string at = $"$.ChatList[{i}]";
            int title = RichTextParser.VisibleLength(e.ChatTitle);
            if (title > MaxTitle) report(new Finding(file, $"{at}.ChatTitle", $"has {title} characters; the card holds {MaxTitle}"));
            if (!e.ChatStory.Any(l => l.Someone == WhoSay.Friend))
                report(new Finding(file, $"{at}.ChatStory", "the student never answers (no friend line)"));
            for (int j = 0; j < e.ChatStory.Count; j++)
            {
                int length = RichTextParser.VisibleLength(e.ChatStory[j].Talkstring);
                if (length > MaxLine)
                    report(new Finding(file, $"{at}.ChatStory[{j}].Talkstring", $"has {length} characters; a bubble holds {MaxLine}"));
            }
        }
    }
}
