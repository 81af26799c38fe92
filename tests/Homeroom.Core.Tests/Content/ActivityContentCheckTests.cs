/*
 * Lints copies of the real tug-of-war crowd lines and debate remarks, each with one fault put in,
 * and expects one finding at the right place. Broken maps a case name to a function that builds
 * the faulty set, and Cases gives the same name with the file, position and part of the reason to
 * expect. Set, With and Theme build those copies without touching the shared Real set, so the
 * cases do not affect one another. A last test lints the unchanged content and expects no finding
 * for these two files.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real crowd and remark catalogues, each case breaking one thing the tug's chat or the debate relies on.</summary>
public sealed class ActivityContentCheckTests
{
    /// <summary>
    /// Loaded once and shared by the cases. A load that is refused leaves Set null, so a slip in
    /// the real files makes these tests fail on a null before any lint runs.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;
    private static TugCrowdLines Crowd => Real.TugCrowd!;
    private static DiscussionMessageList Remarks => Real.Discussion!;

    private static List<string> With(IReadOnlyList<string> lines, int i, string line)
    {
        // The spread makes a new list. Writing into the given one would change Real for the cases
        // that run later.
        List<string> l = [.. lines];
        l[i] = line;
        return l;
    }

    /// <summary>
    /// A catalogue left out, or passed as null, is the real one, so a case names only what it
    /// breaks and Set() alone equals the real content.
    /// </summary>
    private static ContentSet Set(TugCrowdLines? crowd = null, DiscussionMessageList? remarks = null) =>
        Real with { TugCrowd = crowd ?? Crowd, Discussion = remarks ?? Remarks };

    /// <summary>
    /// Replaces the theme at index t and keeps the others. An index past the end changes nothing,
    /// and the case would then fail for want of a finding.
    /// </summary>
    private static DiscussionMessageList Theme(int t, Func<DiscussionTopic, DiscussionTopic> change) =>
        Remarks with { Topics = [.. Remarks.Topics.Select((x, i) => i == t ? change(x) : x)] };

    /// <summary>
    /// The values are functions, so a faulty set is built only when its case runs. Each fault sits
    /// just beyond a limit or breaks a single rule: seven win lines where 8 are needed, or a remark
    /// of 37 characters in a box for 36.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["seven win lines"] = () => Set(Crowd with { WinLines = [.. Crowd.WinLines.Take(7)] }),
        ["fifteen general lines"] = () => Set(Crowd with { GeneralLines = [.. Crowd.GeneralLines.Take(15)] }),
        ["a cheer said twice"] = () => Set(Crowd with { AttackLines = With(Crowd.AttackLines, 2, Crowd.GeneralLines[0]) }),
        ["a cheer too long"] = () => Set(Crowd with { LoseLines = With(Crowd.LoseLines, 1, "あと少しだったのに本当に本当にくやしいよね、みんな") }),
        ["the teacher's mark in a cheer"] = () => Set(Crowd with { WaitingLines = With(Crowd.WaitingLines, 0, "P先生も見てるよ！") }),
        ["unclosed colour"] = () => Set(Crowd with { DrawingLines = With(Crowd.DrawingLines, 3, "<color=red>引けー！") }),
        ["a test line"] = () => Set(Crowd with { MistakeLines = With(Crowd.MistakeLines, 0, "test") }),
        ["no theme"] = () => Set(remarks: Remarks with { Topics = [] }),
        ["nine remarks on a theme"] = () => Set(remarks: Theme(1, t => t with { HighDiscussionMessages = [.. t.HighDiscussionMessages.Take(9)] })),
        ["thirty-nine weak remarks"] = () => Set(remarks: Remarks with { LowDiscussionMessages = [.. Remarks.LowDiscussionMessages.Take(39)] }),
        ["a remark too long"] = () => Set(remarks: Remarks with { LowDiscussionMessages = With(Remarks.LowDiscussionMessages, 12, new string('あ', 37)) }),
        ["a remark said twice"] = () => Set(remarks: Theme(0, t => t with { HighDiscussionMessages = With(t.HighDiscussionMessages, 4, Remarks.LowDiscussionMessages[0]) })),
    };

    /// <summary>
    /// The first string must be a key of Broken, or the lookup throws. For a repeated line the
    /// finding sits on the later copy in checking order and names the earlier one: AttackLines[2]
    /// receives the text of GeneralLines[0], and the report is at GeneralLines[0], repeating
    /// AttackLines[2].
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "seven win lines", ContentSet.TugCrowdFile, "$.WinLines", "has 7 lines; the crowd needs at least 8" },
        { "fifteen general lines", ContentSet.TugCrowdFile, "$.GeneralLines", "at least 16" },
        { "a cheer said twice", ContentSet.TugCrowdFile, "$.GeneralLines[0]", "repeats the line at $.AttackLines[2]" },
        { "a cheer too long", ContentSet.TugCrowdFile, "$.LoseLines[1]", "its box holds 22" },
        { "the teacher's mark in a cheer", ContentSet.TugCrowdFile, "$.WaitingLines[0]", "placeholder \"P\"" },
        { "unclosed colour", ContentSet.TugCrowdFile, "$.DrawingLines[3]", "unbalanced markup" },
        { "a test line", ContentSet.TugCrowdFile, "$.MistakeLines[0]", "left at a default" },
        { "no theme", ContentSet.DiscussionFile, "$.Topics", "there is no theme" },
        { "nine remarks on a theme", ContentSet.DiscussionFile, "$.Topics[1].HighDiscussionMessages", "has 9 remarks" },
        { "thirty-nine weak remarks", ContentSet.DiscussionFile, "$.LowDiscussionMessages", "ten per student make 40" },
        { "a remark too long", ContentSet.DiscussionFile, "$.LowDiscussionMessages[12]", "its box holds 36" },
        { "a remark said twice", ContentSet.DiscussionFile, "$.LowDiscussionMessages[0]", "repeats the line at $.Topics[0].HighDiscussionMessages[4]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string file, string position, string reasonMentions)
    {
        // Only findings for the two files under test count here, so a finding elsewhere in the
        // content does not disturb these cases.
        var findings = Broken[broken]().Lint().Where(f => f.File is ContentSet.TugCrowdFile or ContentSet.DiscussionFile).ToList();

        var f = Assert.Single(findings);
        Assert.Equal(file, f.File);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_real_crowd_and_remarks_are_clean()
    {
        Assert.DoesNotContain(Set().Lint(), f => f.File is ContentSet.TugCrowdFile or ContentSet.DiscussionFile);
        // Ten weak remarks for each of four students make 40, which is why the case with 39 is
        // refused.
        Assert.Equal(4 * DiscussionMessageList.LowPerStudent, Remarks.LowDiscussionMessages.Count);
    }
}
