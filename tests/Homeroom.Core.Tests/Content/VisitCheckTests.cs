/*
 * Checks the visit events, a graph in which choices lead from one entry to another. Broken builds
 * a faulty copy of the real set for a case name, using Visit for an entry, Choice for one of its
 * choices and Opening for its first line. Cases gives the position and wording expected, with the
 * number of findings in the visits file, since cutting one link can upset a second entry. The
 * edits name entries by index, so reordering the real file means revisiting them.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

public sealed class VisitCheckTests
{
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;
    /// <summary>
    /// Hides System.IO.File inside this class; a test that needs the disk must write the full name.
    /// </summary>
    const string File = ContentSet.VisitsFile;

    /// <summary>
    /// The other parts are taken from Real unchanged, so findings in other files can only come from
    /// the shipped content or from how it relates to the visits.
    /// </summary>
    private static ContentSet Set(List<VisitEventItem> visits) => Real with { Visits = new VisitEventList(visits) };

    /// <summary>
    /// Replaces entry i in a copied list. The change must return a new entry, since the old one
    /// still belongs to Real.
    /// </summary>
    private static ContentSet Visit(int i, Func<VisitEventItem, VisitEventItem> change)
    {
        List<VisitEventItem> list = [.. Real.Visits.visitlist];
        list[i] = change(list[i]);
        return Set(list);
    }

    /// <summary>
    /// Rebuilds the choices with only number j changed. If j is out of range nothing changes, and
    /// the case fails for lack of a finding.
    /// </summary>
    private static ContentSet Choice(int i, int j, Func<MenuSelectItem, MenuSelectItem> change) =>
        Visit(i, e => e with { selections = [.. e.selections.Select((s, k) => k == j ? change(s) : s)] });

    /// <summary>
    /// Swaps the first opening line and keeps the rest, so text findings are expected at
    /// visitTalklist[0].
    /// </summary>
    private static ContentSet Opening(int i, Chatlistitem line) => Visit(i, e => e with { visitTalklist = [line, .. e.visitTalklist.Skip(1)] });

    // Entry 16 is a family visit, 9 a teacher talk, 34 a snack event (reached from 53), 22 reached only from 52.
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["list ends at 74"] = () => Set([.. Real.Visits.visitlist.Take(74)]),
        ["family titles repeat"] = () => Visit(17, e => e with { VisitTitle = Real.Visits.visitlist[16].VisitTitle }),
        ["three family visits"] = () => Set([.. Real.Visits.visitlist.Select(e => e.visittype == VisitType.FamilyVisit && e.VisitTitle != Real.Visits.visitlist[16].VisitTitle
            && e.VisitTitle != Real.Visits.visitlist[17].VisitTitle && e.VisitTitle != Real.Visits.visitlist[18].VisitTitle ? e with { visittype = VisitType.Others } : e)]),
        ["teacher talk as a family visit"] = () => Visit(9, e => e with { visittype = VisitType.FamilyVisit }),
        ["node nothing opens"] = () => Choice(52, 0, s => s with { nexttype = NextType.End, NextNodeIndex = -1 }),
        ["five choices"] = () => Visit(9, e => e with { selections = [.. e.selections, .. e.selections, e.selections[0]] }),
        ["chain to nowhere"] = () => Choice(52, 0, s => s with { NextNodeIndex = 75 }),
        ["jump to itself"] = () => Choice(53, 1, s => s with { NextNodeIndex = 53 }),
        ["jump with rewards"] = () => Choice(53, 1, s => s with { rewardlists = [new VisitReward(VisitRewardType.trust, 2, 3)] }),
        ["ending with a node"] = () => Choice(9, 0, s => s with { NextNodeIndex = 12 }),
        ["trust of student 4"] = () => Choice(9, 0, s => s with { rewardlists = [new VisitReward(VisitRewardType.trust, 4, 3)] }),
        ["item row 132"] = () => Choice(34, 0, s => s with { rewardlists = [new VisitReward(VisitRewardType.item, 132, -1)] }),
        ["reward of 0"] = () => Choice(9, 0, s => s with { rewardlists = [new VisitReward(VisitRewardType.stress, 1, 0)] }),
        ["snack that gives nothing"] = () => Choice(34, 0, s => s with { rewardlists = [new VisitReward(VisitRewardType.trust, 2, 3)] }),
        ["snack with one choice"] = () => Visit(34, e => e with { selections = [e.selections[0]] }),
        ["speaker 10"] = () => Opening(9, new Chatlistitem(MSGType.You, 10, "こんにちは。")),
        ["player mark inside a word"] = () => Opening(9, new Chatlistitem(MSGType.You, 5, "PTAの集まりがありますよ。")),
        ["format item in a line"] = () => Opening(9, new Chatlistitem(MSGType.Notice, 0, "牛乳{0}本")),
        ["line too long"] = () => Opening(9, new Chatlistitem(MSGType.You, 5, "P" + new string('あ', 51))),
        ["choice label too long"] = () => Choice(9, 0, s => s with { SelectName = new string('あ', 18) }),
        ["no opening lines"] = () => Visit(9, e => e with { visitTalklist = [] }),
        ["unclosed colour"] = () => Opening(9, new Chatlistitem(MSGType.Me, 0, "<color=red>大事な話")),
    };

    /// <summary>
    /// The last column counts findings in the visits file. Pointing entry 52 at 75 gives two: 75
    /// lies just past the last entry, 74, and entry 22 loses the only choice that opens it.
    /// Retyping all but three family visits gives the count finding and three more. The long line
    /// has only 52 characters, so it passes the limit of 60 only because the player mark P is
    /// counted as a longer name. Entry 9 has two choices, so doubling them and adding one makes
    /// five.
    /// </summary>
    public static TheoryData<string, string, string, int> Cases => new()
    {
        { "list ends at 74", "$.visitlist", "at least 75", 1 },
        { "family titles repeat", "$.visitlist[17].VisitTitle", "is the title of another family visit", 1 },
        { "three family visits", "$.visitlist", "has 3 family visits", 4 },
        { "teacher talk as a family visit", "$.visitlist[9].visittype", "cannot also be drawn as a family visit", 1 },
        { "node nothing opens", "$.visitlist[22]", "nothing opens this entry", 1 },
        { "five choices", "$.visitlist[9].selections", "has 5 choices", 1 },
        { "chain to nowhere", "$.visitlist[52].selections[0].NextNodeIndex", "75 is not an entry", 2 },
        { "jump to itself", "$.visitlist[53].selections[1].NextNodeIndex", "its own entry", 1 },
        { "jump with rewards", "$.visitlist[53].selections[1]", "would never be used", 1 },
        { "ending with a node", "$.visitlist[9].selections[0].NextNodeIndex", "leads nowhere", 1 },
        { "trust of student 4", "$.visitlist[9].selections[0].rewardlists[0].StudentIndex", "4 is not a student", 1 },
        { "item row 132", "$.visitlist[34].selections[0].rewardlists[0].StudentIndex", "132 is not an item row", 1 },
        { "reward of 0", "$.visitlist[9].selections[0].rewardlists[0].DeltaValues", "changes nothing", 1 },
        { "snack that gives nothing", "$.visitlist[34].selections[0].rewardlists", "gives an item away", 1 },
        { "snack with one choice", "$.visitlist[34].selections", "offers 2 choices, not 1", 1 },
        { "speaker 10", "$.visitlist[9].visitTalklist[0].talkIndex", "10 is not a speaker", 1 },
        { "player mark inside a word", "$.visitlist[9].visitTalklist[0].talkmessage", "a capital P inside a word", 1 },
        { "format item in a line", "$.visitlist[9].visitTalklist[0].talkmessage", "placeholder \"{0}\"", 1 },
        { "line too long", "$.visitlist[9].visitTalklist[0].talkmessage", "a bubble holds 60", 1 },
        { "choice label too long", "$.visitlist[9].selections[0].SelectName", "its box holds 17", 1 },
        { "no opening lines", "$.visitlist[9].visitTalklist", "no opening lines", 1 },
        { "unclosed colour", "$.visitlist[9].visitTalklist[0].talkmessage", "unbalanced markup", 1 },
    };

    /// <summary>
    /// Unlike a plain Assert.Single, this allows side effects but fixes their number. The findings
    /// are joined into the failure message, because a bare count would not say which rule fired.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_where_it_is(string broken, string position, string reasonMentions, int findingsInFile)
    {
        List<Finding> inFile = [.. Broken[broken]().Lint().Where(f => f.File == File)];
        Assert.True(inFile.Count == findingsInFile, string.Join("\n", inFile));
        Assert.Contains(inFile, f => f.Position == position && f.Reason.Contains(reasonMentions, StringComparison.Ordinal));
    }

    /// <summary>
    /// Only findings in the visits file matter here. The speakers are taken from You lines and must
    /// be exactly 0 to 9, so both a silent speaker and an unknown one fail the test.
    /// </summary>
    [Fact]
    public void The_shipped_visits_have_no_findings_and_every_student_speaks_in_them()
    {
        Assert.DoesNotContain(Set([.. Real.Visits.visitlist]).Lint(), f => f.File == File);
        var speakers = Real.Visits.visitlist.SelectMany(e => e.visitTalklist).Where(l => l.talktype == MSGType.You).Select(l => l.talkIndex).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 10), speakers.Order());
    }
}
