using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class EventWindowTests
{
    [WindowFact]
    public void A_talk_opens_from_its_button_takes_a_reaction_by_number_key_and_closes()
    {
        using var game = GameProcess.Start("--test-events", "--seed", "3", "--scene", "1ClassRoom", "--talk", "1");
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        var talk = game.WaitForSettledButton("話");
        WindowDriver.Screenshot(game, "talk-button");
        WindowDriver.Click(game, (talk.X, talk.Y, talk.W, talk.H));
        // The opening line types itself out, then the two reactions come (the buttons in the middle
        // of the box); key 1 picks the first.
        game.WaitFor("button", a => a[4] == "on" && GameProcess.Int(a[1]) is > 700 and < 900, TimeSpan.FromSeconds(30));
        Thread.Sleep(400);
        WindowDriver.Screenshot(game, "talk-box-reactions");
        WindowTools.XDo("key", "1");
        var end = WindowDriver.Pressable(game, "とじる");
        Thread.Sleep(300);
        WindowDriver.Screenshot(game, "talk-box-answer");
        WindowDriver.Click(game, end);
        // The box is gone and the day can start; the talk is held, so no talk button comes back.
        WindowDriver.Pressable(game, "1時限目\\n開始");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_consultation_fades_in_plays_its_lines_with_next_and_returns_to_the_timetable()
    {
        using var game = GameProcess.Start("--test-events", "--scene", "3Event", "--consultation", "5");
        game.WaitFor("scene", a => a[0] == "3Event");
        var next = game.WaitFor("button", a => a[5] == "次へ" && a[4] == "on", TimeSpan.FromSeconds(40));
        WindowDriver.Screenshot(game, "consultation-first-line");
        for (int i = 0; i < 3; i++)
        {
            int mark = game.Mark;
            WindowDriver.Click(game, next);
            next = game.WaitFor(mark, "button", a => a[5] == "次へ" && a[4] == "on", TimeSpan.FromSeconds(40));
        }
        WindowDriver.Screenshot(game, "consultation-fourth-line");
        // Enter presses Next (the default button) through the rest of the story; the press after the
        // last line brings the closing notice while the rain fades, and the scene leaves for the hub.
        int lines = StoryLength(5);
        for (int shown = 4; shown < lines; shown++)
        {
            int mark = game.Mark;
            WindowTools.XDo("key", "Return");
            game.WaitFor(mark, "button", a => a[5] == "次へ" && a[4] == "on", TimeSpan.FromSeconds(40));
        }
        Thread.Sleep(300);
        WindowTools.XDo("key", "Return");
        Thread.Sleep(800);
        WindowDriver.Screenshot(game, "consultation-notice");
        game.WaitFor("load", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(30));
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }

    static int StoryLength(int entry)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Root, "content", "consultations.json")));
        return doc.RootElement.GetProperty("chatlist")[entry].GetProperty("chatStroy").GetArrayLength();
    }
}
