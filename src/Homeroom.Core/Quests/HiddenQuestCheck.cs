using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>
/// Whether a hidden quest unlocks: after a request's result was collected (its counter already
/// changed) and after the meeting gave a guideline (its counter already raised), the quest's
/// related hidden quests are walked in order and the first whose target counters all reached
/// their counts unlocks. At most one per check; one already unlocked in this generation is skipped.
/// </summary>
public static class HiddenQuestCheck
{
    /// <summary>Every target counter reached its count; a hidden quest with no targets never qualifies.</summary>
    public static bool Qualifies(HiddenQuest h, IReadOnlyList<int> qCount)
    {
        if (h.TargetQuestIndex.Length == 0) return false;
        for (int j = 0; j < h.TargetQuestIndex.Length; j++)
        {
            int quest = h.TargetQuestIndex[j];
            if (quest < 0 || quest >= qCount.Count || j >= h.TargetCount.Length || qCount[quest] < h.TargetCount[j]) return false;
        }
        return true;
    }

    /// <summary>
    /// The hidden quest that unlocks now among <paramref name="related"/> (a definition's
    /// <c>RelatedQIndex</c>), or -1. Entries outside the list (the -1 of "none") are skipped.
    /// </summary>
    public static int FindUnlock(IReadOnlyList<int> related, IReadOnlyList<HiddenQuest> list, IReadOnlyList<HiddenCount> progress, IReadOnlyList<int> qCount)
    {
        foreach (int h in related)
        {
            if (h < 0 || h >= list.Count || h >= progress.Count) continue;
            if (progress[h].Unlocked == 1) continue;
            if (Qualifies(list[h], qCount)) return h;
        }
        return -1;
    }

    /// <summary>Unlocked in this generation, once more over all generations.</summary>
    public static void MarkUnlocked(HiddenCount progress)
    {
        progress.Unlocked = 1;
        progress.TotalCount += 1;
    }

    /// <summary>The check on the store's counters, for a collected request or the week's guideline.</summary>
    public static int FindUnlock(DataManager dm, ContentSet content, int questNumber) =>
        questNumber < 0 || questNumber >= content.Quests.QuestList.Count
            ? -1
            : FindUnlock(content.Quests.QuestList[questNumber].RelatedQIndex, content.HiddenQuests.HiddenList, dm.HiddenCount, dm.QCount);

    /// <summary>Progress per target for the quest screen: each counter (a never-met quest counts 0), at most its count.</summary>
    public static int[] NowCounts(HiddenQuest h, IReadOnlyList<int> qCount)
    {
        var now = new int[h.TargetQuestIndex.Length];
        for (int j = 0; j < now.Length; j++)
        {
            int quest = h.TargetQuestIndex[j];
            // A quest never met (-1) has made no progress; it must not pull the others' progress below zero.
            int count = quest >= 0 && quest < qCount.Count ? Math.Max(qCount[quest], 0) : 0;
            now[j] = Math.Min(count, j < h.TargetCount.Length ? h.TargetCount[j] : 0);
        }
        return now;
    }

    /// <summary>Whole percent of the way there: ⌊100 × Σ progress / Σ counts⌋, 0 when nothing is counted.</summary>
    public static int Percent(HiddenQuest h, IReadOnlyList<int> qCount)
    {
        int total = h.TargetCount.Sum();
        if (total == 0) return 0;
        return 100 * NowCounts(h, qCount).Sum() / total;
    }
}
