using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>
/// Paying a collected quest: each (row, delta) pair through the clamped change, in order, and one
/// more of each rewarded item, capped by the item cap.
/// </summary>
public static class QuestRewards
{
    /// <summary>
    /// The count row of item position <paramref name="item"/>: items 0..9 count in rows 133..142 in
    /// order (the item catalogue's <c>itemCountIndex</c> is held to it).
    /// </summary>
    public static int ItemRow(int item) => Content.ItemDetailList.StockRow(item);

    /// <summary>A success: the reward rows and deltas, then the item rewards (item positions).</summary>
    public static void ApplyReward(DataManager dm, QuestSaveData slot)
    {
        dm.ApplyParaDeltas(slot.RewardParaIndex, slot.RewardDeltaValues);
        foreach (int item in slot.RewardItemIndex) GiveItem(dm, item);
    }

    /// <summary>A failure: the penalty rows and deltas.</summary>
    public static void ApplyPenalty(DataManager dm, QuestSaveData slot) => dm.ApplyParaDeltas(slot.PenaltyParaIndex, slot.PenaltyDeltaValues);

    /// <summary>One more of item position <paramref name="item"/>, capped; a negative position (no item) gives nothing.</summary>
    public static void GiveItem(DataManager dm, int item)
    {
        if (item >= 0) dm.IncreaseItemsOne(ItemRow(item));
    }

    /// <summary>What a row would hold after <paramref name="delta"/>, clamped as the change clamps it (for before/after texts).</summary>
    public static int ValueAfter(ParaItems row, int delta) => ParaItems.Clamp(row.ParaType, row.ParaValue + delta);
}
