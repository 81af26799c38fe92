using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class EventPlayTests
{
    [Fact]
    public void A_talk_opens_from_its_button_takes_a_reaction_by_number_key_and_closes()
    {
        using var game = HostedGame.Start("--seed", "3", "--scene", "1ClassRoom", "--talk", "1");
        Assert.Equal("1ClassRoom", game.Scene);
        game.Tap("話");
        // The opening line types itself out, then the two reactions come (the buttons in the middle
        // of the box); key 1 picks the first.
        game.Until(() => game.Still && game.Pressables.Any(c => c.Rect.Y is > 700 and < 900), "the talk's reactions", 60 * 30);
        game.Sees("どう返す？");
        game.Key(KeyboardKey.One);
        game.Control("とじる");
        game.Sees("先生への信頼が深まったようです（信頼度＋1）。");
        game.Tap("とじる");
        // The box is gone and the day can start; the talk is held, so no talk button comes back.
        game.Control(ClassDay.Start);
        Assert.False(game.Shows("話", null), game.Describe());
    }

    [Fact]
    public void A_consultation_fades_in_plays_its_lines_with_next_and_returns_to_the_timetable()
    {
        using var game = HostedGame.Start("--scene", "3Event", "--consultation", "5");
        Assert.Equal("3Event", game.Scene);
        game.Control("次へ", frames: 60 * 40);
        string first = Line(game);
        for (int i = 0; i < 3; i++)
        {
            game.Tap("次へ");
            NextLine(game);
        }
        // Enter presses Next (the default button) through the rest of the story; the press after the
        // last line brings the closing notice while the rain fades, and the scene leaves for the hub.
        Assert.NotEqual(first, Line(game));
        game.Sees("▼");
        int lines = StoryLength(5);
        for (int shown = 4; shown < lines; shown++)
        {
            game.Key(KeyboardKey.Enter);
            NextLine(game);
        }
        game.Play(0.3);
        game.Key(KeyboardKey.Enter);
        game.Play(0.8);
        game.Sees("面談が終わりました。");
        game.WaitForScene("1TimeTable", 60 * 30);
    }

    /// <summary>After a press, Next goes away while the line changes and comes back for the next one.</summary>
    static void NextLine(HostedGame game)
    {
        game.Until(() => !game.Shows("次へ"), "the next line to start", 60 * 5);
        game.Control("次へ", frames: 60 * 40);
    }

    /// <summary>The line on show: the longest text drawn.</summary>
    static string Line(HostedGame game) => game.Painter.Texts.Select(t => t.Text).MaxBy(t => t.Length) ?? "";

    static int StoryLength(int entry) =>
        Homeroom.Core.Content.ContentSet.Load(Path.Combine(Repo.Root, "content")).Set!.Consultations.ChatList[entry].ChatStory.Count;
}
