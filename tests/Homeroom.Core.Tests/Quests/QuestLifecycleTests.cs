/*
 * Checks what happens to a quest slot after it is placed. GradeResult.Apply judges a class grade
 * target, MakeNextWeekDelayQuest moves deadlines, QuestCounters keeps the per-quest history in
 * QCount, and QuestRewards changes the store's rows on success or failure. The steps are called
 * directly on hand-made slots, so no screen or classroom is needed.
 */
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Quests;

/// <summary>The grade verdict, the week shift, the counters and paying a collected quest.</summary>
public sealed class QuestLifecycleTests
{
    /// <summary>
    /// The average is stored as ten times the mean, rounded down, and a lower rank is better. Ranks
    /// 3, 3, 3, 4 give 32.5, kept as 32, which exceeds 3 x 10 and fails; 9, 9, 1, 1 give 50, which
    /// just meets target 5.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 3, 3, 4 }, 32, QuestStatus.Fail)]       // 3.25 is worse than 3.0
    [InlineData(3, new[] { 3, 3, 3, 3 }, 30, QuestStatus.Complete)]
    [InlineData(1, new[] { 1, 1, 1, 1 }, 10, QuestStatus.Complete)]
    [InlineData(5, new[] { 9, 9, 1, 1 }, 50, QuestStatus.Complete)]
    public void Grade_target_is_met_by_the_rounded_down_average(int target, int[] ranks, int average, QuestStatus expected)
    {
        var slot = new QuestSaveData { Qtype = QuestType.ClassGrade, QuestStatus = QuestStatus.InProgress, MainValues = [target] };

        GradeResult.Apply(slot, ranks);

        Assert.Equal((average, expected), (slot.NowValues[0], slot.QuestStatus));
    }

    [Fact]
    public void Grade_average_reads_with_its_two_digits() => Assert.Equal("平均 3.2ランク", GradeResult.AverageText(32));

    [Fact]
    public void A_week_shift_moves_running_requests_only()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        dm.CurrentQuestList[0] = new QuestSaveData { QuestIndex = 86, QuestStatus = QuestStatus.InProgress, QuestDeadLine = 9999 };
        dm.CurrentQuestList[2] = new QuestSaveData { QuestIndex = 40, QuestStatus = QuestStatus.InProgress, QuestDeadLine = 9, QuestGiver = 2 };
        // A completed request that still sits in its slot is moved as well: 11 + 7 = 18.
        dm.CurrentQuestList[4] = new QuestSaveData { QuestIndex = 70, QuestStatus = QuestStatus.Complete, QuestDeadLine = 11, QuestGiver = 4 };
        dm.CurrentQuestList[3].QuestDeadLine = 5;    // empty slot

        dm.MakeNextWeekDelayQuest();

        // Requests gain seven days, so 9 becomes 16. The guideline keeps 9999, and empty slots
        // keep whatever number they hold, here 0 and 5.
        Assert.Equal([9999, 0, 16, 5, 18], dm.CurrentQuestList.Select(q => q.QuestDeadLine));
        Assert.Equal((0, 5), (dm.DayInfo[Day.Week], dm.DayInfo[Day.Weekday]));   // Monday + five days: Saturday
    }

    [Fact]
    public void Guideline_counter_counts_givings_and_request_counter_successes()
    {
        // -1 means the quest was never met. A guideline's first giving goes straight from -1 to 1,
        // whereas accepting a request only raises -1 to 0 and each success then adds one.
        int[] qCount = [-1, -1, -1];

        QuestCounters.GuidelineGiven(qCount, 0);
        // Copied out now because the next call changes the same array element.
        int first = qCount[0];
        QuestCounters.GuidelineGiven(qCount, 0);
        QuestCounters.RequestAccepted(qCount, 1);
        QuestCounters.RequestAccepted(qCount, 2);
        QuestCounters.RequestSucceeded(qCount, 2);
        QuestCounters.RequestAccepted(qCount, 2);    // accepting again does not reset it

        Assert.Equal(1, first);
        Assert.Equal([2, 0, 1], qCount);
    }

    [Fact]
    public void A_success_pays_rows_clamped_and_items_capped()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        dm.StudentParaList[Rows.Trust(2)].ParaValue = 98;
        dm.StudentParaList[Rows.Stress(2)].ParaValue = 3;
        dm.StudentParaList[Rows.FirstItem + 1].ParaValue = 2;   // アメ
        dm.StudentParaList[Rows.ItemCap].ParaValue = 3;
        // The index and delta arrays pair up by position. Each entry of RewardItemIndex is one
        // piece of that item, so [1, 1, 0] gives two of item 1 and one of item 0.
        var slot = new QuestSaveData
        {
            RewardParaIndex = [Rows.Trust(2), Rows.Stress(2)],
            RewardDeltaValues = [5, -8],
            RewardItemIndex = [1, 1, 0],
            PenaltyParaIndex = [Rows.Trust(2)],
            PenaltyDeltaValues = [-4],
        };

        QuestRewards.ApplyReward(dm, slot);
        // Read between the two calls, so that it shows the reward alone.
        int milk = dm.Value(Rows.FirstItem);
        QuestRewards.ApplyPenalty(dm, slot);

        // Trust goes 98 + 5 = 103, is held at 100, then loses 4 to reach 96; without the limit it
        // would end at 99. Stress 3 - 8 stops at 0, and 2 + 2 pieces of item 1 stop at the cap of
        // 3.
        Assert.Equal((96, 0, 3), (dm.Value(Rows.Trust(2)), dm.Value(Rows.Stress(2)), dm.Value(Rows.FirstItem + 1)));
        Assert.Equal(game.Parameters.Parameters[Rows.FirstItem].FixedValue[0] + 1, milk);
    }
}
