using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The award ceremony reads its script by position: entries 0-3 the class's reactions to the class
/// awards, 4 + 4s + k student s's story for place k (four lines, one per bubble), 20 + s student s's
/// thanks for the honour prize (two lines, one drawn). Bubble lines must fit their bubble, and no
/// two lines of the script say the same thing.
/// </summary>
public sealed class AwardScriptLayout : IContentCheck
{
    public const int Entries = 24;
    public const int ReactionEntries = 20;
    public const int BubbleLines = 4;
    public const int ThanksLines = 2;

    /// <summary>Four lines of eight characters in a student's bubble on the ceremony floor.</summary>
    public const int MaxBubbleLength = 30;

    /// <summary>Three lines of thirteen characters in the honoured student's bubble.</summary>
    public const int MaxThanksLength = 39;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.AwardFile;
        var stories = c.AwardAsset.ChatList;
        if (stories.Count < Entries)
            report(new Finding(file, "$.ChatList", $"the script has {stories.Count} entries; the ceremony reads {Entries}"));
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < Math.Min(stories.Count, Entries); i++)
        {
            var lines = stories[i].ChatStory;
            bool thanks = i >= ReactionEntries;
            int need = thanks ? ThanksLines : BubbleLines;
            int max = thanks ? MaxThanksLength : MaxBubbleLength;
            if (lines.Count < need)
                report(new Finding(file, $"$.ChatList[{i}].ChatStory", $"has {lines.Count} lines; this entry needs {need}"));
            for (int j = 0; j < lines.Count; j++)
            {
                string at = $"$.ChatList[{i}].ChatStory[{j}].Talkstring";
                string text = lines[j].Talkstring;
                int length = RichTextParser.VisibleLength(text);
                if (length > max) report(new Finding(file, at, $"has {length} characters; the bubble holds {max}"));
                if (seen.TryGetValue(text, out string? first)) report(new Finding(file, at, $"says the same as {first}"));
                else seen[text] = at;
            }
        }
    }
}
