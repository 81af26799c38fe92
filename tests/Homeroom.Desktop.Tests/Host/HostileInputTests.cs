/*
 * Drives the host's entry points with input that is malformed, oversized, of the wrong file kind
 * or contradictory, and checks that the answer is a readable problem, a null or a UsageException.
 * Most tests plant something in a private temporary folder and then call the real loader on it.
 * The command line is tested both through its parser and through Program.Main with the error
 * stream captured. Several tests end with a harmless counterpart, which shows that the check does
 * not refuse everything.
 */
using System.Diagnostics;
using System.Text;
using Homeroom.Core.Engine;
using Homeroom.Core.Shell;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Platform;

namespace Homeroom.Desktop.Tests.Host;

/// <summary>Bad settings, window files, folders and command lines: one sentence each, never a crash or a hang.</summary>
public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row gets its own empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("homeroom-hostile-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The other three settings, all valid, so that a complaint in these tests can only stem from
    /// the password.
    /// </summary>
    const string GoodRest = "\"supportMail\": \"help@example.org\", \"reviewUrl\": \"https://example.org/r\", \"newsUrl\": \"https://example.org/n\"";

    static List<string> Problems(string file)
    {
        var problems = new List<string>();
        HostSettings.Load(file, _ => null, problems);
        return problems;
    }

    [Theory]
    [InlineData("[]", "list")]
    [InlineData("\"str\"", "a string")]
    [InlineData("null", "null")]
    [InlineData("{ \"savePassword\": \"\\ud800\", " + GoodRest + " }", "not valid text")]
    [InlineData("{ \"savePassword\": ", "not valid JSON")]
    public void A_malformed_settings_file_is_one_sentence(string json, string says)
    {
        string f = Path.Combine(dir, HostSettings.FileName);
        File.WriteAllText(f, json);

        Assert.Contains(Problems(f), p => p.Contains(says, StringComparison.Ordinal));
    }

    [Fact]
    public void Invalid_utf8_in_the_password_is_refused_not_replaced()
    {
        string f = Path.Combine(dir, HostSettings.FileName);
        byte[] json = Encoding.UTF8.GetBytes("{ \"savePassword\": \"pass\u00e9word\", " + GoodRest + " }");
        // In UTF-8 é is C3 A9. Continuation bytes run from 80 to BF, so 28 breaks the pair. A
        // lenient decoder would put a replacement character there and yield a different password
        // without a word.
        json[json.AsSpan().IndexOf((byte)0xC3) + 1] = 0x28;   // the second byte of é is no longer a continuation
        File.WriteAllBytes(f, json);

        Assert.Contains(Problems(f), p => p.Contains("not valid", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("dir", "folder")]
    [InlineData("fifo", "pipe")]
    [InlineData("/dev/zero", "larger than")]
    [InlineData("huge", "larger than")]
    public void A_settings_file_that_is_no_plain_small_file_is_named_as_such(string kind, string says)
    {
        string f = Path.Combine(dir, HostSettings.FileName);
        // Opening a pipe for reading normally blocks until a writer appears, so the kind of file
        // has to be found out first or this row hangs. The huge file holds MaxFileBytes of padding
        // plus its JSON wrapper, just over the limit. Any other kind is used as the target of a
        // symbolic link: /dev/zero never ends, so reading needs a bound of its own.
        if (kind == "dir") Directory.CreateDirectory(f);
        else if (kind == "fifo") Process.Start("mkfifo", [f]).WaitForExit();
        else if (kind == "huge") File.WriteAllText(f, "{\"pad\":\"" + new string('x', HostSettings.MaxFileBytes) + "\"}");
        else File.CreateSymbolicLink(f, kind);

        Assert.Contains(Problems(f), p => p.Contains(says, StringComparison.Ordinal));
    }

    /// <summary>
    /// One bad side is enough to drop the file: 100000 × 922 has a plausible height, 540 × -960 a
    /// plausible width.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000)]
    [InlineData(65535, 65535)]
    [InlineData(32767, 32767)]
    [InlineData(100000, 922)]
    [InlineData(540, -960)]
    public void A_window_file_with_an_impossible_size_is_ignored(int w, int h)
    {
        string f = Path.Combine(dir, "window.json");
        File.WriteAllText(f, $"{{ \"width\": {w}, \"height\": {h}, \"fullscreen\": false }}");

        Assert.Null(WindowPlacement.Load(f));
    }

    /// <summary>
    /// The first two rows give a value to a switch that takes none; the others leave a folder name
    /// empty or blank.
    /// </summary>
    [Theory]
    [InlineData("--headless=0")]
    [InlineData("--test-events=yes")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir=")]
    [InlineData("--content-dir", " ")]
    public void Values_that_would_be_silently_ignored_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Fact]
    public void A_data_folder_that_is_a_file_is_said_so()
    {
        string file = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(file, "x");

        string? problem = DataFolders.Problem(GamePaths.Resolve(file, _ => null));

        Assert.Contains("is a file", problem, StringComparison.Ordinal);
        // The counterpart: a folder that does not exist yet is no problem.
        Assert.Null(DataFolders.Problem(GamePaths.Resolve(Path.Combine(dir, "fine"), _ => null)));
    }

    [Fact]
    public void A_tool_that_cannot_write_its_folder_ends_with_a_sentence()
    {
        string file = Path.Combine(dir, "blocker");
        File.WriteAllText(file, "x");
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            // The target lies beneath a regular file, so the folder cannot be created whatever the
            // permissions are.
            code = Program.Main(["--gallery", Path.Combine(file, "gallery")]);
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when Main throws.
            Console.SetError(saved);
        }

        Assert.NotEqual(0, code);
        Assert.Contains("--gallery", error.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way; the user should get the sentence alone.
        Assert.DoesNotContain("   at ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_support_address_that_carries_a_header_is_refused_everywhere()
    {
        // In a mailto link the part after the question mark carries headers, so this address would
        // add a hidden recipient.
        const string sneaky = "a@b.example?bcc=x@y.example";
        var problems = new List<string>();
        // none.json does not exist, so all four values come from the lookup and only the address
        // can be at fault.
        HostSettings.Load(Path.Combine(dir, "none.json"), v => v switch
        {
            "HOMEROOM_SAVE_PASSWORD" => "pw",
            "HOMEROOM_SUPPORT_MAIL" => sneaky,
            "HOMEROOM_REVIEW_URL" => "https://example.org/r",
            "HOMEROOM_NEWS_URL" => "https://example.org/n",
            _ => null,
        }, problems);
        Assert.Contains(problems, p => p.Contains("supportMail", StringComparison.Ordinal));

        string link = HelpMenuControl.SupportMailAddress(sneaky, "box", "os");
        Assert.DoesNotContain("bcc=", link, StringComparison.OrdinalIgnoreCase);
        Assert.Null(LinkOpener.Validate(link));
        Assert.Null(LinkOpener.Validate("mailto:a@b.example?bcc=x@y.example"));
        // The same link built from a plain address passes, so the refusals above are due to the
        // address and not to the link's own form.
        Assert.NotNull(LinkOpener.Validate(HelpMenuControl.SupportMailAddress("help@example.org", "box", "os")));
    }
}
