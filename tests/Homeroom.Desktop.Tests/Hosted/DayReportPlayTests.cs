using System.Globalization;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Shell;
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class DayReportPlayTests
{
    /// <summary>Plays the sample day at x4 until the day's card is up and has finished opening.</summary>
    internal static ClassRoomController PlayToTheCard(HostedGame game)
    {
        game.Control(ClassDay.Start);
        ClassDay.StartDay(game);
        foreach (var speed in new[] { "x1", "x1.5", "x2" }) game.Tap(speed);
        game.Control(DayReport.ContinueLabel, frames: 60 * 120);
        return (ClassRoomController)game.Director.Current!;
    }

    /// <summary>The value drawn beside a change's name on the last frame.</summary>
    static string ShownValue(HostedGame game, string name)
    {
        var label = game.Painter.Texts.Last(t => t.Text == name);
        return game.Painter.Texts.Last(t => t.Box.Y == label.Box.Y && t.Box.X > label.Box.X && t.Box.X < label.Box.X + 180).Text;
    }

    [Theory]
    [InlineData("click")]
    [InlineData("enter")]
    [InlineData("space")]
    public void The_day_ends_on_a_card_of_each_students_changes_counting_up_and_goes_on_when_told(string how)
    {
        using var game = HostedGame.Start("--scene", "1ClassRoom");
        var c = PlayToTheCard(game);
        var report = c.ClassHour.Report;
        game.Sees(DayReport.Title, "ルカ", "ノア", "ヨナ", "サラ");

        // サラ's row counts last: just opened, her first change still shows the morning's value.
        var first = report.Changes(3)[0];
        Assert.Equal(first.From.ToString(CultureInfo.InvariantCulture), ShownValue(game, first.Name));
        game.Play(DayReport.RollEnd);
        Assert.Equal(first.To.ToString(CultureInfo.InvariantCulture), ShownValue(game, first.Name));
        Assert.Contains(Sfx.Up, ((SilentAudio)game.Context.Audio).Played);

        // It waits for the player, however long she reads.
        game.Play(20);
        Assert.Equal("1ClassRoom", game.Scene);
        game.Sees(DayReport.Title);

        if (how == "click") game.Tap(DayReport.ContinueLabel);
        else game.Key(how == "enter" ? KeyboardKey.Enter : KeyboardKey.Space);
        game.WaitForScene("1TimeTable", 60 * 5);
        game.Sees("火曜日");
    }
}
