/*
 * Plays the health check 3Health in a window on a save made by a headless one-day run. It
 * fast-forwards to the first prescription, chooses one, pauses and resumes with the record sheet
 * open, then confirms the sheet and waits for the next student's choices.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class HealthWindowTests
{
    [WindowFact]
    public void The_health_check_measures_takes_a_prescription_and_pauses_on_the_back_key()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3Health", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "3Health");
            WindowDriver.ClickButton(game, "早送り");
            // In a button event field 4 is on or off and field 5 the label; waiting for "on"
            // avoids clicking a choice that is drawn but not yet enabled.
            var prescription = game.WaitFor("button", a => a[5] == "両方を\\n少しずつ" && a[4] == "on", TimeSpan.FromSeconds(30));
            WindowDriver.Click(game, prescription);
            game.WaitFor("button", a => a[5] == "OK" && a[4] == "on", TimeSpan.FromSeconds(10));
            WindowDriver.Screenshot(game, "health-record-sheet");

            WindowTools.XDo("key", "Escape");
            game.WaitFor("back", a => a[0] == "3Health" && a[1] == "used");
            Thread.Sleep(400);
            WindowDriver.Screenshot(game, "health-paused");
            WindowDriver.ClickButton(game, "再開");
            // The mark is taken before the click, so only events after it count and a prescription
            // button reported for the first student cannot end the wait.
            int mark = game.Mark;
            WindowDriver.ClickButton(game, "OK");
            // The next student's prescriptions come round again after the handover.
            game.WaitFor(mark, "button", a => a[5] == "信頼を\\n深める" && a[4] == "on", TimeSpan.FromSeconds(30));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
