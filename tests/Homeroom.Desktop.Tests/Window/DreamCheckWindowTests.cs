/*
 * Takes the survey scene 3DreamCheck from its opening to the timetable in a real window, using its
 * buttons, the Escape key and a held Shift key. A headless one-day run comes first and shares its
 * data folder with the windowed run. The back menu is opened and closed before the survey is
 * hurried, so the survey must still finish after that interruption.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class DreamCheckWindowTests
{
    [WindowFact]
    public void The_survey_opens_hurries_with_a_click_fast_forwards_with_shift_keeps_its_back_menu_and_ends_with_ok()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends this process before the next one starts on the same folder; Restart
            // leaves the folder in place for it.
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3DreamCheck", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "3DreamCheck");
            WindowDriver.Pressable(game, "はやく");
            Thread.Sleep(2500);
            WindowDriver.Screenshot(game, "dreamcheck-calling");

            // The back key opens its menu while the survey runs; 続ける closes it again.
            WindowTools.XDo("key", "Escape");
            game.WaitForButton("続ける");
            WindowDriver.Screenshot(game, "dreamcheck-back-menu");
            WindowDriver.ClickButton(game, "続ける");

            WindowDriver.ClickButton(game, "はやく");
            // Shift is held until OK can be pressed, and the finally block releases it even if
            // that button does not come.
            WindowTools.XDo("keydown", "shift");
            try
            {
                WindowDriver.Pressable(game, "OK");
            }
            finally
            {
                WindowTools.XDo("keyup", "shift");
            }
            Thread.Sleep(600);
            WindowDriver.Screenshot(game, "dreamcheck-done");
            WindowDriver.ClickButton(game, "OK");
            game.WaitFor("scene", a => a[0] == "1TimeTable");
            // An exception that is only written to the error stream would not stop the steps
            // above, so it is looked for here.
            Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
