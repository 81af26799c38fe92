/*
 * Plays a weekend from its menu to the timetable, telling the research and record panels apart by
 * the texts 経験 and /100, since both close with the same label, 閉じる.
 */
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class HomePlayTests : SavedGameTest
{
    [Fact]
    public void The_weekend_settles_opens_class_research_and_goes_back_to_school()
    {
        // The saved class moves on to its first Saturday.
        using var game = HostedGame.Restart(Data, "--scene", "1Home", "--seed", "7");
        Assert.Equal("1Home", game.Scene);
        game.Control("授業研究");
        game.Sees("今週のふりかえり");
        game.Tap("授業研究");
        game.Control("閉じる");
        game.Tap("+");
        game.Sees("経験");
        game.Tap("閉じる");
        game.Tap("今週の記録");
        game.Control("閉じる");
        game.Sees("/100");
        game.Tap("閉じる");
        game.Tap("学校出勤");
        game.WaitForScene("1TimeTable");
    }
}
