/*
 * Runs ContentSet.Load against real, damaged and empty content folders and pins how faults come
 * back. A file that can't be read into its records leaves Set null, while a file that reads well
 * but breaks a content rule leaves Set filled and only Ok false. Tests that need altered content
 * work in a temporary folder from ContentPaths, deleted when the using scope ends, so the real
 * content stays untouched.
 */
using System.Text;
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

public sealed class ContentLoadTests
{
    [Fact]
    public void The_real_content_loads_with_no_findings()
    {
        ContentLoadResult result = ContentSet.Load(ContentPaths.Real);

        // The findings are joined into the failure message, so a broken catalogue names its faults
        // in the test output instead of just a wrong count.
        Assert.True(result.Findings.Count == 0, string.Join("\n", result.Findings));
        Assert.NotNull(result.Set);
        Assert.True(result.Ok);
    }

    [Theory]
    [InlineData("unknown_member", "$.Parameters[0].maxValue", 3, "maxValue")]
    [InlineData("wrong_case", "$.Parameters[0].tag", 3, "tag")]
    [InlineData("missing_member", "$.Parameters[1]", 4, "MaxValueType")]
    [InlineData("null_member", "$.Parameters[0].ParaName", 3, "ParaName")]
    [InlineData("duplicate_member", "$.Parameters[0].ParaName", 3, "ParaName")]
    [InlineData("quoted_number", "$.Parameters[0].Index", 3, "'index' has the wrong kind")]
    [InlineData("trailing_comma", "$.Parameters[1]", 4, "trailing comma")]
    public void A_file_that_does_not_fit_its_records_stops_the_load_at_the_right_place(string fixture, string path, int line, string reasonMentions)
    {
        using var dir = ContentPaths.FixtureOverReal(fixture);
        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        Finding f = Assert.Single(result.Findings);
        Assert.Equal("parameters.json", f.File);
        // The prefix ends before the byte number, so path and line are pinned but the byte offset
        // may move.
        Assert.StartsWith(path + " (line " + line + ", byte ", f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.OrdinalIgnoreCase);
        // The place belongs in Position; raw parser wording that carries its own line number must
        // not leak into Reason.
        Assert.DoesNotContain("LineNumber", f.Reason);
        Assert.DoesNotContain("Consider", f.Reason);
    }

    [Fact]
    public void A_null_entry_in_the_list_is_refused_with_its_path()
    {
        using var dir = ContentPaths.FixtureOverReal("null_entry");
        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        // Compares the whole finding by value, so here the byte offset is pinned too.
        Assert.Equal(new Finding("parameters.json", "$.Parameters[1] (line 4, byte 5)", "the entry is null"), Assert.Single(result.Findings));
    }

    [Fact]
    public void A_file_holding_only_null_is_refused()
    {
        using var dir = ContentPaths.FixtureOverReal("null_file");
        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        Assert.Equal("$", Assert.Single(result.Findings).Position);
    }

    [Fact]
    public void A_missing_file_is_a_finding_not_an_exception()
    {
        using var dir = new ContentPaths.TempDir();

        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        // Every catalogue is reported once, in loading order, and nothing else is.
        Assert.All(result.Findings, f => Assert.Equal(("", "the file is missing"), (f.Position, f.Reason)));
        string[] files = [.. result.Findings.Select(f => f.File)];
        // Distinct keeps first occurrences in order, so equality fails as soon as one file is
        // named twice.
        Assert.Equal(files.Distinct(), files);
        Assert.Equal("parameters.json", files[0]);
        Assert.Contains("chats/meeting.json", files);
        Assert.Contains("endings.json", files);
        Assert.Contains("tug-crowd.json", files);
        Assert.Contains("award.json", files);
    }

    [Fact]
    public void Lint_findings_of_a_loaded_file_carry_the_line_of_the_offending_value()
    {
        using var dir = ContentPaths.FixtureOverReal("short_list");
        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.NotNull(result.Set);
        Assert.False(result.Ok);
        // The predicate picks out the length finding, so other rules may also object to the short
        // list.
        Finding count = Assert.Single(result.Findings, f => f.Reason.Contains("at least 150", StringComparison.Ordinal));
        Assert.Equal("$.Parameters (line 2, byte 17)", count.Position);
    }

    [Fact]
    public void A_shifted_row_in_the_real_file_is_reported_on_its_own_line()
    {
        using var dir = ContentPaths.CopyOfReal();
        string text = File.ReadAllText(Path.Combine(ContentPaths.Real, "parameters.json"));
        // Without this check a reformatted file would make the Replace below do nothing, and the
        // failure would point at the wrong cause.
        Assert.Contains("\"Index\": 7,", text);
        File.WriteAllText(Path.Combine(dir.Path, "parameters.json"), text.Replace("\"Index\": 7,", "\"Index\": 8,", StringComparison.Ordinal));

        ContentLoadResult result = ContentSet.Load(dir.Path);

        Finding f = Assert.Single(result.Findings);
        Assert.StartsWith("$.Parameters[7].Index (line 10, byte ", f.Position);
        Assert.Equal("index is 8 but the row is at position 7", f.Reason);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        using var dir = ContentPaths.CopyOfReal();
        byte[] body = File.ReadAllBytes(Path.Combine(ContentPaths.Real, "parameters.json"));
        // The preamble is the three bytes EF BB BF, written ahead of the unchanged body.
        File.WriteAllBytes(Path.Combine(dir.Path, "parameters.json"), [.. Encoding.UTF8.GetPreamble(), .. body]);

        Assert.True(ContentSet.Load(dir.Path).Ok);
    }
}
