/*
 * Drives the quest screen and the one-line quest display without a real user interface. Each test
 * fills a fresh store's slots and counters, opens a QuestSceneManager or a
 * CurrentQuestSimpleShowing on it, and reads the resulting texts, colours and visibility. The
 * store has to be prepared first, since the views are filled from it when they are opened.
 * QuestFixture supplies the catalogue, with 20 guidelines followed by 15 requests for each of four
 * givers.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Quests;

public sealed class QuestScreenTests
{
    [Fact]
    public void The_all_quests_tab_lists_80_lines_by_giver_with_unmet_quests_as_question_marks()
    {
        using var game = TestGame.New();
        var store = game.FreshStore();
        // Marks all quests as unmet, so that just the two entries set below count as found.
        Array.Fill(store.QCount, -1);
        store.QCount[3] = 2;     // a guideline given twice
        store.QCount[50] = 0;    // ヨナ's request accepted once, never succeeded
        var screen = new QuestSceneManager(QuestFixture.Catalogue(), new HiddenQuestList([]));
        screen.Open(store, game.Audio, 0);
        // With no hidden quest found, the tab for them is not offered at all.
        Assert.False(screen.Tabs[QuestSceneManager.HiddenTab].Visible);
        screen.TabButtonOnClick(QuestSceneManager.AllTab);

        var lines = screen.AllQuests.Items;
        Assert.Equal(80, lines.Count);
        // A count of 0 already makes a quest found: quests 3 and 50 give 2 out of 80.
        Assert.Equal("発見したクエスト 2/80", screen.AllHeader.Text);
        // Guidelines report how often they were carried out (実施), while requests report their
        // successes (成功).
        Assert.Equal(new AllQuestItems(0, "依頼3", 2, "実施 2回"), lines[3]);
        Assert.Equal(new AllQuestItems(3, "依頼50", 0, "成功 0回"), lines[50]);
        // An unmet quest keeps its giver, so it still falls in the right group, but its title is
        // masked and its count text is empty.
        Assert.Equal(new AllQuestItems(1, "? ? ?", -1, ""), lines[20]);
        // Distinct keeps the order of first appearance, so this also checks that the givers turn
        // up in the order 0 to 4.
        Assert.Equal([0, 1, 2, 3, 4], lines.Select(l => l.Giver).Distinct());
    }

    [Fact]
    public void The_class_grade_target_in_slot_0_is_named_by_its_goal()
    {
        using var game = TestGame.New();
        var store = game.FreshStore();
        // Index 80 lies past the fixture catalogue's last quest, 79; the words on the card come
        // from the slot itself.
        store.CurrentQuestList[0] = new QuestSaveData
        {
            QuestIndex = 80,
            QuestStatus = QuestStatus.InProgress,
            Qtype = QuestType.ClassGrade,
            QuestTitle = "定期試験の目標",
            QuestShortDesc = ["クラス平均 5ランク以下"],
            RewardText = "高級アイテム1 一般アイテム4",
            QuestDeadLine = 9999,
        };
        var screen = new QuestSceneManager(QuestFixture.Catalogue(), new HiddenQuestList([]));
        screen.Open(store, game.Audio, 0);
        var card = screen.NowItems[0];
        // For this kind of quest the goal takes the place of the title, the reward text moves into
        // the objective line, and no count is shown.
        Assert.Equal(("クラス平均 5ランク以下", "高級アイテム1 一般アイテム4", ""), (card.Title, card.Objective, card.Count));
    }

    [Fact]
    public void The_hidden_tab_shows_found_hidden_quests_with_the_integer_percentage()
    {
        using var game = TestGame.New();
        var store = game.FreshStore();
        store.QCount[20] = 1;
        store.QCount[21] = 5;    // capped at its target of 3
        // The third quest stays unfound, so it must be missing from the header's count and from
        // FirstOfGiver.
        var hidden = new HiddenQuestList([
            QuestFixture.Hidden([20, 21], [2, 3]),
            QuestFixture.Hidden([20], [1], giver: 2),
            QuestFixture.Hidden([22], [1], giver: 3),
        ]);
        // Unlocked 0 with a total of 1 means found before but not in this generation, so its
        // progress is shown again.
        store.HiddenCount[0].Unlocked = 0;
        store.HiddenCount[0].TotalCount = 1;
        store.HiddenCount[1].Unlocked = 1;
        store.HiddenCount[1].TotalCount = 2;
        var screen = new QuestSceneManager(QuestFixture.Catalogue(), hidden);
        screen.Open(store, game.Audio, 0);
        Assert.True(screen.Tabs[QuestSceneManager.HiddenTab].Visible);
        screen.TabButtonOnClick(QuestSceneManager.HiddenTab);

        Assert.Equal("発見したヒドゥンクエスト 2個", screen.HiddenHeader.Text);
        var (a, b) = (screen.HiddenQuests.Items[0], screen.HiddenQuests.Items[1]);
        // Successes are capped per target and then summed: (1 + 3) x 100 / (2 + 3) = 80. Without
        // the cap the 5 would push it to 120, and averaging the two targets' own percentages would
        // give 75.
        Assert.Equal((80, "80% 達成", "累積成功\n1回"), (a.NowPercent, a.PercentText, a.TotalText));
        Assert.Equal("", b.PercentText);   // unlocked in this generation: no progress shown
        // Indexed by giver, with the position of that giver's first listed quest, or -1 if none is
        // listed. Giver 3 has a hidden quest, but it has not been found.
        Assert.Equal([-1, 0, 1, -1, -1], screen.FirstOfGiver);
    }

    /// <summary>
    /// On day 8 a deadline of 8 replaces the countdown with the result, while a deadline of 11
    /// still shows 11 - 8 = D-3.
    /// </summary>
    [Theory]
    [InlineData(8, QuestStatus.Complete, "成功", CurrentQuestSimpleShowing.Success)]
    [InlineData(8, QuestStatus.Fail, "失敗", CurrentQuestSimpleShowing.FailureOrGuideline)]
    [InlineData(11, QuestStatus.InProgress, "D-3", CurrentQuestSimpleShowing.Running)]
    public void A_request_line_shows_its_days_left_or_its_result_on_the_deadline(int deadline, QuestStatus status, string box, int colour)
    {
        using var game = TestGame.New();
        var store = game.FreshStore();
        store.DayInfo[Day.Weekday] = 1;
        store.DayInfo[Day.Week] = 1;   // quest day 8
        int row = Rows.Score(0, 0);
        // The slot starts as InProgress in each case, so the verdict must come from the live row.
        // MainValues holds the start score: 10 below the present one meets the target of 10, and 4
        // below misses it.
        store.CurrentQuestList[1] = new QuestSaveData
        {
            QuestIndex = 20,
            QuestShortDesc = ["国語を10上げる"],
            Qtype = QuestType.OnePara,
            QuestStatus = QuestStatus.InProgress,
            QuestDeadLine = deadline,
            QuestGiver = 1,
            TargetIndex = [row],
            SubValues = [10],
            MainValues = [store.Value(row) - (status == QuestStatus.Complete ? 10 : 4)],
            NowValues = [0],
        };
        var line = new CurrentQuestSimpleShowing();
        line.DatamanagerInitialSetting(store);
        var item = line.QuestItems[1];
        Assert.Equal((box, colour, "ルカ : 国語を10上げる", status == QuestStatus.Complete ? "(10)" : "(4)"), (item.BoxText, item.ColorIndex, item.Objective, item.Value));
        // A slot without a quest has its line hidden.
        Assert.False(line.QuestItems[2].Visible);
    }
}
