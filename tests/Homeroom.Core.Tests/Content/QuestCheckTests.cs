/*
 * Checks the rules that hold quests and hidden quests together, using in-memory variants of the
 * shipped catalogues. Quest, Level and Hidden each copy a list, replace one entry and hand it to
 * Set, which builds a new content set around it. The theory finds the variant by name in Broken,
 * runs Lint and compares file, position and reason with Cases. Because the two catalogues refer to
 * each other by position, a change in one can be reported in the other. The closing fact pins the
 * number ranges and the kinds of request in the shipped data.
 */
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real quest and hidden-quest catalogues, each case breaking one thing the meeting, the requests or the hidden quests rely on.</summary>
public sealed class QuestCheckTests
{
    /// <summary>
    /// Loaded once and shared, so the helpers below never write to its lists. The cases rely on the
    /// shipped content having no findings of its own, as one would be added to each result.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// Quests must be given, while hidden quests fall back to a copy of the real list. The
    /// remaining catalogues stay the real ones, so rules that look across catalogues see genuine
    /// data.
    /// </summary>
    private static ContentSet Set(List<QuestDefinition> quests, List<HiddenQuest>? hidden = null) =>
        Real with { Quests = new QuestDataList(quests), HiddenQuests = new HiddenQuestList(hidden ?? [.. Real.HiddenQuests.HiddenList]) };

    /// <summary>
    /// Replaces the quest at position q, which is also its QuestID in valid data. The change has to
    /// return a new quest, since the old object still belongs to Real.
    /// </summary>
    private static ContentSet Quest(int q, Func<QuestDefinition, QuestDefinition> change)
    {
        List<QuestDefinition> list = [.. Real.Quests.QuestList];
        list[q] = change(list[q]);
        return Set(list);
    }

    /// <summary>
    /// Rebuilds the objectives with only number k changed, counting from 0. A k past the end would
    /// change nothing, and the case would fail for want of a finding.
    /// </summary>
    private static ContentSet Level(int q, int k, Func<QuestObjective, QuestObjective> change) =>
        Quest(q, d => d with { LevelObjs = [.. d.LevelObjs.Select((o, i) => i == k ? change(o) : o)] });

    /// <summary>
    /// Passes a copy of the real quests along with the altered hidden list, so links from quests to
    /// hidden quests can still be followed.
    /// </summary>
    private static ContentSet Hidden(int h, Func<HiddenQuest, HiddenQuest> change)
    {
        List<HiddenQuest> list = [.. Real.HiddenQuests.HiddenList];
        list[h] = change(list[h]);
        return Set([.. Real.Quests.QuestList], list);
    }

