/*
 * Checks the markup lint, where Markup.Problem returns null for sound text or a message naming the
 * fault, and IsBalanced must agree with it. Sound and broken samples are tested apart. A third
 * group runs the same text through RichTextParser as well, so that lint and renderer cannot drift
 * apart.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Tests.Content;

public sealed class MarkupTests
{
    /// <summary>
    /// An angle bracket that opens no tag, as in "1 &lt; 2" or "&lt;3", counts as plain text. Size
    /// 400 is the last one allowed, and a hex colour may have six or eight digits in either case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("国語の学習力")]
    [InlineData("<size=20>エンディング</size>\n{0}%")]
    [InlineData("<color=red>赤</color>と<color=#FF8800>橙</color>と<color=#ff880080>半透明</color>")]
    [InlineData("<color=pink>桃</color>と<color=gray>灰</color>")]
    [InlineData("<size=400>最大</size>")]
    [InlineData("<b><color=blue>青</color></b><size=30>大</size>")]
    [InlineData("1 < 2 でも 3 > 2")]
    [InlineData("<3 のように使う")]
    public void Sound_markup_and_plain_angle_brackets_pass(string text)
    {
        Assert.Null(Markup.Problem(text));
        Assert.True(Markup.IsBalanced(text));
    }

    /// <summary>
    /// In the crossed sample &lt;/b&gt; arrives while &lt;size&gt; is the innermost open tag, so
    /// the message names that pair.
    /// </summary>
    [Theory]
    [InlineData("<b>太字", "<b> is never closed")]
    [InlineData("太字</b>", "</b> closes nothing")]
    [InlineData("<b><size=20>x</b></size>", "</b> closes <size>")]
    [InlineData("<color=red>x</colour>", "</colour> closes <color>")]
    [InlineData("<size=0>x</size>", "<size=0> needs a positive whole size")]
    [InlineData("<size=-5>x</size>", "<size=-5> needs a positive whole size")]
    [InlineData("<size=>x</size>", "<size=> needs a positive whole size")]
    [InlineData("<color=aqua>x</color>", "<color=aqua> is not a colour name or #RRGGBB")]
    [InlineData("<size=401>x</size>", "<size=401> is larger than the largest drawn size 400")]
    [InlineData("<B>x</B>", "<B>: write tag names in lower case")]
    [InlineData("<color=#12345>x</color>", "<color=#12345> is not a colour name or #RRGGBB")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000> is not a colour name or #RRGGBB")]
    [InlineData("<i>x</i>", "<i> is not a known tag")]
    [InlineData("<b=1>x</b>", "<b> takes no value")]
    public void Broken_markup_is_named(string text, string problem)
    {
        // The whole message is compared, so rewording one in Markup means changing its sample
        // here.
        Assert.Equal(problem, Markup.Problem(text));
        Assert.False(Markup.IsBalanced(text));
    }

    // The lint and the renderer read the same colour table and size limit: whatever the lint lets
    // through is drawn (its tags vanish), and whatever it refuses would be shown as typed.
    [Theory]
    [InlineData("<color=pink>桃</color>", true)]
    [InlineData("<color=teal>碧</color>", true)]
    [InlineData("<color=#12AB34>緑</color>", true)]
    [InlineData("<size=400>大</size>", true)]
    [InlineData("<color=aqua>水</color>", false)]
    [InlineData("<color=silver>銀</color>", false)]
    [InlineData("<size=401>大</size>", false)]
    public void The_lint_and_the_renderer_share_the_colour_table_and_the_size_limit(string text, bool drawn)
    {
        // Each sample has one character between its tags, so a length of 1 means both tags were
        // removed. Refused tags stay in the text and make it longer.
        bool tagsVanish = RichTextParser.StripTags(text).Length == 1;

        Assert.Equal(drawn, tagsVanish);
        Assert.Equal(drawn, Markup.IsBalanced(text));
    }
}
