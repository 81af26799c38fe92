/*
 * Plays one class day in a window of each given size: starts it, steps the speed button up to x4
 * and waits until the game is back at 1TimeTable. The buttons and events seen on the way pace the
 * clicks, and the error stream must not contain the word Exception.
 */
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class ClassRoomWindowTests
{
    /// <summary>540x960, and the window a 1366x768 screen opens (about 389x691).</summary>
    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("389x691")]
    public void A_class_day_watched_at_x4_plays_to_its_end_and_returns_to_the_timetable(string window)
    {
        using var game = GameProcess.Start("--test-events", "--window", window, "--scene", "1ClassRoom");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        // The double backslash puts a backslash and an n in the label, not a line break, because
        // an event is a single line of output.
        var start = WindowDriver.Pressable(game, "1時限目\\n開始");
        WindowDriver.Screenshot(game, $"classroom-before-start-{window}");
        WindowDriver.StartDay(game, start);

        // The speed button goes x1 → x1.5 → x2 → x4.
        foreach (var (now, next) in new[] { ("x1", "x1.5"), ("x1.5", "x2"), ("x2", "x4") })
        {
            WindowDriver.Click(game, WindowDriver.Pressable(game, now));
            WindowDriver.Pressable(game, next);
        }
        WindowDriver.Screenshot(game, $"classroom-x4-{window}");

        // The whole day has to play out first, so this wait gets 90 seconds instead of the default
        // 30.
        game.WaitFor("load", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(90));
        game.WaitFor("scene", a => a[0] == "1TimeTable");
        WindowDriver.Screenshot(game, $"classroom-day-over-hub-{window}");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }
}
