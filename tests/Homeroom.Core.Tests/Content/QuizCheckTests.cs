/*
 * Runs the quiz pool check over the real content with one thing altered at a time, and expects a
 * single finding with a known file, JSON position and reason. Cases holds what is expected and
 * Broken holds the alteration under the same name, so a name found only in Cases fails at the
 * dictionary lookup. Lint applies the alteration to a copied list of pools and collects what
 * QuizPools reports. Two further tests cover the unaltered pools and a file so malformed that
 * loading itself stops.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Content.Checks;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real question pools, each case breaking one thing the contest relies on.</summary>
public sealed class QuizCheckTests
{
    /// <summary>
    /// Shared by the tests of this class, so alterations must work on copies. Set is null when a
    /// load fails, as the last test shows, and the tests here would then have nothing to alter.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    static IReadOnlyList<Finding> Lint(Func<List<QuizItemList>, List<QuizItemList>> change)
    {
        // The spread copies only the outer list: replacing or dropping a pool leaves Real as it
        // was, but the pools themselves are still the shared ones.
        var pools = change([.. Real.QuizAssets]);
        var findings = new List<Finding>();
        // The check runs by itself instead of through the whole set's Lint, so findings from other
        // checks cannot upset the count of one.
        new QuizPools().Run(new ContentSet
        {
            Parameters = Real.Parameters,
            Classes = Real.Classes,
            Tutorial = Real.Tutorial,
            StudentIntroductions = Real.StudentIntroductions,
            Weeks = Real.Weeks,
            EventConditions = Real.EventConditions,
            MeetingChats = Real.MeetingChats,
            Quests = Real.Quests,
            HiddenQuests = Real.HiddenQuests,
            QuizAssets = pools,
        }, findings.Add);
        return findings;
    }

    static List<QuizItemList> Question(List<QuizItemList> pools, int pool, int q, Func<QuizItem, QuizItem> change)
    {
        // The inner list is copied too, because the pool still belongs to Real; changing it in
        // place would leak into later tests.
        List<QuizItem> list = [.. pools[pool].QuizList];
        list[q] = change(list[q]);
        pools[pool] = new QuizItemList(list);
        return pools;
    }

    /// <summary>
    /// For repeats, the later occurrence is the one reported: question 7 copies question 2 and the
    /// position is 7. A wrong number of pools has no entry to point at, hence "$" in the first
    /// pool's file.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "short pool", "quiz/eigo.json", "$.QuizList", "a contest draws up to 10" },
        { "wrong is right", "quiz/kokugo.json", "$.QuizList[3].Wrong[1]", "is the right answer" },
        { "wrong twice", "quiz/sugaku.json", "$.QuizList[0].Wrong[2]", "given twice" },
        { "no wrong", "quiz/tankyu.json", "$.QuizList[5].Wrong", "1 to 3" },
        { "four wrong", "quiz/tankyu.json", "$.QuizList[5].Wrong", "1 to 3" },
        { "asked twice", "quiz/kokugo.json", "$.QuizList[7].QuizQuestion", "asked earlier" },
        { "long question", "quiz/sugaku.json", "$.QuizList[2].QuizQuestion", "the board holds 66" },
        { "long answer", "quiz/eigo.json", "$.QuizList[1].Answer", "the board holds 16" },
        { "placeholder", "quiz/kokugo.json", "$.QuizList[4].QuizQuestion", "placeholder" },
        { "markup", "quiz/eigo.json", "$.QuizList[6].Answer", "unbalanced markup" },
        { "empty", "quiz/tankyu.json", "$.QuizList[0].Wrong[0]", "empty" },
        { "three pools", "quiz/kokugo.json", "$", "one per subject" },
    };

    /// <summary>
    /// Pool indexes follow the files in Cases: 0 kokugo, 1 sugaku, 2 eigo, 3 tankyu. Limits are
    /// passed by one where possible: 9 questions for 10, 67 characters for 66, 17 letters for 16.
    /// </summary>
    static readonly Dictionary<string, Func<List<QuizItemList>, List<QuizItemList>>> Broken = new()
    {
        ["short pool"] = p => { p[2] = new QuizItemList([.. p[2].QuizList.Take(9)]); return p; },
        ["wrong is right"] = p => Question(p, 0, 3, q => q with { Wrong = [q.Wrong[0], q.Answer] }),
        ["wrong twice"] = p => Question(p, 1, 0, q => q with { Wrong = [q.Wrong[0], q.Wrong[1], q.Wrong[0]] }),
        ["no wrong"] = p => Question(p, 3, 5, q => q with { Wrong = [] }),
        ["four wrong"] = p => Question(p, 3, 5, q => q with { Wrong = ["一", "二", "三", "四"] }),
        ["asked twice"] = p => Question(p, 0, 7, q => q with { QuizQuestion = p[0].QuizList[2].QuizQuestion }),
        ["long question"] = p => Question(p, 1, 2, q => q with { QuizQuestion = new string('あ', 67) }),
        ["long answer"] = p => Question(p, 2, 1, q => q with { Answer = "abcdefghijklmnopq" }),
        ["placeholder"] = p => Question(p, 0, 4, q => q with { QuizQuestion = "{0}の作者は誰か。" }),
        ["markup"] = p => Question(p, 2, 6, q => q with { Answer = "<color=red>went" }),
        ["empty"] = p => Question(p, 3, 0, q => q with { Wrong = [" ", .. q.Wrong.Skip(1)] }),
        ["three pools"] = p => p[..3],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string file, string position, string reasonMentions)
    {
        // Single fails on no finding and also on two, so an alteration may not trip a second rule.
        Finding f = Assert.Single(Lint(Broken[broken]));
        Assert.Equal(file, f.File);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_pools_hold_thirty_questions_or_more_each_with_no_finding()
    {
        Assert.Equal(4, Real.QuizAssets.Count);
        Assert.All(Real.QuizAssets, p => Assert.True(p.QuizList.Count >= 30));
        Assert.Empty(Lint(p => p));
    }

    [Fact]
    public void A_null_wrong_answer_in_the_file_stops_the_load_with_its_position()
    {
        using var dir = ContentPaths.CopyOfReal();
        string file = Path.Combine(dir.Path, "quiz", "eigo.json");
        // The copy is overwritten, not the real file, and the copy is disposed of when the test
        // ends.
        File.WriteAllText(file, "{\"QuizList\": [{\"QuizQuestion\": \"q\", \"Answer\": \"a\", \"Wrong\": [null]}]}");
        var result = ContentSet.Load(dir.Path);
        Assert.Null(result.Set);
        Assert.Contains(result.Findings, f => f.File == "quiz/eigo.json" && f.Position.StartsWith("$.QuizList[0].Wrong[0]", StringComparison.Ordinal));
    }
}
