/*
 * Pins down how markup becomes styled characters. `RichTextParser.Parse` returns one `RichChar`
 * per visible character, and `StripTags` and `VisibleLength` must agree with it on text and count.
 * Tags that are not recognised or are malformed stay as literal text, so nothing the writer typed
 * disappears silently except a stray closing tag. `NamedColors` resolves the colour values.
 */
using Homeroom.Core.Engine.RichText;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Tests.RichText;

public class RichTextParserTests
{
    /// <summary>
    /// Converts by code point, since a character outside the BMP does not fit in one `char`.
    /// </summary>
    static string Plain(RichChar[] chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    [Theory]
    [InlineData("<size=40>大きい</size>文字", "大きい文字")]
    [InlineData("<color=red>赤</color>と<color=#2060C0>青</color>", "赤と青")]
    [InlineData("<b>太字</b>", "太字")]
    [InlineData("a<b", "a<b")]                          // no closing bracket: literal
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]              // not a tag of ours: literal
    [InlineData("<size=abc>x</size>", "<size=abc>x")]   // malformed size stays visible, stray close dropped
    [InlineData("<color=nocolor>x", "<color=nocolor>x")]
    [InlineData("</color>残る", "残る")]
    [InlineData("行1\r\n行2", "行1\n行2")]
    [InlineData("", "")]
    public void Parse_strips_only_our_tags(string markup, string plain)
    {
        Assert.Equal(plain, Plain(RichTextParser.Parse(markup)));
        // `StripTags` is checked against the same expectation, so the two cannot drift apart.
        Assert.Equal(plain, RichTextParser.StripTags(markup));
    }

    [Fact]
    public void Styles_nest_and_close_in_any_order()
    {
        // The colour closes while size and bold are still open, and bold closes before size. A
        // closing tag must therefore end only its own kind of style, not whatever was opened last.
        var chars = RichTextParser.Parse("<color=red>赤<size=50>大<b>太</color>白</b>大</size>並");
        Assert.Equal(new RichChar('赤', 0, NamedColors.Get("red"), true, false), chars[0]);
        Assert.Equal(new RichChar('大', 50, NamedColors.Get("red"), true, false), chars[1]);
        Assert.Equal(new RichChar('太', 50, NamedColors.Get("red"), true, true), chars[2]);
        // Only the colour has ended here. The flag turns false and the colour returns to its
        // default, while size 50 and bold carry on.
        Assert.Equal(new RichChar('白', 50, default, false, true), chars[3]);
        Assert.Equal(new RichChar('大', 50, default, false, false), chars[4]);
        // Size 0 means no size was set by markup.
        Assert.Equal(new RichChar('並', 0, default, false, false), chars[5]);
    }

    /// <summary>
    /// Six digits give an opaque colour, eight carry alpha last, and names ignore case.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("BLUE", 0x2F, 0x62, 0xC8, 255)]
    public void Colours_by_code_or_name(string value, int r, int g, int b, int a)
    {
        Assert.True(NamedColors.TryParse(value, out var c));
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    /// <summary>
    /// The three-digit short form, non-hex digits, an empty value and an unknown name must all
    /// return false, not throw.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    [InlineData("sky")]
    public void Unknown_colours_are_refused(string value) => Assert.False(NamedColors.TryParse(value, out _));

    /// <summary>
    /// Square brackets are ordinary text: 8 characters with the brackets plus 3 for ボタン make 11. A
    /// line break counts as one.
    /// </summary>
    [Theory]
    [InlineData("<color=blue>[アプリの終了]</color>ボタン", 11)]
    [InlineData("😀と", 2)]                      // a character outside the BMP counts once
    [InlineData("一\n二", 3)]
    public void Visible_length_counts_what_the_typewriter_shows(string markup, int length)
    {
        Assert.Equal(length, RichTextParser.VisibleLength(markup));
        // The count has to equal the parsed length so that a typewriter position can serve as an
        // index into the characters.
        Assert.Equal(length, RichTextParser.Parse(markup).Length);
    }
}
