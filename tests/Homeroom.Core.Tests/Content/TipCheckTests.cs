/*
 * Checks the intermission tips in two ways. Single tips are replaced in a copy of the real set and
 * linted, expecting one finding at that tip. A file with too few tips is loaded from a copied
 * folder, which must stop the load.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The intermission's tips: each case breaks one tip of the real file.</summary>
public sealed class TipCheckTests
{
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// Copies the tip list before writing to it, because Real is shared by the cases.
    /// </summary>
    private static IReadOnlyList<Finding> Lint(int i, string tip)
    {
        List<string> tips = [.. Real.Tips.TipList];
        tips[i] = tip;
        return (Real with { Tips = new IntermissionTips(tips) }).Lint();
    }

    /// <summary>
    /// The last row must match, character for character, a tip standing before position 6 in the
    /// real file. Rewording that tip in tips.json means changing this row as well.
    /// </summary>
    [Theory]
    [InlineData(2, "", "empty")]
    [InlineData(3, "授業研究で先生の教科レベルを上げると、授業の成功率が上がります。得意な教科から育てるのもおすすめです。毎週少しずつ続けましょう。", "the card holds 60")]
    [InlineData(4, "{0}のお願いは期限までに達成しましょう。", "placeholder \"{0}\"")]
    [InlineData(5, "<color=red>試験の前に模擬試験を受けましょう。", "unbalanced markup")]
    [InlineData(6, "ストレスが80を超えると慢性ストレスになり、授業で点数が伸びなくなります。体育や学級レクで休ませましょう。", "same as an earlier tip")]
    public void Each_broken_tip_is_reported_once_where_it_is(int i, string tip, string reasonMentions)
    {
        Finding f = Assert.Single(Lint(i, tip));
        Assert.Equal("tips.json", f.File);
        Assert.Equal($"$.TipList[{i}]", f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The one tip is valid in itself, so the count is the only thing left to report.
    /// </summary>
    [Fact]
    public void Too_few_tips_stop_the_load()
    {
        using var dir = ContentPaths.CopyOfReal();
        File.WriteAllText(Path.Combine(dir.Path, "tips.json"), "{\"TipList\": [\"体育の時間はストレスを下げます。\"]}");

        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        Finding f = Assert.Single(result.Findings);
        Assert.Equal("tips.json", f.File);
        Assert.Contains("has 1 tips; the intermission needs at least 5", f.Reason, StringComparison.Ordinal);
    }
}
