using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class RequestPlayTests
{
    /// <summary>
    /// A new class's first day is played at x4; on Tuesday ルカ asks for a request before the first
    /// period. It is opened, its second level chosen and accepted; back at the timetable the quest
    /// screen lists it as running, and the list of all quests shows it met.
    /// </summary>
    [Fact]
    public void Ruka_asks_on_tuesday_and_her_request_is_accepted_at_level_two()
    {
        using var game = HostedGame.Start("--window", "540x960", "--scene", "1ClassRoom");
        ClassDay.StartDay(game);
        foreach (var now in new[] { "x1", "x1.5", "x2" }) game.Tap(now);
        ClassDay.EndDay(game);

        // Tuesday: the hub leads to the classroom again, and ルカ has a request.
        game.Tap("教室移動");
        game.WaitForScene("1ClassRoom");
        game.Tap("依頼");
        game.Tap("レベル2");
        game.Control("クエストレベル 2 選択");
        game.Sees("成功報酬", "期限 : 来週火曜日の授業直前");
        game.Tap("クエストレベル 2 選択");
        game.Until(() => !game.Shows("クエストレベル 2 選択", null), "the request panel to close");
        game.Sees("D-7");

        game.Tap("時間割へ");
        game.WaitForScene("1TimeTable");
        game.Control("クエスト");
        game.Sees("D-7");
        game.Tap("クエスト");
        game.Control("閉じる");
        game.Sees("進行中", "書道の授業 2回");
        game.Tap("クエスト一覧");
        game.Frames(30);
        game.Sees("? ? ?");
    }
}
