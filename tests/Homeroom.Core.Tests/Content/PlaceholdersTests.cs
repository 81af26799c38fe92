/*
 * Pins which leftovers Placeholders.FindStray reports, returning the stray text itself, and which
 * ordinary texts give null.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

public sealed class PlaceholdersTests
{
    [Theory]
    [InlineData("{0}の学習力", "{0}")]
    [InlineData("合計{1,3}点", "{1,3}")]
    [InlineData("Pの信頼度", "P")]
    [InlineData("先生はP", "P")]
    [InlineData("Subjectの興味度", "Subject")]
    [InlineData("none", "none")]
    [InlineData("Name", "Name")]
    [InlineData("TODO 名前を決める", "TODO")]
    public void Left_over_placeholders_are_found(string text, string stray)
    {
        Assert.Equal(stray, Placeholders.FindStray(text));
    }

    /// <summary>
    /// These are near misses: a P followed by another Latin letter, a longer word that starts with
    /// Subject, and braces without a number inside.
    /// </summary>
    [Theory]
    [InlineData("国語の学習力")]
    [InlineData("PTAの会長")]
    [InlineData("PC室")]
    [InlineData("ビタミンC")]
    [InlineData("Subjects")]
    [InlineData("{ かっこ }")]
    public void Ordinary_text_passes(string text)
    {
        Assert.Null(Placeholders.FindStray(text));
    }

    /// <summary>
    /// The two permissions are independent: the same text passes with both, and with one missing
    /// the mark it covers is returned.
    /// </summary>
    [Fact]
    public void Texts_that_are_formatted_or_personalised_can_allow_their_marks()
    {
        Assert.Null(Placeholders.FindStray("P先生、{0}点でした", allowFormatItems: true, allowPlayer: true));
        Assert.Equal("P", Placeholders.FindStray("P先生、{0}点でした", allowFormatItems: true));
        Assert.Equal("{0}", Placeholders.FindStray("P先生、{0}点でした", allowPlayer: true));
    }
}
