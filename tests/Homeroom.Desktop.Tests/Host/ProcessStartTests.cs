/*
 * Starts the game as a separate process and judges it from outside, by its exit code and what it
 * wrote. Each test shapes the environment, working folder or arguments before the launch, then
 * waits with a time limit before reading the exit code. One start plays headless to a clean exit
 * with code 0; the others are refusals, each with its own message.
 */
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Tests.Window;

namespace Homeroom.Desktop.Tests.Host;

/// <summary>The built game started as a process with no window: how it starts, and how it refuses to.</summary>
public class ProcessStartTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_2()
    {
        using var game = GameProcess.Start(psi =>
        {
            // Both variables go, since either an X11 or a Wayland session would count as a
            // display.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(DisplayCheck.ExitNoDisplay, game.ExitCode);
        Assert.Contains("needs a graphical display", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_play_needs_no_display_and_reports_its_frame_benchmark()
    {
        using var game = GameProcess.Start(psi => psi.Environment.Remove("DISPLAY"),
            "--headless", "--test-events", "--bench-frames", "120", "--scene", "0Main", "--seed", "3");
        // The output is passed as the failure message, so a run that hangs shows how far it came.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        game.WaitFor("scene", a => a[0] == "0Main");
        Assert.Contains("frame benchmark: scene 0Main, 120 frames", game.Output, StringComparison.Ordinal);
        // Timings and allocations differ by machine, so only the shape of the figures is checked,
        // not their size.
        Assert.Matches(@"p50 \d+\.\d+ ms, p99 \d+\.\d+ ms", game.Output);
        Assert.Matches(@"allocated per frame: \d+ B steady", game.Output);
    }

    [Fact]
    public void Broken_content_stops_the_start_with_each_finding()
    {
        // The random suffix keeps runs at the same time from sharing, or deleting, each other's
        // folder.
        string content = Path.Combine(Path.GetTempPath(), "homeroom-bad-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        // This is well-formed JSON, so the start has to be stopped by what the entry holds and not
        // by a syntax error.
        File.WriteAllText(Path.Combine(content, "parameters.json"), "{ \"Parameterlist\": [ { \"oops\": 1 } ] }");
        try
        {
            // Declared inside the try, the process is disposed before the finally block deletes
            // the folder it was reading.
            using var game = GameProcess.Start(psi => psi.Environment.Remove("DISPLAY"), "--headless", "--content-dir", content);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal(Program.ExitStartupProblem, game.ExitCode);
            Assert.Contains("parameters.json", game.Errors, StringComparison.Ordinal);
            Assert.Contains("problem(s)", game.Errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_told_in_a_sentence()
    {
        // A plain file stands where the saves folder should be.
        using var game = GameProcess.Start(psi =>
        {
            psi.Environment.Remove("DISPLAY");
            // The callback gets the start settings before the launch, so the file is already in
            // the working folder when the game looks for its saves.
            File.WriteAllText(Path.Combine(psi.WorkingDirectory, "saves"), "not a folder");
        }, "--headless", "--frames", "5");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(Program.ExitStartupProblem, game.ExitCode);
        Assert.Contains("is a file", game.Errors, StringComparison.Ordinal);
        // Stack trace lines in .NET begin this way; finding one would mean a raw exception was
        // printed in place of the sentence.
        Assert.DoesNotContain("   at ", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_command_line_is_a_usage_error()
    {
        // The display variables are left as they are, so on a machine without a display this
        // passes only if the arguments are judged first.
        using var game = GameProcess.Start("--scene", "9Nowhere");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(Program.ExitUsage, game.ExitCode);
        Assert.Contains("no scene named '9Nowhere'", game.Errors, StringComparison.Ordinal);
    }
}
