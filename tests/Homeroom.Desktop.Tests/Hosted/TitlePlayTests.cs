/*
 * Raises the title's quit question with Escape once はじめから rests on screen, then answers it both
 * ways: confirming must set the quit flag, declining must leave a title that still starts the
 * tutorial.
 */
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class TitlePlayTests
{
    [Fact]
    public void Esc_on_the_title_asks_to_quit_and_quitting_ends_the_game()
    {
        using var game = HostedGame.Start("--window", "540x960");
        game.Control("はじめから");
        game.Key(KeyboardKey.Escape);
        Assert.Contains("back 0Main used", game.Events);
        game.Control("終了する");
        Assert.True(game.Shows("もどる"), game.Describe());
        Assert.True(game.Drew("ゲームを終了しますか？"), game.Describe());
        Assert.False(game.Quit);
        game.Tap("終了する");
        Assert.True(game.Quit, "the game did not end after 終了する\n" + game.Describe());
    }

    [Fact]
    public void Back_on_the_quit_question_keeps_the_title()
    {
        using var game = HostedGame.Start();
        game.Control("はじめから");
        game.Key(KeyboardKey.Escape);
        game.Tap("もどる");
        // Null matches the button whether pressable or not, so the wait lasts until it is no
        // longer drawn, not merely disabled.
        game.Until(() => !game.Shows("終了する", null), "the question to close");
        game.Tap("はじめから");
        game.WaitForScene("0Tutorial");
        Assert.False(game.Quit);
    }
}
