/*
 * Plays the weekly planner by touch and checks the timetable string, the messages and the scene
 * that follows. Hub opens the title scene, stores a running request and a weekday, and then opens
 * the time table; the blocked-day test does its own setup with weekday 5. TapAt touches places
 * known by their rectangle, while game.Tap finds a button by its label. Frames are run after a tap
 * that opens a panel, so that its choices can be tapped next.
 */
using Homeroom.Core;
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Planning;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views.Planning;

public sealed class TimeTableViewTests
{
    static TimeTableController Hub(DesktopGame game)
    {
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        game.Prefs.SetString(PrefKeys.Player, "山田");
        store.CurrentQuestList[0] = new QuestSaveData { QuestIndex = 82, Qtype = QuestType.Free, QuestStatus = QuestStatus.InProgress, QuestTitle = "あなただけの授業を進行してみてください", QuestShortDesc = ["今週は教育指針がありません"] };
        store.DayInfo[Day.Weekday] = 1;
        var hub = (TimeTableController)game.Open(SceneIds.TimeTable);
        game.Frames(3);
        return hub;
    }

    void TapAt(DesktopGame game, Rectangle r)
    {
        var at = Homeroom.Desktop.Tests.Support.UiDriver.Center(r);
        // A tap takes two frames at the same point, one with the press and one with the release.
        game.Frame(i => { i.Mouse = at; i.MouseDown = true; i.MousePressed = true; });
        game.Frame(i => { i.Mouse = at; i.MouseReleased = true; });
    }

    [Fact]
    public void Clicks_fill_periods_and_after_school_letters_and_open_the_classroom()
    {
        using var game = new DesktopGame();
        var hub = Hub(game);
        TapAt(game, PlannerPanel.PeriodRect(0));
        game.Frames(20);
        game.Tap("国語 発展");
        Assert.Equal("k3", Timetable.PeriodCode(hub.Planner.CurrentTimeTable, 0));
        TapAt(game, PlannerPanel.PositionRect(14));
        game.Frames(20);
        game.Tap("帰宅");
        Assert.Equal('g', hub.Planner.CurrentTimeTable[14]);
        // One choice fills both after-school periods: position 14 is student 2 in the first, and
        // 18, four places on, is the same student in the second.
        Assert.Equal('g', hub.Planner.CurrentTimeTable[18]);
        game.Tap("ランダム");
        game.Tap("編集完了");
        game.Frames(20);
        // A '0' marks a place still empty. The store's table is checked here, not the planner's,
        // because finishing the edit has to hand over a full table before the classroom can open.
        Assert.DoesNotContain('0', hub.Store.CurrentTimeTable);
        game.Tap("教室移動");
        Assert.Equal("1ClassRoom", game.Director.Current!.SceneName);
    }

    [Fact]
    public void A_blocked_days_card_says_why_for_a_moment_then_leaves_the_table_to_read_and_a_touch_says_it_again()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        store.DayInfo[Day.Weekday] = 5;
        var hub = (TimeTableController)game.Open(SceneIds.TimeTable);
        game.Frames(3);
        const string weekend = "週末は授業がありません。";
        Assert.True(hub.Enter.EditingBlocked);
        Assert.True(game.Driver.Painter.Drew(weekend));

        // Waits one second longer than the notice lasts, at 60 frames a second. Editing must still
        // be blocked afterwards, as only the notice goes away.
        game.Frames((int)((EnterRoomManager.BlockNoticeSeconds + 1) * 60));
        Assert.True(hub.Enter.EditingBlocked);
        Assert.False(game.Driver.Painter.Drew(weekend));

        TapAt(game, PlannerPanel.PeriodRect(0));
        game.Frames(20);
        Assert.True(hub.MessagePanel.IsOpen);
        Assert.Equal(weekend, hub.MessageText.Text);
    }
}
