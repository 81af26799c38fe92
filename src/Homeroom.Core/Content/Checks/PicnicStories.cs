using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The picnic's conversations: 22 stories (per destination its opening, whose title names the
/// destination, and one per student; the museum's own at 21), each line said by the teacher (-5), a
/// notice (-1) or a speaker of the name list (0-4), short enough for the log's bubble.
/// </summary>
public sealed class PicnicStories : IContentCheck
{
    const string File = ContentSet.PicnicFile;
    public const int Stories = 22;
    public const int MaxDestination = 8;
    public const int MaxLine = 44;

    public void Run(ContentSet c, Action<Finding> report)
    {
        if (ReferenceEquals(c.Picnic, ContentSet.NoPicnic)) return;
        var stories = c.Picnic.ChatList;
        if (stories.Count != Stories) report(new Finding(File, "$.ChatList", $"has {stories.Count} stories; the picnic needs exactly {Stories}"));
        for (int d = 0; d < 5 && 5 * d < stories.Count; d++)
        {
            string title = stories[5 * d].ChatTitle;
            if (RichTextParser.VisibleLength(title) > MaxDestination)
                report(new Finding(File, $"$.ChatList[{5 * d}].ChatTitle", $"a destination's name is shown on its button and in the title; at most {MaxDestination} characters"));
        }
        for (int i = 0; i < stories.Count; i++)
        {
            var lines = stories[i].ChatStory;
            for (int j = 0; j < lines.Count; j++)
            {
                var line = lines[j];
                string at = $"$.ChatList[{i}].ChatStory[{j}]";
                if (line.AniIndex is not (-5 or -1 or >= 0 and <= 4))
                    report(new Finding(File, $"{at}.AniIndex", $"{line.AniIndex} is no speaker; use -5 the teacher, -1 a notice or 0-4"));
                int length = RichTextParser.VisibleLength(line.Talkstring);
                if (length > MaxLine) report(new Finding(File, $"{at}.Talkstring", $"has {length} characters; a bubble holds {MaxLine}"));
            }
        }
    }
}
