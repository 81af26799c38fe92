namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class MiniEventWindowTests
{
    /// <summary>ルカ's birthday Wednesday with a present bought: the bubble, the panel with only the present, her thanks, then the classes.</summary>
    [WindowFact]
    public void A_birthday_bubble_opens_the_panel_and_the_present_is_given()
    {
        using var game = GameProcess.Start("--test-events", "--scene", "1ClassRoom", "--mini-event", "16");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        Thread.Sleep(1200);
        WindowDriver.Screenshot(game, "mini-event-birthday-bubble");
        // The bubble is the screen's default: Enter touches it.
        WindowTools.XDo("key", "Return");
        var present = game.WaitForSettledButton("ぬいぐるみをプレゼントする");
        WindowDriver.Screenshot(game, "mini-event-birthday-panel");
        WindowDriver.Click(game, present);
        var finish = WindowDriver.Pressable(game, "授業へ");
        Thread.Sleep(300);
        WindowDriver.Screenshot(game, "mini-event-birthday-present");
        WindowDriver.Click(game, finish);
        WindowDriver.Pressable(game, "x1");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }

    /// <summary>ノア's reading proposal is declined with the number key 2; the penalty shows and the day's classes start.</summary>
    [WindowFact]
    public void A_students_proposal_is_declined_and_the_classes_begin()
    {
        using var game = GameProcess.Start("--test-events", "--scene", "1ClassRoom", "--mini-event", "10");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        Thread.Sleep(1200);
        WindowDriver.Screenshot(game, "mini-event-bubble");
        // The bubble is touched where the frame lists it.
        WindowDriver.Click(game, game.WaitFor("button", a => a[5] == "先生、ちょっと\\nいいですか?"));
        game.WaitForSettledButton("ぜひ聞かせて");
        WindowDriver.Screenshot(game, "mini-event-panel");
        WindowTools.XDo("key", "2");
        var finish = WindowDriver.Pressable(game, "授業へ");
        Thread.Sleep(300);
        WindowDriver.Screenshot(game, "mini-event-declined");
        WindowDriver.Click(game, finish);
        WindowDriver.Pressable(game, "x1");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }
}
