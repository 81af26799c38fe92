/*
 * Starts the game in a class hour and sends its window two close requests. The first is answered
 * with the stay button and the process must still be running half a second later; the second is
 * answered with the quit button and the process must exit with code 0.
 */
using Homeroom.Core.Shell;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class QuitQuestionWindowTests
{
    [WindowFact]
    public void Closing_the_window_during_a_class_asks_first_and_quits_on_yes()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960", "--scene", "1ClassRoom");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        WindowDriver.StartDay(game, WindowDriver.Pressable(game, "1時限目\\n開始"));
        WindowDriver.Pressable(game, "x1");

        WindowClose.Request(game);
        WindowDriver.Click(game, game.WaitForSettledButton(ClassHourQuit.StayLabel));
        WindowDriver.Screenshot(game, "classroom-after-staying");
        Assert.False(game.WaitForExit(TimeSpan.FromMilliseconds(500)), "the game quit although the player stayed");

        // Marked before the second request, so the wait below can't be met by the quit button
        // reported for the first question.
        int mark = game.Mark;
        WindowClose.Request(game);
        game.WaitFor(mark, "button", a => a[5] == ClassHourQuit.QuitLabel);
        WindowDriver.Screenshot(game, "classroom-quit-question");
        WindowDriver.Click(game, game.WaitForSettledButton(ClassHourQuit.QuitLabel));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not quit");
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }
}
