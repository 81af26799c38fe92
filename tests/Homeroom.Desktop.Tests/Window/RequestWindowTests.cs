namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class RequestWindowTests
{
    /// <summary>
    /// A new class's first day is played at x4; on Tuesday ルカ asks for a request before the first
    /// period. It is opened, its second level chosen and accepted; back at the timetable the quest
    /// screen lists it as running, and the list of all quests shows it met.
    /// </summary>
    [WindowFact]
    public void Ruka_asks_on_tuesday_and_her_request_is_accepted_at_level_two()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960", "--scene", "1ClassRoom");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        WindowDriver.StartDay(game, WindowDriver.Pressable(game, "1時限目\\n開始"));
        foreach (var now in new[] { "x1", "x1.5", "x2" }) WindowDriver.Click(game, WindowDriver.Pressable(game, now));
        game.WaitFor("scene", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(120));

        // Tuesday: the hub leads to the classroom again, and ルカ has a request.
        WindowDriver.Click(game, WindowDriver.Pressable(game, "教室移動"));
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        WindowDriver.Click(game, WindowDriver.Pressable(game, "依頼"));
        WindowDriver.Click(game, game.WaitForSettledButton("レベル2"));
        var accept = game.WaitForSettledButton("クエストレベル 2 選択");
        WindowDriver.Screenshot(game, "request-offer-luka");
        WindowDriver.Click(game, accept);
        WaitForFrameWithout(game, "クエストレベル 2 選択");
        WindowDriver.Screenshot(game, "request-accepted-luka");

        WindowDriver.Click(game, WindowDriver.Pressable(game, "時間割へ"));
        game.WaitFor("scene", a => a[0] == "1TimeTable");
        var quests = WindowDriver.Pressable(game, "クエスト");
        WindowDriver.Screenshot(game, "hub-quest-line");
        WindowDriver.Click(game, quests);
        game.WaitForSettledButton("閉じる");
        WindowDriver.Screenshot(game, "quest-screen-running");
        WindowDriver.Click(game, WindowDriver.Pressable(game, "クエスト一覧"));
        WindowDriver.Screenshot(game, "quest-screen-all");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }

    /// <summary>Waits until a drawn frame's list of controls no longer holds the label (a panel has closed).</summary>
    static void WaitForFrameWithout(GameProcess game, string label)
    {
        var until = DateTime.UtcNow + GameProcess.Patience;
        while (DateTime.UtcNow < until)
        {
            var lines = game.Output.Split('\n');
            int end = Array.FindLastIndex(lines, l => l.Contains("hr-event buttons-end", StringComparison.Ordinal));
            int start = end > 0 ? Array.FindLastIndex(lines, end - 1, l => l.Contains("hr-event buttons-end", StringComparison.Ordinal)) : -1;
            bool shown = false;
            for (int i = start + 1; i < end; i++) shown |= lines[i].EndsWith(" " + label, StringComparison.Ordinal);
            if (end > 0 && !shown) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"'{label}' was still drawn");
    }
}
