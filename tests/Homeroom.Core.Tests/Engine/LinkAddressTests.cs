using Homeroom.Core.Engine;

namespace Homeroom.Core.Tests.Engine;

public sealed class LinkAddressTests
{
    [Theory]
    // the stand-ins a build ships with, in every form the settings take
    [InlineData("https://homeroom-game.example/review", true)]
    [InlineData("support@homeroom-game.example", true)]
    [InlineData("https://example.org", true)]
    [InlineData("https://www.example.net/news?x=1", true)]
    [InlineData("mailto:help@Mail.EXAMPLE.com?subject=a@b.jp", true)]
    [InlineData("https://homeroom.example./news", true)]                // a fully qualified name ends in a dot
    [InlineData("", true)]
    [InlineData("   ", true)]
    // real addresses, however close their names come
    [InlineData("https://homeroom.test/news", false)]
    [InlineData("help@homeroom.test", false)]
    [InlineData("https://notexample.org/", false)]
    [InlineData("https://example.org.homeroom.jp/", false)]
    [InlineData("https://homeroom.jp/example.org", false)]              // the path is not the domain
    [InlineData("mailto:example.org@homeroom.jp", false)]
    public void Only_reserved_example_names_are_stand_ins(string address, bool placeholder) =>
        Assert.Equal(placeholder, LinkAddress.IsPlaceholder(address));
}
