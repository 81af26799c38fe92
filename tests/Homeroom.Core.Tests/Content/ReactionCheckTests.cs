/*
 * Alters one student's reaction lines in the real content, lints the whole set, and expects a
 * single finding in the reactions file. Broken pairs the name of a fault with its position and
 * reason, while the switch inside the test turns that name into the alteration. Because the full
 * set is linted, a finding anywhere else in the real content would fail these tests as well.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The students' reactions: each case breaks one thing in the real file.</summary>
public sealed class ReactionCheckTests
{
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// The student list is copied before the change, so the helpers may replace entries in it
    /// without touching Real.
    /// </summary>
    private static IReadOnlyList<Finding> Lint(Func<List<StudentReactions>, List<StudentReactions>> change) =>
        (Real with { Reactions = new StudentReactionList(change([.. Real.Reactions.StudentList])) }).Lint();

    private static List<StudentReactions> Student(List<StudentReactions> list, int n, Func<StudentReactions, StudentReactions> change)
    {
        list[n] = change(list[n]);
        return list;
    }

    /// <summary>
    /// A line shared by two pools is expected at its place in Research, not at the Stress line it
    /// was copied from.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "one line in the like pool", "$.StudentList[1].Like", "at least 2" },
        { "an empty line", "$.StudentList[2].Stress[0]", "empty" },
        { "too long with the longest item name", "$.StudentList[3].Trust[1]", "the bubble holds 48" },
        { "a placeholder other than {0}", "$.StudentList[0].Score[2]", "placeholder \"{1}\"" },
        { "the teacher's mark", "$.StudentList[0].Research[0]", "placeholder \"P\"" },
        { "unbalanced markup", "$.StudentList[1].Trust[0]", "unbalanced markup" },
        { "the same line in two pools", "$.StudentList[2].Research[1]", "same as another of her lines" },
        { "a student out of order", "$.StudentList[3].Student", "entry 3 is サラ's" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_broken_reaction_is_reported_once_where_it_is(string fault, string position, string reasonMentions)
    {
        // The last arm is the default and serves "a student out of order". A new row in Broken
        // without an arm of its own would therefore get that alteration instead of an error. The
        // overlong line is 48 characters as written, just what the bubble holds; without {0} it
        // has 45, so only an item name of four or more characters makes it too long.
        var findings = Lint(list => fault switch
        {
            "one line in the like pool" => Student(list, 1, s => s with { Like = [s.Like[0]] }),
            "an empty line" => Student(list, 2, s => s with { Stress = [" ", .. s.Stress.Skip(1)] }),
            "too long with the longest item name" => Student(list, 3, s => s with { Trust = [s.Trust[0], "……" + new string('あ', 40) + "{0}です。", .. s.Trust.Skip(2)] }),
            "a placeholder other than {0}" => Student(list, 0, s => s with { Score = [.. s.Score.Take(2), "{1}、ありがとうございます。"] }),
            "the teacher's mark" => Student(list, 0, s => s with { Research = ["P先生、{0}の授業ですね。", .. s.Research.Skip(1)] }),
            "unbalanced markup" => Student(list, 1, s => s with { Trust = ["<color=red>ありがとうございます・・。", .. s.Trust.Skip(1)] }),
            "the same line in two pools" => Student(list, 2, s => s with { Research = [s.Research[0], s.Stress[1], .. s.Research.Skip(2)] }),
            _ => Student(list, 3, s => s with { Student = "ルカ" }),
        });
        Finding f = Assert.Single(findings);
        Assert.Equal(ContentSet.ReactionsFile, f.File);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_without_every_student_is_reported()
    {
        // Three of the four students remain, and the finding points at the list because the
        // missing student has no entry.
        Finding f = Assert.Single(Lint(list => [.. list.Take(3)]));
        Assert.Equal("$.StudentList", f.Position);
        Assert.Contains("one per student", f.Reason, StringComparison.Ordinal);
    }
}
