/*
 * Checks the question the game puts to a player who tries to leave in the middle of an activity,
 * once by closing the window and once by pressing Escape. Each test starts a real game process
 * straight in the scene, waits for "scene" and then "ready", and only then sends the request. The
 * first test presses quit, expects a clean exit and looks at the title of the next start; the
 * second presses stay and expects the process to keep running.
 */
using Homeroom.Core.Shell;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class ActivityQuitWindowTests
{
    [WindowTheory]
    [InlineData("3Conference")]
    [InlineData("3Festival")]
    [InlineData("3Discussion")]
    [InlineData("3Health")]
    [InlineData("3Picnic")]
    [InlineData("3Award")]
    public void Closing_the_window_during_an_activity_asks_and_says_it_will_be_played_again(string scene)
    {
        string data;
        using (var game = GameProcess.Start("--test-events", "--window", "540x960", "--scene", scene))
        {
            data = game.DataDir;
            game.WaitFor("scene", a => a[0] == scene);
            game.WaitFor("ready");
            WindowClose.Request(game);
            game.WaitForSettledButton(ActivityQuit.StayLabel);
            WindowDriver.Screenshot(game, "activity-quit-" + scene);
            WindowDriver.Click(game, game.WaitForSettledButton(ActivityQuit.QuitLabel));
            // A true result also means the redirected streams are drained, so the check of Errors
            // below sees all that the game wrote.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not quit");
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
        }
        try
        {
            // The next start opens the title with nothing to tell about the data.
            using var next = GameProcess.Restart(data, "--test-events", "--window", "540x960");
            next.WaitForSettledButton("アルバム");
            // OnScreen keeps the event name at index 0, so the label is at 6, not at 5 as in
            // WaitFor's arguments.
            Assert.DoesNotContain(next.OnScreen(), b => b[6] is "閉じる" or "新しく始める" or "アプリの終了");
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    [WindowTheory]
    [InlineData("3Award")]
    [InlineData("3Picnic")]
    public void The_back_keys_exit_question_during_an_activity_says_the_same(string scene)
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960", "--scene", scene);
        game.WaitFor("scene", a => a[0] == scene);
        game.WaitFor("ready");
        // Taken before the key goes out, so that only a "back" event printed after this point can
        // satisfy the wait.
        int mark = game.Mark;
        WindowTools.XDo("key", "Escape");
        game.WaitFor(mark, "back", a => a[0] == scene && a[1] == "used");
        game.WaitForSettledButton(ActivityQuit.StayLabel);
        WindowDriver.Screenshot(game, "activity-exit-question-" + scene);
        WindowDriver.Click(game, game.WaitForSettledButton(ActivityQuit.StayLabel));
        // Here the timeout is the passing result: half a second without an exit. Disposing the
        // game then kills the process.
        Assert.False(game.WaitForExit(TimeSpan.FromMilliseconds(500)), "the game quit although the player stayed");
    }
}
