namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class RequestWindowTests
{
    /// <summary>
    /// A new class's first day is played at x4; on Tuesday ルカ asks for a request before the first
    /// period. It is opened, its second level chosen and accepted; the desk then shows its countdown.
    /// </summary>
    [WindowFact]
    public void Ruka_asks_on_tuesday_and_her_request_is_accepted_at_level_two()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960", "--scene", "1ClassRoom");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        WindowDriver.Click(game, WindowDriver.Pressable(game, "1時限目\\n開始"));
        foreach (var now in new[] { "x1", "x1.5", "x2" }) WindowDriver.Click(game, WindowDriver.Pressable(game, now));
        game.WaitFor("scene", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(120));

        // Tuesday: the hub leads to the classroom again.
        WindowDriver.Click(game, WindowDriver.Pressable(game, "教室移動"));
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        WindowDriver.Click(game, WindowDriver.Pressable(game, "依頼"));
        WindowDriver.Click(game, WindowDriver.Pressable(game, "レベル2"));
        var accept = WindowDriver.Pressable(game, "クエストレベル 2 選択");
        WindowDriver.Screenshot(game, "request-offer-luka");
        WindowDriver.Click(game, accept);

        WindowDriver.Pressable(game, "1時限目\\n開始");
        WindowDriver.Screenshot(game, "request-accepted-luka");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }
}
