namespace Homeroom.Core.Content.Checks;

/// <summary>Where quest and hidden-quest findings point, and the positions of the catalogue the game reaches by number.</summary>
internal static class QuestRows
{
    public const string File = ContentSet.QuestsFile;
    public const string HiddenFile = ContentSet.HiddenQuestsFile;

    public static string Quest(int q) => $"$.QuestList[{q}]";

    public static string Member(int q, string member) => $"$.QuestList[{q}].{member}";

    public static string Objective(int q, int level, string member) => $"$.QuestList[{q}].LevelObjs[{level}].{member}";

    public static string Hidden(int h, string member) => $"$.HiddenList[{h}].{member}";

    public static Finding At(string position, string reason) => new(File, position, reason);

    public static Finding HiddenAt(string position, string reason) => new(HiddenFile, position, reason);

    /// <summary>Every objective of every definition with its position, for checks that look at each level.</summary>
    public static IEnumerable<(int Quest, int Level, QuestDefinition Definition, QuestObjective Objective)> Objectives(ContentSet c)
    {
        var list = c.Quests.QuestList;
        for (int q = 0; q < list.Count; q++)
        {
            for (int k = 0; k < list[q].LevelObjs.Count; k++) yield return (q, k, list[q], list[q].LevelObjs[k]);
        }
    }

    public static string Entries(int count) => count == 1 ? "1 entry" : $"{count} entries";
}
