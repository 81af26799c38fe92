/*
 * Damages one spot in a copy of the real content files, loads the copy and checks the single
 * finding that comes back. Slips that break the form of the JSON data, such as a wrong enum name,
 * a missing or unknown member or a null entry, leave the result without a set. A value that is
 * well formed but breaks a content rule still gives a set, together with a finding. In both cases
 * the position is a JSON path followed by the line.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The class and chat-script files are read as strictly as the parameters: one slip in the real file, one finding where it is.</summary>
public sealed class CatalogueLoadTests
{
    /// <summary>
    /// The columns are file, text to find, replacement, expected path and part of the reason.
    /// Rewrite changes the first match only, so the path must name the entry where that text first
    /// occurs. A removed member is reported at its entry, since it has no place of its own, while
    /// an unknown one is reported under its own name.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Slips => new()
    {
        { "classes.json", "\"ClassType\": \"Regular\"", "\"ClassType\": \"regular\"", "$.ClassList[0].ClassType", "\"regular\" is not a ClassType" },
        { "classes.json", "\"ClassType\": \"Regular\"", "\"ClassType\": 0", "$.ClassList[0].ClassType", "written as one of its names" },
        { "classes.json", "\"ClassType\": \"Regular\"", "\"ClassType\": \"regular, Rest\"", "$.ClassList[0].ClassType", "not a ClassType" },
        { "classes.json", "\"IconSprite\": \"ui/class/k1\", ", "", "$.ClassList[0]", "IconSprite" },
        { "classes.json", "\"RelatedParaIndex\": [0, 16, 32, 48]", "\"RelatedParaIndex\": [0, null, 32, 48]", "$.ClassList[0].RelatedParaIndex[1]", "wrong kind" },
        { "tutorial.json", "\"Someone\": \"Leader\"", "\"Someone\": \"teacher\"", "$.ChatList[0].ChatStory[0].Someone", "\"teacher\" is not a WhoSay" },
        { "tutorial.json", "\"ChatType\": \"Free\"", "\"ChatType\": \"free\"", "$.ChatList[0].ChatType", "\"free\" is not a ChatType" },
        { "tutorial.json", "\"AniIndex\": 0}", "\"AniIndex\": 0, \"face\": 1}", "$.ChatList[0].ChatStory[0].face", "face" },
    };

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_stops_the_load_where_it_is(string file, string find, string replace, string path, string reasonMentions)
    {
        using var dir = ContentPaths.CopyOfReal();
        Rewrite(dir.Path, file, find, replace);

        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        Finding f = Assert.Single(result.Findings);
        Assert.Equal(file, f.File);
        // Only the start is compared, as the line and byte that follow depend on the layout of the
        // real file.
        Assert.StartsWith(path + " (line ", f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", f.Reason);
    }

    [Theory]
    [InlineData("classes.json", "$.ClassList[0]")]
    [InlineData("tutorial.json", "$.ChatList[0].ChatStory[0]")]
    public void A_null_entry_is_refused_with_its_path(string file, string path)
    {
        using var dir = ContentPaths.CopyOfReal();
        string text = File.ReadAllText(Path.Combine(dir.Path, file));
        int start = text.IndexOf("{\"", StringComparison.Ordinal);   // the first entry written on one line
        // Takes the first closing brace as the end of the entry, which holds only while that entry
        // contains no nested object and no brace in its texts.
        int end = text.IndexOf('}', start);
        // Only the braces and what they enclose give way to null. The comma after the entry stays,
        // so the file is still valid JSON.
        File.WriteAllText(Path.Combine(dir.Path, file), text[..start] + "null" + text[(end + 1)..]);

        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        Finding f = Assert.Single(result.Findings);
        Assert.StartsWith(path + " (line ", f.Position);
        Assert.Equal("the entry is null", f.Reason);
    }

    [Fact]
    public void A_lint_finding_in_the_class_file_carries_its_line()
    {
        using var dir = ContentPaths.CopyOfReal();
        Rewrite(dir.Path, "classes.json", "\"ClassColor\": \"#EA9A88\"", "\"ClassColor\": \"#EA9A8\"");

        ContentLoadResult result = ContentSet.Load(dir.Path);

        // Unlike the slips above, a colour with five digits does not stop the load: the set is
        // there and the finding comes with it.
        Assert.NotNull(result.Set);
        Finding f = Assert.Single(result.Findings);
        Assert.StartsWith("$.ClassList[0].ClassColor (line 3, byte ", f.Position);
    }

    private static void Rewrite(string dir, string file, string find, string replace)
    {
        string full = Path.Combine(dir, file);
        string text = File.ReadAllText(full);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Fails with the file and the missing text when the real content has been edited, instead
        // of with a range error from the slice below.
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        File.WriteAllText(full, text[..at] + replace + text[(at + find.Length)..]);
    }
}
