/*
 * Checks the links between quests and hidden quests from both ends, then the hidden quests
 * themselves. The first pass goes over the quests, validates each RelatedQIndex and marks the
 * hidden quests it reaches; the second goes over the hidden quests and reads those marks, so it
 * has to come after. ClassLayout adds a stricter reward check for some of the hidden quests that a
 * guideline links. Findings go to the report callback and the walk carries on.
 */
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// A hidden quest is only ever checked through the <c>RelatedQIndex</c> of a quest that was just
/// collected or given, and it counts the counters 0..79. A link past the list crashes the check; a
/// hidden quest nobody links, or one counting a quest without a counter, can never be found.
/// </summary>
public sealed class HiddenQuestLinks : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        var quests = c.Quests.QuestList;
        var hidden = c.HiddenQuests.HiddenList;
        if (hidden.Count > DataManager.HiddenQuests)
        {
            report(QuestRows.HiddenAt("$.HiddenList", $"has {hidden.Count} hidden quests; the save keeps progress for {DataManager.HiddenQuests}"));
        }
        // Both arrays are sized by the list itself, not by the save's limit, so a list that is too
        // long is reported above and still checked to its end.
        var linkedByGuideline = new bool[hidden.Count];
        var linked = new bool[hidden.Count];
        for (int q = 0; q < quests.Count; q++)
        {
            int[] links = quests[q].RelatedQIndex;
            if (links.Length == 0) report(QuestRows.At(QuestRows.Member(q, "RelatedQIndex"), "is empty; write [-1] when no hidden quest follows"));
            for (int j = 0; j < links.Length; j++)
            {
                int h = links[j];
                // -1 means "none" only as the sole entry. In [-1, 3] the -1 falls through to the
                // range test and is reported, while 3 is still marked as linked.
                if (h == -1 && links.Length == 1) continue;
                if (h < 0 || h >= hidden.Count)
                {
                    report(QuestRows.At(QuestRows.Member(q, $"RelatedQIndex[{j}]"), $"hidden quest {h} is not in the hidden-quest list (0..{hidden.Count - 1})"));
                    // Skipping here keeps a bad number from indexing the two mark arrays.
                    continue;
                }
                linked[h] = true;
                if (QuestNumbers.IsGuideline(q)) linkedByGuideline[h] = true;
            }
        }
        for (int h = 0; h < hidden.Count; h++)
        {
            HiddenQuest x = hidden[h];
            // The finding points at the hidden quest, though the missing link belongs in some
            // quest's RelatedQIndex.
            if (!linked[h]) report(QuestRows.HiddenAt(QuestRows.Hidden(h, "TargetQuestIndex"), "no quest lists this hidden quest in its RelatedQIndex, so it is never checked"));
            if (x.QuestGiver is < 0 or > 4) report(QuestRows.HiddenAt(QuestRows.Hidden(h, "QuestGiver"), $"is {x.QuestGiver}; the list groups by giver 0..4"));
            if (x.TargetQuestIndex.Length == 0) report(QuestRows.HiddenAt(QuestRows.Hidden(h, "TargetQuestIndex"), "has no target; a hidden quest without targets never unlocks"));
            // A length mismatch is only reported; the two loops below each run over their own
            // array, so neither can overrun the other.
            if (x.TargetCount.Length != x.TargetQuestIndex.Length) report(QuestRows.HiddenAt(QuestRows.Hidden(h, "TargetCount"), $"has {QuestRows.Entries(x.TargetCount.Length)}; one count per target quest needs {x.TargetQuestIndex.Length}"));
            for (int j = 0; j < x.TargetQuestIndex.Length; j++)
            {
                int t = x.TargetQuestIndex[j];
                if (t is < 0 or >= DataManager.QuestCounters) report(QuestRows.HiddenAt(QuestRows.Hidden(h, $"TargetQuestIndex[{j}]"), $"quest {t} has no counter (0..{DataManager.QuestCounters - 1})"));
            }
            for (int j = 0; j < x.TargetCount.Length; j++)
            {
                if (x.TargetCount[j] < 1) report(QuestRows.HiddenAt(QuestRows.Hidden(h, $"TargetCount[{j}]"), $"is {x.TargetCount[j]}; a count below 1 is met before the quest was ever run"));
            }
            // RewardType sets the number of rewards, and the other two reward arrays are measured
            // against it.
            if (x.RewardIndex.Length != x.RewardType.Length) report(QuestRows.HiddenAt(QuestRows.Hidden(h, "RewardIndex"), $"has {QuestRows.Entries(x.RewardIndex.Length)}; one per reward entry needs {x.RewardType.Length}"));
            if (x.RewardDeltaValue.Length != x.RewardType.Length) report(QuestRows.HiddenAt(QuestRows.Hidden(h, "RewardDeltaValue"), $"has {QuestRows.Entries(x.RewardDeltaValue.Length)}; one per reward entry needs {x.RewardType.Length}"));
            if (x.RewardType.Length == 0) report(QuestRows.HiddenAt(QuestRows.Hidden(h, "RewardType"), "pays nothing"));
            // Both conditions must hold: a later hidden quest linked only by ordinary quests may
            // pay in any layout.
            if (h >= QuestNumbers.FirstClassLayoutHidden && linkedByGuideline[h]) ClassLayout(h, x, report);
        }
    }

    // Unlocked at the staff meeting, hidden quests from 5 on pay seven items and then four subject scores per student.
    private static void ClassLayout(int h, HiddenQuest x, Action<Finding> report)
    {
        const int items = QuestNumbers.ClassLayoutItems;
        // Seven items and sixteen scores make 23 entries. Both arrays are tested before the loops,
        // which index them up to entry 22.
        if (x.RewardType.Length != items + 16 || x.RewardIndex.Length != x.RewardType.Length)
        {
            report(QuestRows.HiddenAt(QuestRows.Hidden(h, "RewardType"), $"has {QuestRows.Entries(x.RewardType.Length)}; a guideline's hidden quest from 5 on pays the class: 7 items, then 16 subject scores"));
            return;
        }
        for (int i = 0; i < items; i++)
        {
            // Any reward type except Para passes as an item; which item it is goes unchecked here.
            if (x.RewardType[i] == RewardType.Para) report(QuestRows.HiddenAt(QuestRows.Hidden(h, $"RewardType[{i}]"), "entries 0..6 of a class reward are items"));
        }
        for (int i = 0; i < 16; i++)
        {
            // Scores run student by student, four subjects each: i = 6 is student 1, subject 2,
            // and stands at entry 13. A wrong type and a wrong row share one finding.
            int want = Rows.Score(i / 4, i % 4);
            if (x.RewardType[items + i] != RewardType.Para || x.RewardIndex[items + i] != want)
            {
                report(QuestRows.HiddenAt(QuestRows.Hidden(h, $"RewardIndex[{items + i}]"), $"entry {items + i} of a class reward is student {i / 4}'s score in subject {i % 4} (row {want})"));
            }
        }
    }
}
