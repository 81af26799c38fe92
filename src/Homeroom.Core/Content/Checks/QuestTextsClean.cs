using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Quest titles, objectives and rewards are drawn as they stand on the quest line, the request
/// panel and the meeting's policy board: no placeholder, sound markup, and short enough for the
/// panels (about 20 full-width characters a line; titles one line, the other texts two).
/// </summary>
public sealed class QuestTextsClean : IContentCheck
{
    public const int MaxTitle = 20;
    public const int MaxText = 40;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var list = c.Quests.QuestList;
        for (int q = 0; q < list.Count; q++)
        {
            Text(QuestRows.File, QuestRows.Member(q, "QuestName"), list[q].QuestName, MaxTitle, report);
        }
        foreach (var (q, k, _, o) in QuestRows.Objectives(c))
        {
            for (int j = 0; j < o.QuestShortDesc.Length; j++)
            {
                Text(QuestRows.File, QuestRows.Objective(q, k, $"QuestShortDesc[{j}]"), o.QuestShortDesc[j], MaxText, report);
            }
            Text(QuestRows.File, QuestRows.Objective(q, k, "RewardText"), o.RewardText, MaxText, report);
            Text(QuestRows.File, QuestRows.Objective(q, k, "PenaltyText"), o.PenaltyText, MaxText, report);
        }
        var hidden = c.HiddenQuests.HiddenList;
        for (int h = 0; h < hidden.Count; h++)
        {
            Text(QuestRows.HiddenFile, QuestRows.Hidden(h, "QuestName"), hidden[h].QuestName, MaxTitle, report);
            Text(QuestRows.HiddenFile, QuestRows.Hidden(h, "QuestDesc"), hidden[h].QuestDesc, MaxText, report);
            Text(QuestRows.HiddenFile, QuestRows.Hidden(h, "RewardText"), hidden[h].RewardText, MaxText, report);
        }
    }

    private static readonly string[] Defaults = ["test", "None", "How To get"];

    private static void Text(string file, string path, string? text, int max, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text) || Array.IndexOf(Defaults, text) >= 0)
        {
            report(new Finding(file, path, "the text is empty or left at its default"));
            return;
        }
        if (Markup.Problem(text) is string markup)
        {
            report(new Finding(file, path, $"unbalanced markup: {markup}"));
            return;
        }
        if (Placeholders.FindStray(text) is string stray) report(new Finding(file, path, $"the text holds the placeholder \"{stray}\""));
        // A level mark becomes a two-character level name when the offer is drawn.
        int length = RichTextParser.VisibleLength(text) + text.Count(ch => ch == '#');
        if (length > max) report(new Finding(file, path, $"has {length} characters; the panel holds {max}"));
    }
}
