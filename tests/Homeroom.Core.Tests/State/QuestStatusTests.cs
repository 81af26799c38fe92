/*
 * Checks how running requests are measured and judged. A request sits in a slot of
 * CurrentQuestList with its target rows, starting values, required changes and deadline;
 * CheckQuestStatus measures the rows into NowValues and sets the status from them and from today's
 * quest day. The tests place a record built by Running in a slot, change the rows or the date, and
 * look at the status after each check. The last test covers where such a record comes from, a copy
 * of a quest definition.
 */
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.State;

public sealed class QuestStatusTests
{
    /// <summary>
    /// Builds a record that is already in progress. NowValues gets one entry per target and at
    /// least one, so a request without targets still has a slot to read.
    /// </summary>
    static QuestSaveData Running(QuestType type, int deadline, int[] targets, int[] main, int[] sub) => new()
    {
        Qtype = type,
        QuestStatus = QuestStatus.InProgress,
        QuestDeadLine = deadline,
        TargetIndex = targets,
        MainValues = main,
        SubValues = sub,
        NowValues = new int[Math.Max(targets.Length, 1)],
    };

    /// <summary>Today is Wednesday of week slot 1 of month slot 0: quest day 9.</summary>
    static DataManager StoreOnDay9(TestGame game)
    {
        var dm = game.FreshStore();
        // 7 × 1 + 2 = 9, since the fresh store stands in year 1, month slot 0, which add nothing.
        dm.DayInfo[Day.Week] = 1;
        dm.DayInfo[Day.Weekday] = 2;
        return dm;
    }

    [Theory]
    [InlineData(55, 10, QuestStatus.Complete)]   // gained exactly the required 5
    [InlineData(54, 10, QuestStatus.InProgress)]
    [InlineData(54, 9, QuestStatus.Fail)]         // a deadline equal to today is already missed
    [InlineData(60, 9, QuestStatus.Complete)]     // a reached target beats the deadline
    public void One_row_request(int scoreNow, int deadline, QuestStatus expected)
    {
        using var game = TestGame.New();
        var dm = StoreOnDay9(game);
        // Row 0 started at 50 and has to gain 5. The deadline is compared only when that gain is
        // not reached.
        dm.CurrentQuestList[1] = Running(QuestType.OnePara, deadline, [0], [50], [5]);
        dm.StudentParaList[0].ParaValue = scoreNow;

        dm.CheckQuestStatus();

        Assert.Equal(9, dm.NowDay);
        // NowValues holds the gain and not the score: 55 gives 5, 54 gives 4.
        Assert.Equal(scoreNow - 50, dm.CurrentQuestList[1].NowValues[0]);
        Assert.Equal(expected, dm.CurrentQuestList[1].QuestStatus);
    }

    [Theory]
    [InlineData(55, 20, QuestStatus.Complete)]   // B exactly at the ceiling passes
    [InlineData(55, 21, QuestStatus.Fail)]
    [InlineData(54, 10, QuestStatus.Fail)]
    public void Two_row_request_success_test(int a, int b, QuestStatus expected)
    {
        using var game = TestGame.New();
        var dm = StoreOnDay9(game);
        // Row 0 must gain 5 from 50, while for row 15 the main value 20 is a ceiling and not a
        // start. That is why there are two main values but one sub value.
        dm.CurrentQuestList[2] = Running(QuestType.TwoPara, 30, [0, 15], [50, 20], [5]);
        dm.CurrentQuestList[2].NowValues = [0, 0];
        dm.StudentParaList[0].ParaValue = a;
        dm.StudentParaList[15].ParaValue = b;

        // The rows are measured first, because the result is judged from them.
        // SuccessFailQuestResult gives a final answer: 54 is a Fail here although the deadline,
        // day 30, is still ahead, where CheckQuestStatus would leave it in progress.
        dm.UpdateQuestParavalue();

        Assert.Equal(expected, dm.SuccessFailQuestResult(2));
    }

