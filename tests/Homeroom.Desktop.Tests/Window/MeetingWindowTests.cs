namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class MeetingWindowTests
{
    [WindowFact]
    public void The_Monday_meeting_briefs_shows_the_guideline_and_leads_back_to_the_timetable()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            // The saved class moves on to the next Monday, whose guideline slot is empty.
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "1TeacherRoom", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "1TeacherRoom");
            WindowDriver.Pressable(game, "会話を早送り");
            var first = game.WaitFor("button", a => a[5] == "職員室を出る" || a[5] == "受け取る", TimeSpan.FromSeconds(90));
            if (first[5] == "受け取る")
            {
                WindowDriver.Screenshot(game, "meeting-hidden-quest");
                WindowDriver.ClickButton(game, "受け取る");
            }
            game.WaitForButton("職員室を出る");
            WindowDriver.Screenshot(game, "meeting-guideline");
            WindowDriver.ClickButton(game, "職員室を出る");
            game.WaitFor("scene", a => a[0] == "1TimeTable");
            // A guideline may take classes out of the kept timetable, so the room button can wait for a new plan:
            // the hub's controls are drawn either way.
            game.WaitFor("buttons-end", a => a[0] == "1TimeTable");
            WindowDriver.Screenshot(game, "meeting-then-hub");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
