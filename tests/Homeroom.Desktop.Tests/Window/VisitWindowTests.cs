/*
 * Drives two talk scenes in a real window, a student visit and the staff meeting. Each test first
 * plays one headless day into its own temporary folder, then restarts the game on that folder
 * directly in the scene. Both click through the lines, open the history and close it with Escape,
 * which the game must report as a used back key.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class VisitWindowTests
{
    [WindowFact]
    public void A_visit_plays_its_chat_offers_choices_and_a_snack_keeps_a_history_and_returns()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            // Visit 53 (ヨナ's cooking club) resumes as a chain visit; one of its choices leads to a snack.
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3Visit", "--visit", "53", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "3Visit");
            // Clicks on the chat move past the lines on screen.
            for (int i = 0; i < 3; i++) WindowDriver.Click(game, (40f, 700f, 640f, 100f));
            // The choice appears only once the chat has run up to it, so this wait also absorbs
            // any lines the three clicks left over.
            game.WaitForButton("まずは試作を食べてみる");
            WindowDriver.Screenshot(game, "visit-choices");
            // The history opens over the menu too, and closes with its button.
            WindowDriver.ClickButton(game, "履歴");
            WindowDriver.ClickButton(game, "閉じる");
            WindowDriver.ClickButton(game, "まずは試作を食べてみる");
            game.WaitForButton("牛乳をあげる");
            WindowDriver.Screenshot(game, "visit-snack");
            WindowDriver.ClickButton(game, "牛乳をあげる");
            game.WaitForButton("OK");
            WindowDriver.Screenshot(game, "visit-bubbles");
            WindowDriver.ClickButton(game, "履歴");
            game.WaitForButton("閉じる");
            WindowDriver.Screenshot(game, "visit-history");
            // The history is open here, so Escape has to close it without leaving the visit. The
            // back event names the scene and says the key was used, and the OK button below must
            // then be clickable.
            WindowTools.XDo("key", "Escape");
            game.WaitFor("back", a => a[0] == "3Visit" && a[1] == "used");
            WindowDriver.ClickButton(game, "OK");
            game.WaitFor("scene", a => a[0] == "1TimeTable");
        }
        finally
        {
            // The game is disposed on leaving the try block, so its process is dealt with before
            // its data folder is deleted.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Three clicks move the briefing on, then the history is opened and put away with Escape. The
    /// test ends when the button for leaving the room is shown; it doesn't press it.
    /// </summary>
    [WindowFact]
    public void The_staff_meetings_briefing_can_be_clicked_through_and_looked_back_on()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "1TeacherRoom", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "1TeacherRoom");
            // Only the wait matters here, the returned rectangle is dropped: clicks start once the
            // history button can be pressed.
            WindowDriver.Pressable(game, "履歴");
            for (int i = 0; i < 3; i++) WindowDriver.Click(game, (40f, 500f, 640f, 100f));
            WindowDriver.ClickButton(game, "履歴");
            game.WaitForButton("閉じる");
            WindowDriver.Screenshot(game, "meeting-history");
            WindowTools.XDo("key", "Escape");
            game.WaitFor("back", a => a[0] == "1TeacherRoom" && a[1] == "used");
            game.WaitForButton("職員室を出る");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
