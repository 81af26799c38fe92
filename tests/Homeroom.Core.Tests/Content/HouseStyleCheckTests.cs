/*
 * Checks the language rules of Lint by rewriting one text of the real content per case, in a talk
 * line, an ending mail or a quiz question. Cases builds the variant and Expected, keyed by the
 * same name, says which finding it earns. A null reason marks a text that looks like a breach but
 * must pass, which guards the rules against false alarms.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The house style over the real catalogues: each case changes one line and expects the one finding it earns, or none.</summary>
public sealed class HouseStyleCheckTests
{
    /// <summary>
    /// Shared by the cases, so the helpers below copy each list they write to.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>Student <paramref name="n"/>'s first talk line said as <paramref name="text"/>.</summary>
    private static ContentSet Talk(int n, string text)
    {
        List<StudentTalkItem> lines = [.. Real.Talks[n].TalkList];
        lines[0] = lines[0] with { Message = text };
        // The outer list is copied as well as the lines, because the student's entry in it is
        // replaced.
        List<StudentTalkList> talks = [.. Real.Talks];
        talks[n] = new StudentTalkList(lines);
        return Real with { Talks = talks };
    }

    private static ContentSet Ending(int i, string text)
    {
        List<EndingItem> mails = [.. Real.Endings.EndingList];
        mails[i] = mails[i] with { EndingText = text };
        return Real with { Endings = new EndingItemList(mails) };
    }

    /// <summary>
    /// Replaces the pool's first question; pool 2 is the one reported as quiz/eigo.json.
    /// </summary>
    private static ContentSet Quiz(int pool, string question)
    {
        List<QuizItemList> pools = [.. Real.QuizAssets];
        List<QuizItem> items = [.. pools[pool].QuizList];
        items[0] = items[0] with { QuizQuestion = question };
        pools[pool] = new QuizItemList(items);
        return Real with { QuizAssets = pools };
    }

    /// <summary>
    /// Common body of both ending cases. It must break no rule itself, as one of them expects no
    /// finding in endings.json.
    /// </summary>
    private const string Mail = "先生、お元気ですか。大学の毎日は、思っていたよりずっと忙しいです。授業のあとは図書館に寄って、閉館まで本を読んでいます。夏休みには、そちらへ帰るつもりです。また手紙を書きます。";

    private static readonly Dictionary<string, Func<ContentSet>> Cases = new()
    {
        ["a half-width exclamation"] = () => Talk(2, "先生、おはよう! 今日もいい天気だね！"),
        ["a half-width wave dash"] = () => Talk(2, "へへ~、また来ちゃった！"),
        ["an English word"] = () => Talk(3, "今日の小テスト、OKでした。"),
        ["ルカ in another first person"] = () => Talk(0, "わたし、少し緊張しております。"),
        ["サラ trailing off like ノア"] = () => Talk(3, "別に・・何でもないです。"),
        ["ヨナ by her own name"] = () => Ending(30, "ヨナです！\nヨナ、" + Mail),
        ["ノア at a private school"] = () => Talk(1, "私立の図書館・・行ってみたいです・・"),
        ["ヨナ quoting the teacher"] = () => Ending(30, "ヨナです！\n「ヨナの声は遠くまで届くね」って、" + Mail),
        ["English in the English pool"] = () => Quiz(2, "Where ___ you go yesterday? の空所に入る語はどれか。"),
    };

    /// <summary>
    /// The two ending cases differ in where the name stands: outside quotation marks it is
    /// reported, inside a quoted remark it isn't, and the opening ヨナです！ passes in both. Likewise 私立
    /// contains 私, a first person elsewhere, and still passes.
    /// </summary>
    public static TheoryData<string, string, string, string?> Expected => new()
    {
        { "a half-width exclamation", "talks/yona.json", "$.TalkList[0].Message", "half-width \"!\"" },
        { "a half-width wave dash", "talks/yona.json", "$.TalkList[0].Message", "half-width \"~\"" },
        { "an English word", "talks/sara.json", "$.TalkList[0].Message", "the English \"OK\"" },
        { "ルカ in another first person", "talks/luka.json", "$.TalkList[0].Message", "ルカ says \"わたし\"; her first person is \"私\"" },
        { "サラ trailing off like ノア", "talks/sara.json", "$.TalkList[0].Message", "which is ノア's" },
        { "ヨナ by her own name", "endings.json", "$.EndingList[30].EndingText", "ヨナ calls herself by her name" },
        { "ノア at a private school", "talks/noa.json", "", null },
        { "ヨナ quoting the teacher", "endings.json", "", null },
        { "English in the English pool", "quiz/eigo.json", "", null },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void A_line_out_of_the_house_style_is_reported_where_it_is(string change, string file, string position, string? reasonMentions)
    {
        // Findings in other files are left out, so a case speaks only for the file it changed.
        var findings = Cases[change]().Lint().Where(f => f.File == file).ToList();
        if (reasonMentions is null)
        {
            // Position isn't compared here, which is why those rows leave it empty.
            Assert.Empty(findings);
            return;
        }
        Finding f = Assert.Single(findings);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }
}
