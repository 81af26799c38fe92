using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class MiniEventPlayTests
{
    /// <summary>ルカ's birthday Wednesday with a present bought: the bubble, the panel with only the present, her thanks, then the classes.</summary>
    [Fact]
    public void A_birthday_bubble_opens_the_panel_and_the_present_is_given()
    {
        using var game = HostedGame.Start("--scene", "1ClassRoom", "--mini-event", "16");
        Assert.Equal("1ClassRoom", game.Scene);
        game.Control("今日は\n誕生日です！");
        // The bubble is the screen's default: Enter touches it.
        game.Key(KeyboardKey.Enter);
        game.Tap("ぬいぐるみをプレゼントする");
        game.Control("授業へ");
        game.Sees("ルカは、プレゼントをとても喜んでいます（信頼度＋10）。");
        game.Tap("授業へ");
        game.Control("x1");
    }

    /// <summary>ノア's reading proposal is declined with the number key 2; the penalty shows and the day's classes start.</summary>
    [Fact]
    public void A_students_proposal_is_declined_and_the_classes_begin()
    {
        using var game = HostedGame.Start("--scene", "1ClassRoom", "--mini-event", "10");
        Assert.Equal("1ClassRoom", game.Scene);
        game.Tap("先生、ちょっと\nいいですか？");
        game.Control("ぜひ聞かせて");
        game.Sees("ノアの朗読会");
        game.Key(KeyboardKey.Two);
        game.Control("授業へ");
        game.Sees("お話のノートは、ノアの鞄に戻りました。");
        game.Tap("授業へ");
        game.Control("x1");
    }
}
