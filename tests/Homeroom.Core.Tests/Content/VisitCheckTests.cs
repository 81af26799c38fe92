/*
 * Tests the checks on the visit events by altering one entry, choice or opening line of the real
 * list and linting the whole set. Broken builds the altered set and Cases gives, under the same
 * name, the expected position, reason and number of findings in the visits file. Entries lead to
 * one another by index, so the alterations name fixed entries whose kind and links matter;
 * reordering the real list would break them. The last test checks the real list and who speaks in
 * it.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

public sealed class VisitCheckTests
{
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;
    /// <summary>
    /// Inside this class the name File means this constant and hides System.IO.File.
    /// </summary>
    const string File = ContentSet.VisitsFile;

    private static ContentSet Set(List<VisitEventItem> visits) => Real with { Visits = new VisitEventList(visits) };

    /// <summary>
    /// Replaces entry i in a fresh copy of the list, so cases do not see one another's changes.
    /// </summary>
    private static ContentSet Visit(int i, Func<VisitEventItem, VisitEventItem> change)
    {
        List<VisitEventItem> list = [.. Real.Visits.VisitList];
        list[i] = change(list[i]);
        return Set(list);
    }

    /// <summary>
    /// Changes choice j of entry i and keeps the rest in order. A j past the last choice changes
    /// nothing, and the case then fails on its count.
    /// </summary>
    private static ContentSet Choice(int i, int j, Func<MenuSelectItem, MenuSelectItem> change) =>
        Visit(i, e => e with { Selections = [.. e.Selections.Select((s, k) => k == j ? change(s) : s)] });

    /// <summary>
    /// Swaps only the first opening line; the later ones stay, so the entry still has its
    /// conversation.
    /// </summary>
    private static ContentSet Opening(int i, Chatlistitem line) => Visit(i, e => e with { VisitTalkList = [line, .. e.VisitTalkList.Skip(1)] });

    // Entry 16 is a family visit, 9 a teacher talk, 34 a snack event (reached from 53), 22 reached only from 52.
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["list ends at 74"] = () => Set([.. Real.Visits.VisitList.Take(74)]),
        ["family titles repeat"] = () => Visit(17, e => e with { VisitTitle = Real.Visits.VisitList[16].VisitTitle }),
        ["three family visits"] = () => Set([.. Real.Visits.VisitList.Select(e => e.VisitType == VisitType.FamilyVisit && e.VisitTitle != Real.Visits.VisitList[16].VisitTitle
            && e.VisitTitle != Real.Visits.VisitList[17].VisitTitle && e.VisitTitle != Real.Visits.VisitList[18].VisitTitle ? e with { VisitType = VisitType.Others } : e)]),
        ["teacher talk as a family visit"] = () => Visit(9, e => e with { VisitType = VisitType.FamilyVisit }),
        ["node nothing opens"] = () => Choice(52, 0, s => s with { NextType = NextType.End, NextNodeIndex = -1 }),
        ["five choices"] = () => Visit(9, e => e with { Selections = [.. e.Selections, .. e.Selections, e.Selections[0]] }),
        ["chain to nowhere"] = () => Choice(52, 0, s => s with { NextNodeIndex = 75 }),
        ["jump to itself"] = () => Choice(53, 1, s => s with { NextNodeIndex = 53 }),
        ["jump with rewards"] = () => Choice(53, 1, s => s with { RewardLists = [new VisitReward(VisitRewardType.Trust, 2, 3)] }),
        ["ending with a node"] = () => Choice(9, 0, s => s with { NextNodeIndex = 12 }),
        ["trust of student 4"] = () => Choice(9, 0, s => s with { RewardLists = [new VisitReward(VisitRewardType.Trust, 4, 3)] }),
        ["item row 132"] = () => Choice(34, 0, s => s with { RewardLists = [new VisitReward(VisitRewardType.Item, 132, -1)] }),
        ["reward of 0"] = () => Choice(9, 0, s => s with { RewardLists = [new VisitReward(VisitRewardType.Stress, 1, 0)] }),
        ["snack that gives nothing"] = () => Choice(34, 0, s => s with { RewardLists = [new VisitReward(VisitRewardType.Trust, 2, 3)] }),
        ["snack with one choice"] = () => Visit(34, e => e with { Selections = [e.Selections[0]] }),
        ["speaker 10"] = () => Opening(9, new Chatlistitem(MSGType.You, 10, "こんにちは。")),
        ["player mark inside a word"] = () => Opening(9, new Chatlistitem(MSGType.You, 5, "PTAの集まりがありますよ。")),
        ["format item in a line"] = () => Opening(9, new Chatlistitem(MSGType.Notice, 0, "牛乳{0}本")),
        ["line too long"] = () => Opening(9, new Chatlistitem(MSGType.You, 5, "P" + new string('あ', 51))),
        ["choice label too long"] = () => Choice(9, 0, s => s with { SelectName = new string('あ', 18) }),
        ["no opening lines"] = () => Visit(9, e => e with { VisitTalkList = [] }),
        ["unclosed colour"] = () => Opening(9, new Chatlistitem(MSGType.Me, 0, "<color=red>大事な話")),
    };

    /// <summary>
    /// The last column is the number of findings in the visits file, since one alteration can trip
    /// several rules. In "chain to nowhere" choice 0 of entry 52 points to 75, one past the last
    /// entry, and entry 22, which only that choice opened, is left unreachable: two findings. In
    /// "five choices" the two choices are doubled and one more added. The line that is too long has
    /// 52 characters as written, under the limit of 60, so it is reported only because the player
    /// mark P counts for more than one character.
    /// </summary>
    public static TheoryData<string, string, string, int> Cases => new()
    {
        { "list ends at 74", "$.VisitList", "at least 75", 1 },
        { "family titles repeat", "$.VisitList[17].VisitTitle", "is the title of another family visit", 1 },
        { "three family visits", "$.VisitList", "has 3 family visits", 4 },
        { "teacher talk as a family visit", "$.VisitList[9].VisitType", "cannot also be drawn as a family visit", 1 },
        { "node nothing opens", "$.VisitList[22]", "nothing opens this entry", 1 },
        { "five choices", "$.VisitList[9].Selections", "has 5 choices", 1 },
        { "chain to nowhere", "$.VisitList[52].Selections[0].NextNodeIndex", "75 is not an entry", 2 },
        { "jump to itself", "$.VisitList[53].Selections[1].NextNodeIndex", "its own entry", 1 },
        { "jump with rewards", "$.VisitList[53].Selections[1]", "would never be used", 1 },
        { "ending with a node", "$.VisitList[9].Selections[0].NextNodeIndex", "leads nowhere", 1 },
        { "trust of student 4", "$.VisitList[9].Selections[0].RewardLists[0].StudentIndex", "4 is not a student", 1 },
        { "item row 132", "$.VisitList[34].Selections[0].RewardLists[0].StudentIndex", "132 is not an item row", 1 },
        { "reward of 0", "$.VisitList[9].Selections[0].RewardLists[0].DeltaValues", "changes nothing", 1 },
        { "snack that gives nothing", "$.VisitList[34].Selections[0].RewardLists", "gives an item away", 1 },
        { "snack with one choice", "$.VisitList[34].Selections", "offers 2 choices, not 1", 1 },
        { "speaker 10", "$.VisitList[9].VisitTalkList[0].TalkIndex", "10 is not a speaker", 1 },
        { "player mark inside a word", "$.VisitList[9].VisitTalkList[0].TalkMessage", "a capital P inside a word", 1 },
        { "format item in a line", "$.VisitList[9].VisitTalkList[0].TalkMessage", "placeholder \"{0}\"", 1 },
        { "line too long", "$.VisitList[9].VisitTalkList[0].TalkMessage", "a bubble holds 60", 1 },
        { "choice label too long", "$.VisitList[9].Selections[0].SelectName", "its box holds 17", 1 },
        { "no opening lines", "$.VisitList[9].VisitTalkList", "no opening lines", 1 },
        { "unclosed colour", "$.VisitList[9].VisitTalkList[0].TalkMessage", "unbalanced markup", 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_where_it_is(string broken, string position, string reasonMentions, int findingsInFile)
    {
        // Findings from other files are dropped, so the counts speak for the visits alone.
        List<Finding> inFile = [.. Broken[broken]().Lint().Where(f => f.File == File)];
        // The count is tested with a message so that a failure prints the findings; comparing two
        // numbers would not show which rule was tripped.
        Assert.True(inFile.Count == findingsInFile, string.Join("\n", inFile));
        // With several findings their order is left open: one of them must have both the position
        // and the reason.
        Assert.Contains(inFile, f => f.Position == position && f.Reason.Contains(reasonMentions, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_visits_have_no_findings_and_every_student_speaks_in_them()
    {
        // The real list goes through the same copying as the altered ones, so a clean result shows
        // that the copying causes no finding.
        Assert.DoesNotContain(Set([.. Real.Visits.VisitList]).Lint(), f => f.File == File);
        // Only You lines are counted, as their TalkIndex names the speaker.
        var speakers = Real.Visits.VisitList.SelectMany(e => e.VisitTalkList).Where(l => l.TalkType == MSGType.You).Select(l => l.TalkIndex).ToHashSet();
        // The speakers must be exactly 0 to 9: one who never speaks fails, and so does an index
        // beyond 9.
        Assert.Equal(Enumerable.Range(0, 10), speakers.Order());
    }
}
