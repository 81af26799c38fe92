/*
 * Exercises the rules for the parameter table on a list generated in code, not on the shipped
 * file. ParameterFixture supplies a valid list and the helpers that alter one row or one value;
 * Broken names the alterations and Cases the finding expected from each. Valid() builds new rows
 * on each call, so cases share no state. Two facts frame the theory: the unaltered list gives no
 * findings, and a shortened list still has its remaining rows checked.
 */
using Homeroom.Core.Content;
using static Homeroom.Core.Tests.Content.ParameterFixture;

namespace Homeroom.Core.Tests.Content;

public sealed class ParameterCheckTests
{
    /// <summary>
    /// Rows 0..63 are four student blocks of 16, so row / 16 picks the tag prefix and row % 16 the
    /// place in the block. Row 28 is 16 + 12, student 1's first potential, and needs NOPOT1; row 45
    /// is 32 + 13, a second potential, and "YOPO2" has no sixth character at all. In the quarter
    /// reference, 299 at position 5 follows 300 but still lies below the next value, 420, so just
    /// one step falls. The blank name is a space, which must count as empty.
    /// </summary>
    private static readonly Dictionary<string, Func<List<Parameter>>> Broken = new()
    {
        ["149 rows"] = () => Valid()[..149],
        ["row 7 says index 8"] = () => With(7, p => p with { Index = 8 }),
        ["learning power row 52 with 10 quarters"] = () => With(52, p => p with { FixedValue = p.FixedValue[..10] }),
        ["quarter reference row with 10 quarters"] = () => With(64, p => p with { FixedValue = p.FixedValue[..10] }),
        ["ordinary row with no initial value"] = () => With(140, p => p with { FixedValue = [] }),
        ["learning power 101"] = () => WithValue(20, 3, 101),
        ["learning power -1"] = () => WithValue(1, 0, -1),
        ["quarter reference falls at quarter 5"] = () => WithValue(64, 5, 299),
        ["quarter reference starts at 0"] = () => WithValue(64, 0, 0),
        ["MaxValueType 5"] = () => With(130, p => p with { MaxValueType = 5 }),
        ["MaxValueType -1"] = () => With(0, p => p with { MaxValueType = -1 }),
        ["ノア row tagged as ルカ"] = () => With(16, p => p with { Tag = "LUROW0" }),
        ["last サラ row tagged as ヨナ"] = () => With(63, p => p with { Tag = "YOROW0" }),
        ["potential 1 tagged with 2"] = () => With(28, p => p with { Tag = "NOPOT2" }),
        ["potential 2 tag too short"] = () => With(45, p => p with { Tag = "YOPO2" }),
        ["empty tag"] = () => With(100, p => p with { Tag = "" }),
        ["default tag"] = () => With(120, p => p with { Tag = "Tag" }),
        ["empty name"] = () => With(3, p => p with { ParaName = " " }),
        ["unclosed colour"] = () => With(4, p => p with { ParaName = "<color=red>国語" }),
        ["size without a number"] = () => With(5, p => p with { ParaName = "<size=big>国語</size>" }),
        ["format item in a name"] = () => With(6, p => p with { ParaName = "{0}の学習力" }),
        ["player mark in a name"] = () => With(8, p => p with { ParaName = "Pの信頼度" }),
        ["subject placeholder in a name"] = () => With(9, p => p with { ParaName = "Subjectの興味度" }),
    };

    /// <summary>
    /// No file column is needed, since all these findings belong to parameters.json. A wrong number
    /// of values is reported on FixedValue itself, a wrong value on its element, such as
    /// FixedValue[3].
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "149 rows", "$.Parameters", "has 149 rows" },
        { "row 7 says index 8", "$.Parameters[7].Index", "index is 8 but the row is at position 7" },
        { "learning power row 52 with 10 quarters", "$.Parameters[52].FixedValue", "has 10 values; the row needs 11" },
        { "quarter reference row with 10 quarters", "$.Parameters[64].FixedValue", "has 10 values; the row needs 11" },
        { "ordinary row with no initial value", "$.Parameters[140].FixedValue", "has 0 values; the row needs 1" },
        { "learning power 101", "$.Parameters[20].FixedValue[3]", "learning power 101 is outside 0..100" },
        { "learning power -1", "$.Parameters[1].FixedValue[0]", "learning power -1 is outside 0..100" },
        { "quarter reference falls at quarter 5", "$.Parameters[64].FixedValue[5]", "299 is below the previous quarter's 300" },
        { "quarter reference starts at 0", "$.Parameters[64].FixedValue[0]", "must be positive" },
        { "MaxValueType 5", "$.Parameters[130].MaxValueType", "MaxValueType 5" },
        { "MaxValueType -1", "$.Parameters[0].MaxValueType", "MaxValueType -1" },
        { "ノア row tagged as ルカ", "$.Parameters[16].Tag", "must start with \"NO\"" },
        { "last サラ row tagged as ヨナ", "$.Parameters[63].Tag", "must start with \"SA\"" },
        { "potential 1 tagged with 2", "$.Parameters[28].Tag", "needs '1' as its sixth character" },
        { "potential 2 tag too short", "$.Parameters[45].Tag", "needs '2' as its sixth character" },
        { "empty tag", "$.Parameters[100].Tag", "empty or the default" },
        { "default tag", "$.Parameters[120].Tag", "empty or the default" },
        { "empty name", "$.Parameters[3].ParaName", "the name is empty" },
        { "unclosed colour", "$.Parameters[4].ParaName", "<color> is never closed" },
        { "size without a number", "$.Parameters[5].ParaName", "<size=big> needs a positive whole size" },
        { "format item in a name", "$.Parameters[6].ParaName", "placeholder \"{0}\"" },
        { "player mark in a name", "$.Parameters[8].ParaName", "placeholder \"P\"" },
        { "subject placeholder in a name", "$.Parameters[9].ParaName", "placeholder \"Subject\"" },
    };

    [Fact]
    public void The_fixture_itself_is_clean()
    {
        // If the fixture broke a rule, its finding would be added to those of the cases below, so
        // look at this test first when many fail together.
        Assert.Empty(Lint(Valid()));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string position, string reasonMentions)
    {
        // Lint comes from ParameterFixture through the static using. It keeps only findings on the
        // parameter file, because the set's other catalogues are empty and may report on their
        // own.
        IReadOnlyList<Finding> findings = Lint(Broken[broken]());

        Finding f = Assert.Single(findings);
        Assert.Equal("parameters.json", f.File);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_list_still_gets_the_checks_of_the_rows_it_has()
    {
        // Thirty rows reach index 29, so row 28 is still present. The slice is a new list, and
        // NOPOT3 keeps the right prefix so that only its digit is wrong.
        List<Parameter> rows = Valid()[..30];
        rows[28] = rows[28] with { Tag = "NOPOT3" };

        IReadOnlyList<Finding> findings = Lint(rows);

        // The order matters: first the finding on the length, then the one on the row. Exactly two
        // are allowed, so rows that are absent, such as the quarter reference at 64, must not add
        // findings of their own.
        Assert.Equal(["$.Parameters", "$.Parameters[28].Tag"], findings.Select(f => f.Position));
    }
}
