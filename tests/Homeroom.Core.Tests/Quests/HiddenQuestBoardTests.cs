/*
 * Drives HiddenQuestWindow.Unlock on the board side with a hand-built list of six equal hidden
 * quests. The window pays into the store, then shows the state before and after as text blocks,
 * and the test compares both with the store. Item draws are scripted, so the rows paid are known
 * in advance.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Quests;

public sealed class HiddenQuestBoardTests
{
    [Fact]
    public void A_class_hidden_quest_pays_seven_items_and_four_subjects_per_student_in_blocks()
    {
        // SwitchRandom lets the script go in after the game has started, so setup can't use up the
        // scripted draws.
        var random = new SwitchRandom(new GameRandom(1));
        using var game = TestGame.New(random: random);
        var store = game.StartedGame();
        var scene = game.Scenes.Current!;
        store.StudentParaList[Rows.ItemCap].ParaValue = 3;
        var rows = new int[23];
        var deltas = new int[23];
        var kinds = new RewardType[23];
        // Places 0 to 6 are items with row -1, drawn at payment; places 7 to 22 are four subjects
        // for each of four students.
        for (int i = 0; i < 7; i++) { rows[i] = -1; kinds[i] = i < 2 ? RewardType.HighItem : RewardType.LowItem; }
        for (int s = 0; s < 4; s++)
            for (int k = 0; k < 4; k++) { rows[7 + 4 * s + k] = Rows.Score(s, k); deltas[7 + 4 * s + k] = 5; kinds[7 + 4 * s + k] = RewardType.Para; }
        var list = new List<HiddenQuest>();
        for (int h = 0; h < 6; h++) list.Add(new HiddenQuest($"秘密{h}", 0, "条件", [0], [1], "クラス全員に", kinds, rows, deltas));
        var check = new HiddenQuestWindow(new HiddenQuestList(list));
        // Each draw is an offset from Rows.FirstItem: two better items land on row 3, five general
        // ones on row 0.
        random.Inner = new ScriptedRandom(3, 3, 0, 0, 0, 0, 0);
        int[] before = [.. Enumerable.Range(0, 16).Select(i => store.Value(Rows.Score(i / 4, i % 4)))];

        check.Unlock(scene, store, 5, boardSide: true);

        Assert.Equal(7, check.FilledSlots);
        Assert.Equal(2, store.Value(Rows.FirstItem + 3));
        Assert.Equal(3, store.Value(Rows.FirstItem));   // five general items cut to the cap
        string[] blocks = check.AfterText.Text.Split('\n');
        Assert.Equal("ルカ 国数英探", blocks[0]);
        Assert.Equal($"{before[0] + 5}/{before[1] + 5}/{before[2] + 5}/{before[3] + 5}", blocks[1]);
        // Each student takes a name line and a score line, so the fourth name is at index 6.
        Assert.Equal("サラ 国数英探", blocks[6]);
        Assert.StartsWith($"ルカ 国数英探\n{before[0]}/{before[1]}/{before[2]}/{before[3]}\nノア", check.BeforeText.Text, StringComparison.Ordinal);
        string milk = store[Rows.FirstItem].ParaName;
        Assert.Contains($"{milk} 0/3", check.BeforeText.Text, StringComparison.Ordinal);
        Assert.Contains($"{milk} 3/3", check.AfterText.Text, StringComparison.Ordinal);
        Assert.Equal((1, 1), (store.HiddenCount[5].Unlocked, store.HiddenCount[5].TotalCount));
    }
}
