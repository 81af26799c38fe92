namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class PicnicWindowTests
{
    /// <summary>
    /// The flower park is chosen; the back key's question opens over the running talk and is put
    /// away; Shift held runs the talk to the student choice; ヨナ is chosen, and the finish button
    /// leads back to the hub.
    /// </summary>
    [WindowFact]
    public void A_picnic_is_chosen_talked_through_and_finished()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // A class with a teacher's name: the playtester starts it and plays its first day.
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            Play(data);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static void Play(string data)
    {
        using var game = GameProcess.Restart(data, "--test-events", "--scene", "3Picnic");
        game.WaitFor("scene", a => a[0] == "3Picnic");
        WindowDriver.Screenshot(game, "picnic-destinations");
        WindowDriver.ClickButton(game, "花の丘公園");
        Thread.Sleep(2500);
        WindowTools.XDo("key", "Escape");
        var back = game.WaitForSettledButton("もどる");
        WindowDriver.Screenshot(game, "picnic-back-menu");
        WindowDriver.Click(game, back);
        WindowTools.XDo("keydown", "Shift_L");
        try
        {
            game.WaitForSettledButton("ヨナ");
        }
        finally
        {
            WindowTools.XDo("keyup", "Shift_L");
        }
        WindowDriver.Screenshot(game, "picnic-choice");
        WindowDriver.ClickButton(game, "ヨナ");
        var finish = game.WaitForSettledButton("学校にもどる");
        WindowDriver.Screenshot(game, "picnic-finish");
        WindowDriver.Click(game, finish);
        game.WaitFor("scene", a => a[0] == "1TimeTable");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }
}
