/*
 * Plays one class day in a hosted game at two window sizes, raising the speed to x4 before the day
 * runs out, and checks that the timetable scene follows.
 */
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class ClassRoomPlayTests
{
    /// <summary>540x960, and the window a 1366x768 screen opens (about 389x691).</summary>
    [Theory]
    [InlineData("540x960")]
    [InlineData("389x691")]
    public void A_class_day_watched_at_x4_plays_to_its_end_and_returns_to_the_timetable(string window)
    {
        using var game = HostedGame.Start("--window", window, "--scene", "1ClassRoom");
        Assert.Equal("1ClassRoom", game.Scene);
        game.Control(ClassDay.Start);
        game.Sees("今日の時間割");
        ClassDay.StartDay(game);

        // The speed button goes x1 → x1.5 → x2 → x4.
        foreach (var (now, next) in new[] { ("x1", "x1.5"), ("x1.5", "x2"), ("x2", "x4") })
        {
            game.Tap(now);
            // Waiting for the next label shows that the tap took effect, and the following pass
            // then taps that same label.
            game.Control(next);
        }
        game.Sees("教科・活動");
        ClassDay.EndDay(game, 60 * 90);
        game.Frames(3);
        game.Sees("火曜日");
        // The load log shows that the scene itself was loaded, beyond its text being drawn.
        Assert.Contains("1TimeTable", game.Director.LoadLog);
    }
}
