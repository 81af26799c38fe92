/*
 * Checks which addresses LinkOpener agrees to open and how it would start the system's opener. The
 * constructor takes the function that launches a process, so the tests pass one that records or
 * refuses the ProcessStartInfo and no program is started. Validate and StartInfo are also called
 * directly, to look at the arguments themselves.
 */
using System.Diagnostics;
using Homeroom.Desktop.Platform;

namespace Homeroom.Desktop.Tests.Platform;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://homeroom-game.example/news", true)]
    [InlineData("https://example.org/a?b=c&d=%20e", true)]
    [InlineData("mailto:support@example.org?subject=%5B%E8%B3%AA%E5%95%8F%5D&body=a%20b", true)]
    [InlineData("http://example.org/", false)]               // plain http is refused
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("https://user:pw@example.org/", false)]       // credentials in an address
    [InlineData("mailto:", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/$(rm -rf ~)", false)]    // a space never reaches the opener
    [InlineData("https://example.org/\nrm", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_mail_and_secure_web_addresses_are_opened(string url, bool opens)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(psi => { started.Add(psi); return true; });
        Assert.Equal(opens, opener.Open(url));
        // A refused address must not get as far as the launcher, so the launches are counted as
        // well as the answer checked.
        Assert.Equal(opens ? 1 : 0, started.Count);
    }

    [Fact]
    public void The_address_is_one_argument_of_the_system_opener_without_a_shell()
    {
        var psi = LinkOpener.StartInfo(LinkOpener.Validate("https://example.org/path?q=1&x=\"y\"")!);
        Assert.False(psi.UseShellExecute);
        Assert.Equal("", psi.Arguments);
        var arg = Assert.Single(psi.ArgumentList);
        // The address has to stay one list item with its & and ? intact. Only the part before the
        // quotes is compared literally, because the quotes themselves must not survive into the
        // argument.
        Assert.StartsWith("https://example.org/path?q=1&x=", arg, StringComparison.Ordinal);
        Assert.DoesNotContain('"', arg);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", psi.FileName);
    }

    [Fact]
    public void A_failing_opener_is_reported_as_not_opened()
    {
        var opener = new LinkOpener(_ => false);
        Assert.False(opener.Open("https://example.org/"));
    }
}
