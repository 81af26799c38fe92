/*
 * Plays two festival activities in a real game window, driven by synthetic key presses and clicks.
 * Each test first makes a saved game with a headless run, then starts the game on that data
 * directly in the wanted scene. It follows progress through the events the game reports, sending
 * input only once the expected button is on, and takes screenshots on the way. The data folder is
 * removed at the end, whether or not the test passed.
 */
namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these tests do not
/// compete for keyboard input and window focus.
/// </summary>
[Collection("window")]
public class ActivityWindowTests
{
    static string SavedGame()
    {
        // A new GUID gives each call its own folder, so no run starts from another's save.
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        // The game plays one day by itself with a fixed seed and must exit with code 0 before its
        // data is used; its output becomes the failure message on a timeout.
        using var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1");
        Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
        Assert.Equal(0, play.ExitCode);
        return data;
    }

    [WindowFact]
    public void The_tug_of_war_is_played_with_the_keys_and_ends_on_its_result()
    {
        string data = SavedGame();
        try
        {
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3Festival", "--seed", "7");
            // Events arrive as text fields: for a scene, field 0 is its name; for a button, field
            // 4 is on or off and field 5 its label.
            game.WaitFor("scene", a => a[0] == "3Festival");
            game.WaitForSettledButton("スタート");
            WindowDriver.Screenshot(game, "festival-start");
            WindowTools.XDo("key", "space");
            // The countdown, then five presses on each side in turn arm the pull.
            game.WaitFor("button", a => a[5] == "よいしょ" && a[4] == "on", TimeSpan.FromSeconds(15));
            WindowTools.XDo("key", "--delay", "90", "Left", "Right", "Left", "Right", "Left", "Right", "Left", "Right", "Left", "Right");
            game.WaitFor("button", a => a[5] == "引っ張る!" && a[4] == "on", TimeSpan.FromSeconds(10));
            WindowTools.XDo("key", "space");
            Thread.Sleep(2500);
            WindowDriver.Screenshot(game, "festival-bout");
            // Left alone, the bout is decided by the other class or by the clock within 20 s.
            var exit = game.WaitFor("button", a => a[5] == "戻る" && a[4] == "on", TimeSpan.FromSeconds(60));
            Thread.Sleep(800);
            WindowDriver.Screenshot(game, "festival-result");
            // The click uses the button event just received, so it goes to where the game reported
            // that button.
            WindowDriver.Click(game, exit);
            game.WaitFor("scene", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(30));
        }
        finally
        {
            // The game was declared inside the try block, so it has been disposed of before its
            // folder is deleted here.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [WindowFact]
    public void The_discussion_is_tapped_with_space_and_shows_its_bubbles_and_result()
    {
        string data = SavedGame();
        try
        {
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3Discussion", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "3Discussion");
            game.WaitForSettledButton("討論開始");
            WindowTools.XDo("key", "space");
            Thread.Sleep(2500);
            WindowDriver.Screenshot(game, "discussion-profile");
            game.WaitFor("button", a => a[5] == "[考える]" && a[4] == "on", TimeSpan.FromSeconds(20));
            // Six rounds of five presses give 30 taps, 60 ms apart within a round.
            for (int i = 0; i < 6; i++) WindowTools.XDo("key", "--delay", "60", "space", "space", "space", "space", "space");
            WindowDriver.Screenshot(game, "discussion-debate");
            var ok = game.WaitFor("button", a => a[5] == "OK" && a[4] == "on", TimeSpan.FromSeconds(20));
            Thread.Sleep(600);
            WindowDriver.Screenshot(game, "discussion-result");
            WindowDriver.Click(game, ok);
            // After OK, the test ends only when the thinking button is reported off, which shows
            // that the result was accepted.
            game.WaitFor("button", a => a[5] == "[考える]" && a[4] == "off", TimeSpan.FromSeconds(10));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