    [Fact]
    public void Multi_row_request_fails_when_one_row_is_short()
    {
        using var game = TestGame.New();
        var dm = StoreOnDay9(game);
        dm.CurrentQuestList[3] = Running(QuestType.MultiPara, 30, [0, 3, 6, 9], [50, 50, 50, 50], [2, 2, 2, 2]);
        dm.StudentParaList[0].ParaValue = 90;
        dm.StudentParaList[3].ParaValue = 90;
        // One short of 50 + 2. The large gains of the other rows do not make up for it, and with
        // the deadline far off the request stays open.
        dm.StudentParaList[6].ParaValue = 51;
        dm.StudentParaList[9].ParaValue = 90;

        dm.CheckQuestStatus();
        Assert.Equal(QuestStatus.InProgress, dm.CurrentQuestList[3].QuestStatus);

        dm.StudentParaList[6].ParaValue = 52;
        dm.CheckQuestStatus();
        Assert.Equal(QuestStatus.Complete, dm.CurrentQuestList[3].QuestStatus);
    }

    [Fact]
    public void Status_is_not_latched_until_the_result_is_collected()
    {
        using var game = TestGame.New();
        var dm = StoreOnDay9(game);
        dm.CurrentQuestList[1] = Running(QuestType.OnePara, 12, [0], [50], [5]);
        dm.StudentParaList[0].ParaValue = 56;
        dm.CheckQuestStatus();
        Assert.Equal(QuestStatus.Complete, dm.CurrentQuestList[1].QuestStatus);

        // The gain drops to 2, and the earlier Complete is taken back because the status is worked
        // out afresh at each check.
        dm.StudentParaList[0].ParaValue = 52;
        dm.CheckQuestStatus();
        Assert.Equal(QuestStatus.InProgress, dm.CurrentQuestList[1].QuestStatus);

        dm.DayInfo[Day.Weekday] = 5;   // day 12: the deadline
        dm.CheckQuestStatus();
        Assert.Equal(QuestStatus.Fail, dm.CurrentQuestList[1].QuestStatus);
    }

    [Theory]
    [InlineData(QuestType.ExceptClass)]
    [InlineData(QuestType.MustClass)]
    [InlineData(QuestType.Event)]
    [InlineData(QuestType.Free)]
    public void A_timetable_guideline_stays_in_progress(QuestType type)
    {
        using var game = TestGame.New();
        var dm = StoreOnDay9(game);
        dm.CurrentQuestList[0] = Running(type, 9999, [0], [0], [0]);
        // 777 is a mark no measurement of row 0 would leave, so finding it afterwards shows the
        // slot was not written.
        dm.CurrentQuestList[0].NowValues = [777];

        dm.CheckQuestStatus();

        Assert.Equal(QuestStatus.InProgress, dm.CurrentQuestList[0].QuestStatus);
        Assert.Equal(777, dm.CurrentQuestList[0].NowValues[0]);   // the guideline slot is never measured
    }

    [Fact]
    public void Class_count_request_and_empty_slots()
    {
        using var game = TestGame.New();
        var dm = StoreOnDay9(game);
        dm.CurrentQuestList[4] = Running(QuestType.ClassOrder, 30, [0], [3], [0]);
        // The count is already in the record and is compared with the main value, 3 against 3. Row
        // 0 holds 50, so measuring it would overwrite the 3.
        dm.CurrentQuestList[4].NowValues = [3];

        dm.CheckQuestStatus();

        Assert.Equal(QuestStatus.Complete, dm.CurrentQuestList[4].QuestStatus);
        Assert.Equal(QuestStatus.None, dm.CurrentQuestList[2].QuestStatus);
    }

    [Fact]
    public void A_live_record_owns_its_arrays()
    {
        var def = new QuestData { QuestID = 21, QuestName = "小テストで満点をとりたい", QuestGiver = 1 };
        def.LevelObjs.Add(new Objective { QType = QuestType.OnePara, TargetIndex = [0], SubValues = [5], MainValues = [50] });

        // Takes level 0 of the definition. The live record needs arrays of its own, because
        // otherwise writing a starting value into it would change the definition for each later
        // request made from it.
        var live = QuestSaveData.From(def, 0);
        live.MainValues[0] = 99;

        Assert.Equal(50, def.LevelObjs[0].MainValues[0]);
        Assert.Equal(21, live.QuestIndex);
        Assert.Equal("小テストで満点をとりたい", live.QuestTitle);
        Assert.Equal(1, live.QuestGiver);
    }
}
