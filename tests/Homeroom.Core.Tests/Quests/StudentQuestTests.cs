/*
 * Follows a student's request through the classroom: the button appears on the right day, an offer
 * is drawn and accepted, progress is judged or counted, and the result is collected, which may
 * unlock a hidden quest. Most tests call RequestRoom.Open, act on the returned StudentQuestManager
 * as a player would, then move the calendar and open the room again. What carries over between
 * openings lives in the store and the preferences: SelectedQuest for the offer, CurrentQuestList
 * for running requests, QCount and HiddenCount for the history.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Quests;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Quests;

public sealed class StudentQuestTests
{
    /// <summary>
    /// The week code is month x 10 + week, so month 6 with week 1 gives 61. A request needs a
    /// weekday from 1 to 4, a request week for that school year, and a class order of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 0, true)]     // Tuesday of a request week: ルカ asks
    [InlineData(4, 2, 0, 1, 0, true)]     // Friday, week code 2: サラ asks
    [InlineData(0, 0, 0, 1, 0, false)]    // Monday: nobody asks
    [InlineData(1, 0, 0, 1, 1, false)]    // a class hour was already held today
    [InlineData(1, 1, 0, 1, 0, false)]    // week code 1 is no request week
    [InlineData(2, 1, 6, 2, 0, true)]     // week code 61 counts in the second year
    [InlineData(2, 1, 6, 3, 0, false)]    // ... but not in the third
    [InlineData(3, 0, 7, 3, 0, false)]    // nor 70
    public void The_request_button_shows_only_for_the_days_student_before_the_first_class(int weekday, int week, int month, int year, int order, bool shown)
    {
        using var room = new RequestRoom();
        room.Day(weekday, week, month, year);
        // Set before opening, since whether the button shows is decided as the room opens.
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, order);
        var q = room.Open();
        Assert.Equal(shown, q.RequestButton.Visible);
        // The weekday doubles as the giver's number: Tuesday is 1 for ルカ, Friday is 4 for サラ.
        if (shown) Assert.Equal(weekday, q.ButtonStudent);
    }

    [Fact]
    public void Starting_the_day_hides_the_request_button()
    {
        using var room = new RequestRoom();
        var q = room.Open();
        Assert.True(q.RequestButton.Visible);
        room.Room.StartOnClick();
        Assert.False(q.RequestButton.Visible);
    }

    /// <summary>
    /// An offer belongs to the day it was drawn on, kept in EventDays. While that day lasts the
    /// stored offer is shown again, so a player cannot reopen the room to get better items.
    /// </summary>
    [Fact]
    public void Reopening_the_request_the_same_day_shows_the_same_offer_and_a_new_request_week_draws_anew()
    {
        using var room = new RequestRoom();
        var q = room.Open();
        q.QuestRequestOnClick();
        var first = room.Store.SelectedQuest;
        string title = q.Panel.Title.Text;
        // Copied into new arrays, so the later comparison is against the first draw and not
        // against the same live objects.
        var items = first.LevelObjs.Select(o => o.RewardItemIndex.ToArray()).ToArray();
        Assert.Equal([1, 3, 5], items.Select(i => i.Length));
        q.ClosePanel();

        // The room opened again the same day (and the draws are different now): the same offer.
        room.Random.Inner = new Homeroom.Core.Engine.GameRandom(99);
        q = room.Open();
        q.QuestRequestOnClick();
        Assert.Equal(title, q.Panel.Title.Text);
        Assert.Equal(items, room.Store.SelectedQuest.LevelObjs.Select(o => o.RewardItemIndex));
        // The offer is also written to the save data, stamped with the day it was drawn.
        Assert.True(room.Store.Saves.TryLoad(room.Store.SettingPre, Homeroom.Core.State.SaveTags.SelectedQuest, out QuestData saved));
        Assert.Equal(1, saved.EventDays);

        q.ClosePanel();
        // Week slot 2 is used because week 1 is no request week; the day number becomes 2 x 7 + 1
        // = 15.
        room.Day(1, 2);   // ルカ's next request week
        q = room.Open();
        q.QuestRequestOnClick();
        Assert.Equal(15, room.Store.SelectedQuest.EventDays);
    }

    /// <summary>
    /// Plays the whole cycle twice, once reaching the target exactly and once one point short,
    /// since the two outcomes differ in look, stamp, payment and counter.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_accepted_request_pays_out_a_week_later_and_holds_the_day_until_collected(bool reachTarget)
    {
        using var room = new RequestRoom();
        // Noted before anything is paid, as the amounts at the end are checked against these
        // starting values.
        int score = room.Row(Rows.Score(0, 0)), trust = room.Row(Rows.Trust(0)), stress = room.Row(Rows.Stress(0));
        int milk = room.Row(Rows.FirstItem);
        var q = room.Open();
        q.QuestRequestOnClick();
        room.Settle();
        // Tabs count from 0 while the label counts from 1, so tab 1 is level 2, which asks for a
        // rise of 10.
        q.QuestLevelTabOnClick(1);
        Assert.Equal("クエストレベル 2 選択", q.Panel.OkButton.Label);
        // The items were drawn at random, so the list is kept here to work out the expected
        // payment later.
        var items = room.Store.SelectedQuest.LevelObjs[1].RewardItemIndex;
        q.OKButtonOnClick();

        var slot = room.Store.CurrentQuestList[1];
        // Accepted on day 1, the request falls due on day 8, and MainValues keeps the score at
        // acceptance as the base for the rise.
        Assert.Equal((QuestStatus.InProgress, 8, 1, score), (slot.QuestStatus, slot.QuestDeadLine, slot.ObjectLevel, slot.MainValues[0]));
        int quest = slot.QuestIndex;
        // Accepting moves the counter from unmet to 0; only a collected success raises it.
        Assert.Equal(0, room.Store.QCount[quest]);
        Assert.Equal(1, room.Game.Prefs.GetInt(PrefKeys.QLevel));
        Assert.False(q.RequestButton.Visible);

        // A week later, before the first class.
        room.SetRow(Rows.Score(0, 0), score + (reachTarget ? 10 : 9));
        // Day 8 is the deadline. Week code 1 is no request week, so the button appears here
        // because a result is waiting and not because of a new offer.
        room.Day(1, 1);
        q = room.Open();
        Assert.True(q.RequestButton.Visible);
        Assert.Equal(reachTarget ? RequestLook.Success : RequestLook.Failure, q.ButtonLook);
        Assert.True(q.RewardPending);
        room.Room.StartOnClick();
        // While a result is uncollected, the start click only brings up the reminder, and the
        // start button stays.
        Assert.True(room.Room.StartButton.Visible);   // the reminder instead of the first period
        Assert.Equal(StudentQuestManager.RewardReminder, room.Room.ClassHour.NoticePop.Text.Text);

        room.Room.ClassHour.NoticePop.Panel.Set(false);
        q.QuestRequestOnClick();
        room.Settle();
        Assert.True(q.Panel.ResultMode);
        Assert.Equal(reachTarget ? "成功" : "失敗", q.Panel.StampText.Text);
        // The panel already includes the success it is showing, before the player has confirmed
        // it.
        Assert.Equal(reachTarget ? "成功回数 : 1回" : "成功回数 : 0回", q.Panel.SuccessCount.Text);
        // In result mode the same button collects: it pays the reward or the penalty and frees the
        // slot.
        q.OKButtonOnClick();

        Assert.Equal(QuestStatus.None, room.Store.CurrentQuestList[1].QuestStatus);
        Assert.False(q.RewardPending);
        int milkGained = reachTarget ? items.Count(i => i == 0) : 0;
        // Success adds 3 trust and leaves stress alone; failure adds 10 stress, leaves trust alone
        // and keeps the counter at 0.
        Assert.Equal(reachTarget ? (trust + 3, stress, 1) : (trust, stress + 10, 0),
            (room.Row(Rows.Trust(0)), room.Row(Rows.Stress(0)), room.Store.QCount[quest]));
        // The number drawn may exceed the room left, so the expected amount is limited by the item
        // cap.
        Assert.Equal(Math.Min(milk + milkGained, room.Row(Rows.ItemCap)), room.Row(Rows.FirstItem));
        room.Room.StartOnClick();
        Assert.False(room.Room.StartButton.Visible);
    }

    /// <summary>
    /// Meeting the target sets the status at once, but collecting waits for the deadline. The line
    /// therefore shows the success colour together with the remaining 8 - 1 = 7 days.
    /// </summary>
    [Fact]
    public void A_request_that_met_its_target_early_keeps_its_button_hidden_until_its_day()
    {
        using var room = new RequestRoom();
        var q = room.Open();
        q.QuestRequestOnClick();
        q.OKButtonOnClick();
        room.SetRow(Rows.Score(0, 0), 100);
        room.Day(1, 0);          // still the day it was accepted
        q = room.Open();
        // Reopening the room judges the slot again from the live score.
        Assert.Equal(QuestStatus.Complete, room.Store.CurrentQuestList[1].QuestStatus);
        Assert.False(q.RequestButton.Visible);
        Assert.False(q.RewardPending);
        Assert.Equal("D-7", q.QuestLine.QuestItems[1].BoxText);
        Assert.Equal(CurrentQuestSimpleShowing.Success, q.QuestLine.QuestItems[1].ColorIndex);
    }

    /// <summary>
    /// At 100 the potential is still written with its number, 潜在力1; from 101 its own name is used
    /// in both the objective and the reward.
    /// </summary>
    [Theory]
    [InlineData(100, "潜在力1を伸ばす", "潜在力1+5")]
    [InlineData(101, "礼儀作法を伸ばす", "礼儀作法+5")]
    public void A_potential_is_named_once_it_is_past_100(int value, string text, string reward)
    {
        int row = Rows.Potential1(0);
        // The potential's row must be among the reward rows, beside trust, and the two deltas
        // follow the same order.
        QuestObjective Level(int k) => QuestFixture.Raise(0, k) with { QuestShortDesc = ["潜在力を伸ばす"], RewardText = "潜在力+5", RewardParaIndex = [Rows.Trust(0), row], RewardDeltaValues = [1, 5] };
        var d = new QuestDefinition(20, "隠れた力", [-1], QuestPublishDay.GeneralPoten, 1, TimeLimit.OneWeek, [Level(0), Level(1), Level(2)]);
        using var room = new RequestRoom(QuestFixture.OnlyLuka(d));
        room.Store.StudentParaList[row].ParaTag = "LUPOT1";
        // The revealed wording comes from this name in the store, not from the quest definition.
        room.Store.StudentParaList[row].ParaName = "礼儀作法";
        room.SetRow(row, value);
        var q = room.Open();
        q.QuestRequestOnClick();
        var offer = room.Store.SelectedQuest;
        // The first level stays general even when the potential is known; only the later levels
        // are rewritten.
        Assert.Equal("潜在力を伸ばす", offer.LevelObjs[0].QuestShortDesc[0]);   // level 1 keeps its wording
        Assert.All(offer.LevelObjs.Skip(1), o => Assert.Equal((text, reward), (o.QuestShortDesc[0], o.RewardText)));
    }

    /// <summary>
    /// Lets real periods run, so that counting is driven by the classroom itself. Each period takes
    /// two timetable characters: k1, m1, k1 fill the first three.
    /// </summary>
    [Fact]
    public void A_class_count_request_takes_the_level_of_its_subject_and_counts_each_class_once()
    {
        QuestObjective Level(int k) => QuestFixture.Count("k#", 2, k, "国語(#)の授業を2回受ける");
        var d = new QuestDefinition(20, "国語の時間", [-1], QuestPublishDay.GeneralOrder, 1, TimeLimit.OneWeek, [Level(0), Level(1), Level(2)]);
        using var room = new RequestRoom(QuestFixture.OnlyLuka(d), timetable: "k1m1k1rrk1p1kmepkmep");
        // Must precede the request click, as the drawn offer takes its "#" from this row.
        room.SetRow(Rows.SubjectLevel(0, 0), 1);
        var q = room.Open();
        q.QuestRequestOnClick();
        Assert.Equal("国語(基礎)の授業を2回受ける", q.Panel.ObjectiveText.Text);
        q.OKButtonOnClick();
        // The reference stays valid through the day because the counts are written into this same
        // object.
        var slot = room.Store.CurrentQuestList[1];
        Assert.Equal("k1", slot.RelatedString[0]);

        int Order() => room.Game.Prefs.GetInt(PrefKeys.ClassOrder);
        room.Room.StartOnClick();
        room.RunUntil(() => Order() == 2 && room.Room.PeriodRunning);
        // SubValues[1] is the number of characters already read: 2 after period 1, and 6 after
        // period 3. It keeps a period from being counted twice.
        Assert.Equal((1, 2), (slot.NowValues[0], slot.SubValues[1]));      // k1 in period 1
        room.RunUntil(() => Order() == 3 && room.Room.PeriodRunning);
        Assert.Equal(1, slot.NowValues[0]);                                 // m1 is not counted
        room.RunUntil(() => Order() == 4 && room.Room.PeriodRunning);
        Assert.Equal((2, 6), (slot.NowValues[0], slot.SubValues[1]));
        Assert.Equal("(2)", q.QuestLine.QuestItems[1].Value);
    }

    /// <summary>
    /// With class order n the timetable is read up to character 2n. Order 6 with 10 already read
    /// covers characters 10 and 11, which are k1, and gains one; order 3 with 6 read has nothing
    /// left. From order 7 on nothing is read, not even a sixth period still uncounted.
    /// </summary>
    [Theory]
    [InlineData(6, 10, "k1m1e1rrnik1kmepkmep", 1)]   // the sixth period is counted
    [InlineData(7, 10, "k1m1e1rrnik1kmepkmep", 0)]   // the after-school periods are not
    [InlineData(8, 10, "k1m1e1rrnik1kmepkmep", 0)]
    [InlineData(3, 6, "k1m1e1rrnik1kmepkmep", 0)]    // counted up to period 3 already
    public void The_class_count_reads_only_the_regular_periods_not_yet_counted(int order, int countedTo, string table, int gained)
    {
        using var room = new RequestRoom(timetable: table);
        room.Store.CurrentQuestList[2] = new QuestSaveData
        {
            QuestIndex = 35,
            Qtype = QuestType.ClassOrder,
            QuestStatus = QuestStatus.InProgress,
            QuestDeadLine = 8,
            QuestGiver = 2,
            RelatedString = ["k1"],
            SubValues = [1, countedTo],
            MainValues = [3],
            NowValues = [0],
        };
        var q = room.Open();
        // Set after opening, so that the direct call below is the one that meets this class order.
        room.Game.Prefs.SetInt(PrefKeys.ClassOrder, order);
        q.UpdateInClassView();
        Assert.Equal(gained, room.Store.CurrentQuestList[2].NowValues[0]);
    }

    /// <summary>
    /// Collecting a success checks the hidden quests tied to that request. The first one whose
    /// targets are all met is unlocked and paid on the spot.
    /// </summary>
    [Fact]
    public void A_collected_success_unlocks_the_first_qualifying_hidden_quest_and_shows_its_reward()
    {
        // Positions 21 to 34 go to giver 9, who is no student, so the draw for ルカ can only return
        // quest 20. Its list [1, 0] names the hidden quests to try, in that order.
        var related = QuestFixture.Catalogue(i => i == 20
            ? new QuestDefinition(20, "依頼20", [1, 0], QuestPublishDay.General, 1, TimeLimit.OneWeek, [QuestFixture.Raise(0, 0), QuestFixture.Raise(0, 1), QuestFixture.Raise(0, 2)])
            : i > 20 && i < 35 ? new QuestDefinition(i, $"依頼{i}", [-1], QuestPublishDay.General, 9, TimeLimit.OneWeek, [QuestFixture.Raise(0, 0)]) : null);
        // Hidden quest 0 needs one success of quest 20; hidden quest 1 also needs one of quest 21,
        // which never happens here.
        var hidden = new HiddenQuestList([QuestFixture.Hidden([20], [1]), QuestFixture.Hidden([20, 21], [1, 1])]);
        using var room = new RequestRoom(related, hidden);
        int trust = room.Row(Rows.Trust(0));
        var q = room.Open();
        q.QuestRequestOnClick();
        q.OKButtonOnClick();
        room.SetRow(Rows.Score(0, 0), 100);
        room.Day(1, 1);
        q = room.Open();
        q.QuestRequestOnClick();
        room.Settle();
        q.OKButtonOnClick();

        // Hidden quest 1 comes first in the list but needs quest 21 too; 0 is unlocked.
        Assert.Equal(0, q.Hidden.Unlocked);
        Assert.Equal((1, 1), (room.Store.HiddenCount[0].Unlocked, room.Store.HiddenCount[0].TotalCount));
        Assert.Equal(-1, room.Store.HiddenCount[1].Unlocked);
        // Two payments add up: 3 from the request itself and 5 from the hidden quest.
        Assert.Equal(trust + 3 + 5, room.Row(Rows.Trust(0)));
        Assert.True(q.Hidden.Panel.IsOpen);
        Assert.Equal(1, q.Hidden.FilledSlots);
        Assert.False(q.Hidden.TextBlock.IsOpen);
        // The reward text opens some time after the panel, so the scene has to run on, for five
        // game seconds at most.
        room.RunUntil(() => q.Hidden.TextBlock.IsOpen, 5f);
        // The row's name depends on the parameter table, so it is swapped for a fixed word before
        // the start of the text is compared.
        Assert.StartsWith("信頼度 ", q.Hidden.BeforeText.Text.Replace(room.Store[Rows.Trust(0)].ParaName, "信頼度", StringComparison.Ordinal), StringComparison.Ordinal);
        q.HiddenQuestConfirmOnClick();
        Assert.False(q.Hidden.Panel.IsOpen);
        // Once the hidden quest is confirmed, nothing is left to hold back the day.
        Assert.False(q.RewardPending);
    }
}
