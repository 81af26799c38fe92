using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>
/// The exam's verdict on a grade target: the average of the four subject ranks, held as ten times
/// the average and rounded down, against the target rank. Rank 1 is best, so the target of rank r
/// is met by r.0 or better.
/// </summary>
public static class GradeResult
{
    /// <summary>Ten times the average of <paramref name="ranks"/> (four subject ranks), rounded down.</summary>
    public static int AverageTimesTen(IReadOnlyList<int> ranks)
    {
        int sum = 0;
        foreach (int r in ranks) sum += r;
        return ranks.Count == 0 ? 0 : sum * 10 / ranks.Count;
    }

    /// <summary>Writes the average into the slot and decides it: Fail when the average is worse than the target.</summary>
    public static void Apply(QuestSaveData slot, IReadOnlyList<int> ranks)
    {
        if (slot.NowValues.Length == 0) slot.NowValues = new int[1];
        slot.NowValues[0] = AverageTimesTen(ranks);
        slot.QuestStatus = slot.NowValues[0] > slot.MainValues[0] * 10 ? QuestStatus.Fail : QuestStatus.Complete;
    }

    /// <summary>"平均 {0}.{1}ランク": the average's first and second digit.</summary>
    public static string AverageText(int averageTimesTen) => $"平均 {averageTimesTen / 10}.{averageTimesTen % 10}ランク";
}
