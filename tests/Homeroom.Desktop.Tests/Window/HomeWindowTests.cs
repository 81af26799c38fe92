/*
 * Walks through the weekend scene 1Home in a window on a save made by a headless one-day run. It
 * opens the class research and weekly record panels in turn, closing each before using the menu
 * again, and ends when going to work leads to 1TimeTable.
 */
namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class HomeWindowTests
{
    [WindowFact]
    public void The_weekend_settles_opens_class_research_and_goes_back_to_school()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                // The exit code can be read only once the process has ended, so the wait is
                // asserted first.
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            // The saved class moves on to its first Saturday.
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "1Home", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "1Home");
            game.WaitForButton("授業研究");
            WindowDriver.Screenshot(game, "home-menu");
            WindowDriver.ClickButton(game, "授業研究");
            game.WaitForButton("閉じる");
            WindowDriver.ClickButton(game, "+");
            WindowDriver.Screenshot(game, "home-research");
            WindowDriver.ClickButton(game, "閉じる");
            WindowDriver.ClickButton(game, "今週の記録");
            game.WaitForButton("閉じる");
            WindowDriver.Screenshot(game, "home-weekly");
            WindowDriver.ClickButton(game, "閉じる");
            WindowDriver.ClickButton(game, "学校出勤");
            game.WaitFor("scene", a => a[0] == "1TimeTable");
        }
        finally
        {
            // The game is disposed when the try block ends, before this delete removes the folder
            // it was using.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
