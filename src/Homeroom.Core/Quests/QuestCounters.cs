using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>
/// The per-quest counters: -1 means never met in any generation. A guideline counts its givings
/// (the first giving counts as 1), a request its successes (its first acceptance makes it 0).
/// </summary>
public static class QuestCounters
{
    /// <summary>The meeting gave guideline <paramref name="quest"/>: -1 becomes 1, otherwise +1.</summary>
    public static void GuidelineGiven(int[] qCount, int quest) => qCount[quest] = qCount[quest] == -1 ? 1 : qCount[quest] + 1;

    /// <summary>A request was accepted: a never-met request becomes met with no success yet.</summary>
    public static void RequestAccepted(int[] qCount, int quest)
    {
        if (qCount[quest] == -1) qCount[quest] = 0;
    }

    /// <summary>A request's success was collected.</summary>
    public static void RequestSucceeded(int[] qCount, int quest) => qCount[quest] = Math.Max(qCount[quest], 0) + 1;

    /// <summary>
    /// A new generation: whatever was met before goes back to 0 and what was never met stays -1,
    /// so the quest screens still know what a player has seen; hidden quests unlocked in this
    /// generation can unlock again, and their totals stay.
    /// </summary>
    public static void ResetForNextGeneration(int[] qCount, IReadOnlyList<HiddenCount> hidden)
    {
        for (int i = 0; i < qCount.Length; i++) if (qCount[i] != -1) qCount[i] = 0;
        foreach (HiddenCount h in hidden) if (h.Unlocked != -1) h.Unlocked = 0;
    }

    /// <summary>The counters of a game never played: every quest and hidden quest never met.</summary>
    public static void ResetNeverPlayed(int[] qCount, List<HiddenCount> hidden)
    {
        Array.Fill(qCount, -1);
        hidden.Clear();
        for (int i = 0; i < DataManager.HiddenQuests; i++) hidden.Add(new HiddenCount { Unlocked = -1, TotalCount = 0 });
    }
}
