using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Measured rows, paid rows and item positions are indexes into the parameter table and the item
/// list; one past the end crashes the request panel or the weekend.
/// </summary>
public sealed class QuestRowsInRange : IContentCheck
{
    /// <summary>Items 0..9 have count rows 133..142 until the item catalogue names them.</summary>
    public const int ItemCount = 10;

    public void Run(ContentSet c, Action<Finding> report)
    {
        int rows = c.Parameters.Parameters.Count;
        foreach (var (q, k, _, o) in QuestRows.Objectives(c))
        {
            void Rows(string member, int[] values)
            {
                for (int j = 0; j < values.Length; j++)
                {
                    if (values[j] < 0 || values[j] >= rows) report(QuestRows.At(QuestRows.Objective(q, k, $"{member}[{j}]"), $"row {values[j]} is outside the parameter table (0..{rows - 1})"));
                }
            }
            if (o.QType is QuestType.OnePara or QuestType.TwoPara or QuestType.MultiPara) Rows("TargetIndex", o.TargetIndex);
            Rows("RewardParaIndex", o.RewardParaIndex);
            Rows("PenaltyParaIndex", o.PenaltyParaIndex);
            // The class grade target's items are chosen by the exam (-1 until then).
            int lowest = o.QType == QuestType.ClassGrade ? -1 : 0;
            for (int j = 0; j < o.RewardItemIndex.Length; j++)
            {
                int item = o.RewardItemIndex[j];
                if (item < lowest || item >= ItemCount) report(QuestRows.At(QuestRows.Objective(q, k, $"RewardItemIndex[{j}]"), $"item {item} is not an item position (0..{ItemCount - 1})"));
            }
        }
        var hidden = c.HiddenQuests.HiddenList;
        for (int h = 0; h < hidden.Count; h++)
        {
            HiddenQuest x = hidden[h];
            for (int j = 0; j < x.RewardType.Length && j < x.RewardIndex.Length; j++)
            {
                if (x.RewardType[j] == RewardType.Para && (x.RewardIndex[j] < 0 || x.RewardIndex[j] >= rows))
                {
                    report(QuestRows.HiddenAt(QuestRows.Hidden(h, $"RewardIndex[{j}]"), $"row {x.RewardIndex[j]} is outside the parameter table (0..{rows - 1})"));
                }
            }
        }
    }
}
