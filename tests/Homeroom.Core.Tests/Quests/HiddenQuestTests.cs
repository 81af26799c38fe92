/*
 * Covers the life of a hidden quest: HiddenQuestCheck finds one whose quest counts are met,
 * HiddenQuestRewards.Unlock pays it and marks it, and QuestCounters moves the counts. The search
 * tests use small lists made by Needs and Never. The payment tests run on a fresh store with
 * shipped parameters, and two tests read shipped hidden quests. The quest counts and the
 * HiddenCount entries are the state that the steps share.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Quests;

/// <summary>Unlocking and paying hidden quests on small lists, and the shipped links.</summary>
public sealed class HiddenQuestTests
{
    /// <summary>
    /// Takes rewards as tuples and splits them into the three parallel arrays that HiddenQuest
    /// expects, so type, row and delta stay aligned by position.
    /// </summary>
    private static HiddenQuest Needs(int[] quests, int[] counts, params (RewardType Type, int Row, int Delta)[] rewards) =>
        new("テスト週間", 0, "説明", quests, counts, "報酬", [.. rewards.Select(r => r.Type)], [.. rewards.Select(r => r.Row)], [.. rewards.Select(r => r.Delta)]);

    /// <summary>
    /// An Unlocked of -1 means never unlocked, which the reset below keeps apart from 0, unlocked
    /// in an earlier generation.
    /// </summary>
    private static List<HiddenCount> Never(int n) => [.. Enumerable.Range(0, n).Select(_ => new HiddenCount { Unlocked = -1, TotalCount = 0 })];

    [Fact]
    public void Only_the_first_qualifying_hidden_quest_unlocks_and_an_unlocked_one_waits_for_the_next_generation()
    {
        int[] qCount = [2, 3, 0];
        List<HiddenQuest> list = [Needs([2], [1]), Needs([1], [3]), Needs([0], [2]), Needs([], [])];
        List<HiddenCount> progress = Never(4);
        // This is the search order. -1 is passed over, 3 has no targets, 0 lacks quest 2, and 2
        // has its two successes, so 2 comes first and 1 follows once 2 is marked.
        int[] related = [-1, 3, 0, 2, 1];

        int first = HiddenQuestCheck.FindUnlock(related, list, progress, qCount);
        HiddenQuestCheck.MarkUnlocked(progress[first]);
        int second = HiddenQuestCheck.FindUnlock(related, list, progress, qCount);
        HiddenQuestCheck.MarkUnlocked(progress[second]);
        int third = HiddenQuestCheck.FindUnlock(related, list, progress, qCount);

        Assert.Equal((2, 1, -1), (first, second, third));   // 0 still needs quest 2 once; 3 has no targets
        Assert.Equal((1, 1), (progress[2].Unlocked, progress[2].TotalCount));

        QuestCounters.ResetForNextGeneration(qCount, progress);
        // The reset turns 1 into 0 and leaves -1 alone, while TotalCount survives it.
        Assert.Equal([-1, 0, 0, -1], progress.Select(p => p.Unlocked));
        Assert.Equal(1, progress[2].TotalCount);
    }

    [Theory]
    [InlineData(new[] { 1, 4 }, 80)]     // 1 + 3 (capped) of 2 + 3
    [InlineData(new[] { -1, 3 }, 60)]   // a quest never met counts as no progress, not as -1
    [InlineData(new[] { 5, 5 }, 100)]
    [InlineData(new[] { 0, 2 }, 40)]
    public void Progress_is_a_whole_percentage_of_the_capped_counts(int[] counts, int percent)
    {
        // Place 0 is padding, because the hidden quest asks for quests 1 and 2 by index.
        int[] qCount = [0, counts[0], counts[1]];

        Assert.Equal(percent, HiddenQuestCheck.Percent(Needs([1, 2], [2, 3]), qCount));
    }

    [Fact]
    public void General_layout_pays_each_entry_and_shows_the_item_cap()
    {
        using var game = TestGame.New(parameters: TestGame.RealContent.Value.Parameters);
        var dm = game.FreshStore();
        // Trust starts at 97, so a reward of 5 has to stop at 100.
        dm.StudentParaList[Rows.Trust(1)].ParaValue = 97;
        dm.StudentParaList[Rows.FirstItem].ParaValue = 3;          // 牛乳 at the cap of 3
        dm.StudentParaList[Rows.ItemCap].ParaValue = 3;
        // Item rewards carry row -1 because the row is drawn at payment; the script's 0 and 5 are
        // offsets from Rows.FirstItem.
        HiddenQuest h = Needs([35], [1], (RewardType.Para, Rows.Trust(1), 5), (RewardType.LowItem, -1, 0), (RewardType.HighItem, -1, 0));

        HiddenQuestPayment paid = HiddenQuestRewards.Unlock(dm, h, 20, boardSide: false, new ScriptedRandom(0, 5));

        Assert.Equal("信頼度 97 \n牛乳 3/3\nアーモンド 0/3", paid.BeforeText);
        Assert.Equal("信頼度 100 \n牛乳 3/3\nアーモンド 1/3", paid.AfterText);
        // The milk draw is listed although its count was already at the cap and didn't rise.
        Assert.Equal([0, 5], paid.Items);
        Assert.Equal((100, 1), (dm.Value(Rows.Trust(1)), dm.Value(Rows.FirstItem + 5)));
        Assert.Equal((1, 1), (dm.HiddenCount[20].Unlocked, dm.HiddenCount[20].TotalCount));
    }

    [Fact]
    public void A_guidelines_hidden_quest_from_5_on_pays_the_class_block_by_block()
    {
        using var game = TestGame.New(parameters: TestGame.RealContent.Value.Parameters);
        var dm = game.FreshStore();
        HiddenQuest h = TestGame.RealContent.Value.HiddenQuests.HiddenList[8];   // 英語の水曜日: +1/+1/+6/+1
        int[] before = [.. Enumerable.Range(0, 16).Select(i => dm.Value(Rows.Score(i / 4, i % 4)))];

        // Only the first item draw is scripted and the rest come from the seeded fallback, so the
        // test checks how many items there are, not which.
        HiddenQuestPayment paid = HiddenQuestRewards.Unlock(dm, h, 8, boardSide: true, new ScriptedRandom(0));

        Assert.Equal(7, paid.Items.Count);
        Assert.StartsWith($"ルカ 国数英探\n{before[0] + 1}/{before[1] + 1}/{before[2] + 6}/{before[3] + 1}\nノア 国数英探\n", paid.AfterText, StringComparison.Ordinal);
        Assert.StartsWith($"ルカ 国数英探\n{before[0]}/{before[1]}/{before[2]}/{before[3]}\n", paid.BeforeText, StringComparison.Ordinal);
        Assert.Equal(before[15] + 1, dm.Value(Rows.Score(3, 3)));
        // The class layout needs both conditions: index 8 fails without the board side, and index
        // 4 fails with it.
        Assert.True(HiddenQuestRewards.UsesClassLayout(8, boardSide: true));
        Assert.False(HiddenQuestRewards.UsesClassLayout(8, boardSide: false));
        Assert.False(HiddenQuestRewards.UsesClassLayout(4, boardSide: true));
    }

    [Fact]
    public void A_shipped_request_unlocks_its_hidden_quest_on_the_second_success()
    {
        using var game = TestGame.New(parameters: TestGame.RealContent.Value.Parameters);
        var dm = game.FreshStore();
        ContentSet content = TestGame.RealContent.Value;
        // One success is on record, so the first search finds nothing; RequestSucceeded brings the
        // count to the two that the shipped quest needs.
        dm.QCount[20] = 1;

        Assert.Equal(-1, HiddenQuestCheck.FindUnlock(dm, content, 20));
        QuestCounters.RequestSucceeded(dm.QCount, 20);
        int h = HiddenQuestCheck.FindUnlock(dm, content, 20);

        Assert.Equal("質問できる勇気", content.HiddenQuests.HiddenList[h].QuestName);
    }
}
