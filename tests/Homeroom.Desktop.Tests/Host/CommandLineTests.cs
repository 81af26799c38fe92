/*
 * Pins how CommandLine.Parse turns an argument array into options, and which arrays it rejects
 * with UsageException. One test reads back a full valid line, a theory feeds one bad array per
 * row, and the last hands Parse a table of tool commands, which changes where option parsing
 * stops.
 */
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Tests.Host;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // --frames=10 joins its value with an equals sign while the others use the next element,
        // so both spellings are covered.
        var o = CommandLine.Parse(["--data-dir", "/tmp/x", "--headless", "--seed", "42", "--bench-frames", "300", "--scene", "0Main",
            "--frames=10", "--test-events", "--window", "800x600", "--screenshot-dir", "shots"]);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Headless && o.TestEvents);
        Assert.Equal(42UL, o.Seed);
        Assert.Equal((300, "0Main", 10), (o.BenchFrames, o.Scene, o.Frames));
        Assert.Equal((800, 600), o.WindowSize);
        Assert.Equal("shots", o.ScreenshotDir);
        Assert.Null(o.Command);
    }

    [Theory]
    [InlineData("--seed")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "many")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--window", "800")]
    [InlineData("--window", "20x20")]
    [InlineData("--fly")]
    [InlineData("game.sav")]
    public void Bad_arguments_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Fact]
    public void A_tool_command_takes_every_argument_after_it()
    {
        var tools = new Dictionary<string, string> { ["--test-tool"] = "a tool" };
        var o = CommandLine.Parse(["--seed", "1", "--test-tool", "all", "--headless", "out"], tools);
        Assert.Equal("--test-tool", o.Command);
        Assert.Equal(["all", "--headless", "out"], o.CommandArgs);
        // --headless stands after the tool name, so it lands in CommandArgs and must not set the
        // flag.
        Assert.False(o.Headless);
        Assert.Contains("--test-tool", CommandLine.Usage(tools), StringComparison.Ordinal);
        // Without the tools table the same name is just an unknown option.
        Assert.Throws<UsageException>(() => CommandLine.Parse(["--test-tool"]));
    }
}
