using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

public sealed class MarkupTests
{
    [Theory]
    [InlineData("")]
    [InlineData("国語の学習力")]
    [InlineData("<size=20>エンディング</size>\n{0}%")]
    [InlineData("<color=red>赤</color>と<color=#FF8800>橙</color>と<color=#ff880080>半透明</color>")]
    [InlineData("<b><color=blue>青</color></b><size=30>大</size>")]
    [InlineData("1 < 2 でも 3 > 2")]
    [InlineData("<3 のように使う")]
    public void Sound_markup_and_plain_angle_brackets_pass(string text)
    {
        Assert.Null(Markup.Problem(text));
        Assert.True(Markup.IsBalanced(text));
    }

    [Theory]
    [InlineData("<b>太字", "<b> is never closed")]
    [InlineData("太字</b>", "</b> closes nothing")]
    [InlineData("<b><size=20>x</b></size>", "</b> closes <size>")]
    [InlineData("<color=red>x</colour>", "</colour> closes <color>")]
    [InlineData("<size=0>x</size>", "<size=0> needs a positive whole size")]
    [InlineData("<size=-5>x</size>", "<size=-5> needs a positive whole size")]
    [InlineData("<size=>x</size>", "<size=> needs a positive whole size")]
    [InlineData("<color=pink>x</color>", "<color=pink> is not a colour name or #RRGGBB")]
    [InlineData("<color=#12345>x</color>", "<color=#12345> is not a colour name or #RRGGBB")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000> is not a colour name or #RRGGBB")]
    [InlineData("<i>x</i>", "<i> is not a known tag")]
    [InlineData("<b=1>x</b>", "<b> takes no value")]
    public void Broken_markup_is_named(string text, string problem)
    {
        Assert.Equal(problem, Markup.Problem(text));
        Assert.False(Markup.IsBalanced(text));
    }
}
