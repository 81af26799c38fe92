using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class ClassRoomWindowTests
{
    [WindowFact]
    public void A_class_day_watched_at_x4_plays_to_its_end_and_returns_to_the_timetable()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960", "--scene", "1ClassRoom");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        var start = WindowDriver.Pressable(game, "1時限目\\n開始");
        WindowDriver.Screenshot(game, "classroom-before-start");
        WindowDriver.Click(game, start);

        // The speed button goes x1 → x1.5 → x2 → x4.
        foreach (var (now, next) in new[] { ("x1", "x1.5"), ("x1.5", "x2"), ("x2", "x4") })
        {
            WindowDriver.Click(game, WindowDriver.Pressable(game, now));
            WindowDriver.Pressable(game, next);
        }
        WindowDriver.Screenshot(game, "classroom-x4");

        game.WaitFor("load", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(90));
        game.WaitFor("scene", a => a[0] == "1TimeTable");
        WindowDriver.Screenshot(game, "classroom-day-over-hub");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }
}
