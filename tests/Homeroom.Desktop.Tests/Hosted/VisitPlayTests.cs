using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class VisitPlayTests : SavedGameTest
{
    [Fact]
    public void A_visit_plays_its_chat_offers_choices_and_a_snack_keeps_a_history_and_returns()
    {
        // Visit 53 (ヨナ's cooking club) resumes as a chain visit; one of its choices leads to a snack.
        using var game = HostedGame.Restart(Data, "--scene", "3Visit", "--visit", "53", "--seed", "7");
        Assert.Equal("3Visit", game.Scene);
        // Clicks on the chat move past the lines on screen.
        for (int i = 0; i < 3; i++) game.Tap(40, 700, 640, 100);
        game.Control("まずは試作を食べてみる");
        game.Sees("勉強との両立を約束させる");
        // The history opens over the menu too, and closes with its button.
        game.Tap("履歴");
        game.Tap("閉じる");
        game.Tap("まずは試作を食べてみる");
        game.Control("牛乳をあげる");
        game.Sees("何も持っていない");
        game.Tap("牛乳をあげる");
        game.Control("OK");
        game.Sees("牛乳！ 生き返った～！");
        game.Tap("履歴");
        game.Control("閉じる");
        game.Sees("牛乳ならあるよ。");
        game.Key(KeyboardKey.Escape);
        Assert.Contains("back 3Visit used", game.Events);
        game.Tap("OK");
        game.WaitForScene("1TimeTable");
    }

    [Fact]
    public void The_staff_meetings_briefing_can_be_clicked_through_and_looked_back_on()
    {
        using var game = HostedGame.Restart(Data, "--scene", "1TeacherRoom", "--seed", "7");
        Assert.Equal("1TeacherRoom", game.Scene);
        game.Control("履歴");
        for (int i = 0; i < 3; i++) game.Tap(40, 500, 640, 100);
        game.Tap("履歴");
        game.Control("閉じる");
        game.Sees("これまでの会話");
        game.Key(KeyboardKey.Escape);
        Assert.Contains("back 1TeacherRoom used", game.Events);
        game.Control("職員室を出る", enabled: null);
    }
}
