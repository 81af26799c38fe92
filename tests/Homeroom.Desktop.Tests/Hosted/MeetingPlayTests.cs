using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class MeetingPlayTests : SavedGameTest
{
    [Fact]
    public void The_Monday_meeting_briefs_shows_the_guideline_and_leads_back_to_the_timetable()
    {
        // The saved class moves on to the next Monday, whose guideline slot is empty.
        using var game = HostedGame.Restart(Data, "--scene", "1TeacherRoom", "--seed", "7");
        Assert.Equal("1TeacherRoom", game.Scene);
        game.Control("会話を早送り");
        game.Until(() => game.Shows("職員室を出る", null) || game.Shows("受け取る", null), "the guideline or a hidden quest", 60 * 90);
        if (game.Shows("受け取る", null))
        {
            game.Tap("受け取る");
        }
        game.Control("職員室を出る");
        game.Sees("今週の教育指針");
        game.Tap("職員室を出る");
        game.WaitForScene("1TimeTable");
        // A guideline may take classes out of the kept timetable, so the room button can wait for a new plan:
        // the hub's controls are drawn either way.
        game.Until(() => game.Labels.Any(), "the hub's controls");
        game.Sees("時間割のコマを選ぶと");
    }
}
