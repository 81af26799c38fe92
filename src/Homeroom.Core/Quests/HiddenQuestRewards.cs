using System.Text;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>What an unlocked hidden quest paid: the window's before/after texts and the items given, in the order of its item slots.</summary>
public sealed record HiddenQuestPayment(string BeforeText, string AfterText, IReadOnlyList<int> Items);

/// <summary>
/// Paying an unlocked hidden quest. The general layout pays entry by entry (a row change or a
/// random item); a guideline's hidden quest from number 5 on uses the class layout instead: seven
/// items, then four subject scores per student, shown as one block per student.
/// </summary>
public static class HiddenQuestRewards
{
    /// <summary>General items are positions 0..2, better ones 3..5.</summary>
    public const int ItemKinds = 6;

    /// <summary>True when the meeting pays hidden quest <paramref name="number"/> with the class layout.</summary>
    public static bool UsesClassLayout(int number, bool boardSide) => boardSide && number >= QuestNumbers.FirstClassLayoutHidden;

    /// <summary>
    /// Marks hidden quest <paramref name="number"/> unlocked and pays it into the store's table
    /// (clamped changes, capped items). Saving is left to the caller.
    /// </summary>
    public static HiddenQuestPayment Unlock(DataManager dm, HiddenQuest h, int number, bool boardSide, IGameRandom random)
    {
        HiddenQuestCheck.MarkUnlocked(dm.HiddenCount[number]);
        return Pay(dm, h, UsesClassLayout(number, boardSide), random);
    }

    public static HiddenQuestPayment Pay(DataManager dm, HiddenQuest h, bool classLayout, IGameRandom random)
    {
        int cap = dm.Value(Rows.ItemCap);
        var stock = new int[ItemKinds];
        for (int i = 0; i < ItemKinds; i++) stock[i] = dm.Value(QuestRewards.ItemRow(i));
        var received = new int[ItemKinds];
        var items = new List<int>();
        var before = new StringBuilder();
        var after = new StringBuilder();

        void Item(bool better)
        {
            int item = better ? random.Range(3, 6) : random.Range(0, 3);
            QuestRewards.GiveItem(dm, item);
            received[item]++;
            items.Add(item);
        }

        if (classLayout)
        {
            int n = Math.Min(h.RewardType.Length, QuestNumbers.ClassLayoutItems);
            for (int i = 0; i < n; i++) Item(h.RewardType[i] == RewardType.HighItem);
            for (int student = 0; student < Rows.StudentCount; student++)
            {
                var was = new int[Rows.SubjectCount];
                var now = new int[Rows.SubjectCount];
                for (int s = 0; s < Rows.SubjectCount; s++)
                {
                    int e = QuestNumbers.ClassLayoutItems + Rows.SubjectCount * student + s;
                    int row = e < h.RewardIndex.Length ? h.RewardIndex[e] : Rows.Score(student, s);
                    was[s] = dm.Value(row);
                    if (e < h.RewardDeltaValue.Length) dm.AfterParaValueCheckAndChange(row, h.RewardDeltaValue[e]);
                    now[s] = dm.Value(row);
                }
                string prefix = student == 0 ? "" : "\n";
                before.Append(prefix).Append(Students.Names[student]).Append(" 国数英探\n").AppendJoin('/', was);
                after.Append(prefix).Append(Students.Names[student]).Append(" 国数英探\n").AppendJoin('/', now);
            }
        }
        else
        {
            for (int i = 0; i < h.RewardType.Length; i++)
            {
                switch (h.RewardType[i])
                {
                    case RewardType.Para when i < h.RewardIndex.Length && i < h.RewardDeltaValue.Length:
                        ParaItems row = dm[h.RewardIndex[i]];
                        before.Append(row.ParaName).Append(' ').Append(row.ParaValue).Append(' ');
                        after.Append(row.ParaName).Append(' ').Append(QuestRewards.ValueAfter(row, h.RewardDeltaValue[i])).Append(' ');
                        dm.AfterParaValueCheckAndChange(h.RewardIndex[i], h.RewardDeltaValue[i]);
                        break;
                    case RewardType.LowItem:
                        Item(better: false);
                        break;
                    case RewardType.HighItem:
                        Item(better: true);
                        break;
                }
            }
        }

        for (int i = 0; i < ItemKinds; i++)
        {
            if (received[i] == 0) continue;
            string name = dm[QuestRewards.ItemRow(i)].ParaName;
            string prefix = before.Length > 0 ? "\n" : "";
            before.Append(prefix).Append(name).Append(' ').Append(stock[i]).Append('/').Append(cap);
            after.Append(prefix).Append(name).Append(' ').Append(Math.Min(stock[i] + received[i], cap)).Append('/').Append(cap);
        }
        return new HiddenQuestPayment(before.ToString(), after.ToString(), items);
    }
}