    /// <summary>
    /// Parallel arrays are altered together where only one rule should break: the three-target case
    /// cuts all four arrays to three, and the case with row 150 swaps the first reward row without
    /// changing the length, so the deltas still pair up. Request 22 is student 0's; its reward row
    /// 29 is 16 + 13, in student 1's block, where 12 or 13 is needed. Pointing quest 20 at hidden
    /// quest 26 leaves hidden quest 14 without a link, so the finding lands there and not on the
    /// quest.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["quest 5 numbered 6"] = () => Quest(5, d => d with { QuestID = 6 }),
        ["guideline given by ルカ"] = () => Quest(3, d => d with { QuestGiver = 1 }),
        ["Event guideline"] = () => Level(16, 0, o => o with { QType = QuestType.Event }),
        ["request with two levels"] = () => Quest(20, d => d with { LevelObjs = [.. d.LevelObjs.Take(2)] }),
        ["ルカ's request given by ノア"] = () => Quest(21, d => d with { QuestGiver = 2 }),
        ["grade objective typed OnePara"] = () => Level(80, 2, o => o with { QType = QuestType.OnePara }),
        ["quiz week without Q"] = () => Level(85, 0, o => o with { QuestShortDesc = ["月曜日はクイズ大会です。"] }),
        ["TwoPara with one target"] = () => Level(21, 0, o => o with { TargetIndex = [o.TargetIndex[0]] }),
        ["MultyPara with three targets"] = () => Level(26, 1, o => o with { TargetIndex = o.TargetIndex[..3], MainValues = [0, 0, 0], SubValues = [4, 4, 4], NowValues = [0, 0, 0] }),
        ["MultyPara gains one short"] = () => Level(26, 0, o => o with { SubValues = o.SubValues[..3] }),
        ["reward delta missing"] = () => Level(20, 1, o => o with { RewardDeltaValues = o.RewardDeltaValues[..^1] }),
        ["reward row past the table"] = () => Level(20, 0, o => o with { RewardParaIndex = [150, .. o.RewardParaIndex[1..]] }),
        ["item 10"] = () => Level(20, 2, o => o with { RewardItemIndex = [10, .. o.RewardItemIndex[1..]] }),
        ["related hidden 72"] = () => Quest(81, d => d with { RelatedQIndex = [72] }),
        ["excluded code xx"] = () => Level(0, 0, o => o with { RelatedString = ["xx"] }),
        ["after-school exclusion of two letters"] = () => Level(4, 0, o => o with { RelatedString = ["g", "k"] }),
        ["forced classes past period 6"] = () => Level(13, 0, o => o with { SubValues = [5, 6] }),
        ["seven forced letters"] = () => Level(15, 0, o => o with { RelatedString = ["ggggggg"] }),
        ["counted code zz"] = () => Level(29, 0, o => o with { RelatedString = ["zz"] }),
        ["level code without #"] = () => Level(24, 1, o => o with { RelatedString = ["k2"] }),
        ["level text without #"] = () => Level(24, 0, o => o with { QuestShortDesc = ["国語の授業 2回"] }),
        ["level row of 数学 for a 国語 pattern"] = () => Level(24, 0, o => o with { TargetIndex = [67] }),
        ["潜在力 at level 1"] = () => Level(22, 0, o => o with { RewardText = "信頼度+2, 潜在力+1" }),
        ["potential of ノア paid by ルカ's request"] = () => Level(22, 1, o => o with { RewardParaIndex = [14, 29] }),
        ["hidden target 80"] = () => Hidden(0, h => h with { TargetQuestIndex = [80] }),
        ["hidden quest nobody links"] = () => Quest(20, d => d with { RelatedQIndex = [26] }),
        ["class reward paying a stress"] = () => Hidden(5, h => h with { RewardIndex = [.. h.RewardIndex[..7], 15, .. h.RewardIndex[8..]] }),
        ["hidden count 0"] = () => Hidden(1, h => h with { TargetCount = [0] }),
        ["title too long"] = () => Quest(20, d => d with { QuestName = new string('あ', 21) }),
        ["format item in a hidden description"] = () => Hidden(3, h => h with { QuestDesc = "{0}回実施する" }),
        ["reward text left at its default"] = () => Level(20, 0, o => o with { RewardText = "test" }),
        ["unbalanced markup in a hidden reward"] = () => Hidden(2, h => h with { RewardText = "<color=red>全員のストレス-8" }),
    };

    /// <summary>
    /// Case names count levels from 1 but positions count from 0, so "潜在力 at level 1" is reported
    /// at LevelObjs[0]. A giver is the student number plus one: requests 20..34 are student 0's and
    /// need giver 1, which is why quest 21 with giver 2 is refused. Where one entry of an array is
    /// wrong the position names that entry; where the length or the combination is wrong it names
    /// the array.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "quest 5 numbered 6", "quests.json", "$.QuestList[5].QuestID", "is 6; a quest's number is its position 5" },
        { "guideline given by ルカ", "quests.json", "$.QuestList[3].QuestGiver", "given by the teacher side" },
        { "Event guideline", "quests.json", "$.QuestList[16].LevelObjs[0].QType", "ExceptClass, MustClass or Free" },
        { "request with two levels", "quests.json", "$.QuestList[20].LevelObjs", "has 2 objectives" },
        { "ルカ's request given by ノア", "quests.json", "$.QuestList[21].QuestGiver", "requests 20..34 are student 1's" },
        { "grade objective typed OnePara", "quests.json", "$.QuestList[80].LevelObjs[2].QType", "ClassGrade" },
        { "quiz week without Q", "quests.json", "$.QuestList[85].LevelObjs[0].QuestShortDesc", "\"Q\"" },
        { "TwoPara with one target", "quests.json", "$.QuestList[21].LevelObjs[0].TargetIndex", "has 1 entry; TwoPara" },
        { "MultyPara with three targets", "quests.json", "$.QuestList[26].LevelObjs[1].TargetIndex", "two rows (a pair) or four" },
        { "MultyPara gains one short", "quests.json", "$.QuestList[26].LevelObjs[0].SubValues", "has 3 entries" },
        { "reward delta missing", "quests.json", "$.QuestList[20].LevelObjs[1].RewardDeltaValues", "one delta per reward row" },
        { "reward row past the table", "quests.json", "$.QuestList[20].LevelObjs[0].RewardParaIndex[0]", "row 150 is outside" },
        { "item 10", "quests.json", "$.QuestList[20].LevelObjs[2].RewardItemIndex[0]", "item 10 is not an item position" },
        { "related hidden 72", "quests.json", "$.QuestList[81].RelatedQIndex[0]", "hidden quest 72 is not in the hidden-quest list" },
        { "excluded code xx", "quests.json", "$.QuestList[0].LevelObjs[0].RelatedString[0]", "\"xx\" is not a code" },
        { "after-school exclusion of two letters", "quests.json", "$.QuestList[4].LevelObjs[0].RelatedString", "removes one letter" },
        { "forced classes past period 6", "quests.json", "$.QuestList[13].LevelObjs[0].SubValues", "periods 5..6" },
        { "seven forced letters", "quests.json", "$.QuestList[15].LevelObjs[0].RelatedString[0]", "need all eight" },
        { "counted code zz", "quests.json", "$.QuestList[29].LevelObjs[0].RelatedString[0]", "\"zz\" is not a code" },
        { "level code without #", "quests.json", "$.QuestList[24].LevelObjs[1].RelatedString[0]", "not a lesson pattern" },
        { "level text without #", "quests.json", "$.QuestList[24].LevelObjs[0].QuestShortDesc[0]", "names its level with \"#\"" },
        { "level row of 数学 for a 国語 pattern", "quests.json", "$.QuestList[24].LevelObjs[0].TargetIndex[0]", "is row 67; student 0's level in the pattern's subject is row 66" },
        { "潜在力 at level 1", "quests.json", "$.QuestList[22].LevelObjs[0].RewardText", "renamed only in levels 2 and 3" },
        { "potential of ノア paid by ルカ's request", "quests.json", "$.QuestList[22].LevelObjs[1].RewardParaIndex[1]", "is row 29; the potential named in the texts is row 12 or 13" },
        { "hidden target 80", "hidden-quests.json", "$.HiddenList[0].TargetQuestIndex[0]", "quest 80 has no counter" },
        { "hidden quest nobody links", "hidden-quests.json", "$.HiddenList[14].TargetQuestIndex", "never checked" },
        { "class reward paying a stress", "hidden-quests.json", "$.HiddenList[5].RewardIndex[7]", "student 0's score in subject 0 (row 0)" },
        { "hidden count 0", "hidden-quests.json", "$.HiddenList[1].TargetCount[0]", "is 0" },
        { "title too long", "quests.json", "$.QuestList[20].QuestName", "has 21 characters" },
        { "format item in a hidden description", "hidden-quests.json", "$.HiddenList[3].QuestDesc", "placeholder \"{0}\"" },
        { "reward text left at its default", "quests.json", "$.QuestList[20].LevelObjs[0].RewardText", "left at its default" },
        { "unbalanced markup in a hidden reward", "hidden-quests.json", "$.HiddenList[2].RewardText", "unbalanced markup" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string file, string position, string reasonMentions)
    {
        // Findings are not filtered by file, so a change that also upset another catalogue would
        // fail the single-finding assertion.
        IReadOnlyList<Finding> findings = Broken[broken]().Lint();

        Finding f = Assert.Single(findings);
        Assert.Equal(file, f.File);
        // Compared in full, so a finding on the whole array does not pass for one on its element.
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_catalogues_have_the_arrangement_the_game_reaches_by_number()
    {
        var quests = Real.Quests.QuestList;
        // With 90 quests, 0..19 are guidelines, 20..79 the students' requests and 80..89 the
        // remainder, which the loop below does not cover.
        Assert.Equal(90, quests.Count);
        // Hidden quests therefore run from 0 to 71, which makes 72 the first link that leads
        // nowhere, as used in a case above.
        Assert.Equal(72, Real.HiddenQuests.HiddenList.Count);
        // The general draw takes every giver-0 General entry: exactly the twenty guidelines, in order.
        Assert.Equal(Enumerable.Range(0, 20), quests.Where(d => d.QuestGiver == 0 && d.QuestDateType == QuestPublishDay.General).Select(d => d.QuestID));
        // Starts at 1 because giver 0 is the teacher side, not a student.
        for (int giver = 1; giver <= 4; giver++)
        {
            // Blocks of fifteen: giver 1 has 5 + 15 = 20 up to 34, giver 4 has 5 + 60 = 65 up to
            // 79. Comparing whole sequences also catches a request out of order or a quest outside
            // the block with the same giver.
            Assert.Equal(Enumerable.Range(5 + 15 * giver, 15), quests.Where(d => d.QuestGiver == giver).Select(d => d.QuestID));
        }
        // Every request shape the panel and the quest line know is used by every student.
        for (int giver = 1; giver <= 4; giver++)
        {
            // Turned into a list once, as the five searches below all go through it.
            var mine = quests.Where(d => d.QuestGiver == giver).ToList();
            Assert.Contains(mine, d => d.QuestDateType == QuestPublishDay.GeneralPoten);
            Assert.Contains(mine, d => d.QuestDateType == QuestPublishDay.GeneralOrder);
            // Only the first objective is looked at to tell which shape a request has.
            Assert.Contains(mine, d => d.LevelObjs[0].QType == QuestType.TwoPara);
            // Two targets and four targets are asserted separately because they are the two sizes
            // the rule allows: a pair of rows, or four.
            Assert.Contains(mine, d => d.LevelObjs[0].QType == QuestType.MultiPara && d.LevelObjs[0].TargetIndex.Length == 2);
            Assert.Contains(mine, d => d.LevelObjs[0].QType == QuestType.MultiPara && d.LevelObjs[0].TargetIndex.Length == 4);
        }
    }
}
