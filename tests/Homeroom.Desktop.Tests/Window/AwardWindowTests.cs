/*
 * Drives the awards ceremony in a real window with clicks and key presses, and follows it through
 * the events the game prints. A headless one-day run plays first on a new data folder, and the
 * windowed run then starts at scene 3Award on that same folder. From there, waits for buttons
 * decide when the next click may come, until the game reports scene 1TimeTable.
 */
namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because key
/// presses and clicks go to a shared desktop.
/// </summary>
[Collection("window")]
public class AwardWindowTests
{
    [WindowFact]
    public void The_ceremony_announces_awards_the_podium_and_the_honour_prize_then_leaves_for_the_hub()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3Award", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "3Award");
            Thread.Sleep(1500);
            WindowDriver.Screenshot(game, "award-announcement");

            // The back key's confirmation opens over the running announcement and closes again.
            WindowTools.XDo("key", "Escape");
            WindowDriver.ClickButton(game, "もどる");

            WindowDriver.ClickButton(game, "早送り");
            // Ctrl stays down across the waits below and is let go only for the podium and honour
            // screenshots.
            WindowTools.XDo("keydown", "ctrl");
            try
            {
                // In a button event a[0] to a[3] are the rectangle, a[4] the state and a[5] the
                // label.
                var ok = game.WaitFor("button", a => a[5] == "OK" && a[4] == "on", TimeSpan.FromSeconds(60));
                Thread.Sleep(600);
                WindowDriver.Screenshot(game, "award-class-result");
                WindowDriver.Click(game, ok);
                int mark = game.Mark;
                ok = game.WaitFor(mark, "button", a => a[5] == "OK" && a[4] == "on", TimeSpan.FromSeconds(60));
                WindowTools.XDo("keyup", "ctrl");
                Thread.Sleep(800);
                WindowDriver.Screenshot(game, "award-podium");
                WindowDriver.Click(game, ok);
                WindowTools.XDo("keydown", "ctrl");
                var noa = game.WaitFor(game.Mark, "button", a => a[5] == "ノア" && a[4] == "on", TimeSpan.FromSeconds(60));
                WindowTools.XDo("keyup", "ctrl");
                Thread.Sleep(600);
                WindowDriver.Screenshot(game, "award-honour-panel");
                WindowDriver.Click(game, noa);
                mark = game.Mark;
                ok = game.WaitFor(mark, "button", a => a[5] == "OK" && a[4] == "on", TimeSpan.FromSeconds(60));
                Thread.Sleep(600);
                WindowDriver.Screenshot(game, "award-honour");
                WindowDriver.Click(game, ok);
            }
            finally
            {
                // Also runs when a wait times out, so that Ctrl does not stay pressed for the
                // tests that follow.
                WindowTools.XDo("keyup", "ctrl");
            }
            game.WaitFor("scene", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(60));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
