/*
 * Checks how the calendar steers the timetable hub: which room the day leads to, how the exam
 * countdown runs and when notices and visits appear. The first cases call DayRules with bare day
 * arrays and quest slots. Most of the others build a game through Hub, which arranges the store
 * before the scene opens, because the hub handles the day, a pending day advance and the
 * preference keys as it opens. A room click requests a scene change, and EndFrame carries it out.
 */
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Planning;

public sealed class DayNavigationTests
{
    /// <summary>
    /// Builds the day array in the order the rules read it, with 100 as the reference. The method's
    /// name hides the State.Day class here, so the tests below write that class out in full.
    /// </summary>
    static int[] Day(int year, int quarter, int month, int week, int weekday) => [year, quarter, month, week, weekday, 100];

    static QuestSaveData Slot(QuestType type, int index, QuestStatus status = QuestStatus.InProgress) =>
        new() { Qtype = type, QuestIndex = index, QuestStatus = status };

    [Fact]
    public void The_room_follows_the_day_and_the_guideline()
    {
        // Weekday 5 leads home even under an event guideline.
        Assert.Equal(EnterRoom.Home, DayRules.Decide(Day(1, 0, 0, 1, 5), Slot(QuestType.Event, 84)));
        // A slot with status None holds no running guideline, so the day leads to the teacher room
        // instead of the classroom.
        Assert.Equal(EnterRoom.Teacher, DayRules.Decide(Day(1, 0, 0, 1, 0), Slot(QuestType.Free, 82, QuestStatus.None)));
        Assert.Equal(EnterRoom.Exam, DayRules.Decide(Day(1, 1, 1, 3, 0), Slot(QuestType.ClassGrade, 80)));
        Assert.Equal(EnterRoom.Festival, DayRules.Decide(Day(1, 0, 0, 2, 0), Slot(QuestType.Event, 86)));
        Assert.Equal(EnterRoom.Class, DayRules.Decide(Day(1, 0, 0, 0, 0), Slot(QuestType.Free, 82)));
        // A grade target alone does not mean an exam: in week 0 lessons still take place, unlike
        // the week 3 case above.
        Assert.Equal(EnterRoom.Class, DayRules.Decide(Day(1, 0, 0, 0, 3), Slot(QuestType.ClassGrade, 80)));
        // The entrance exam follows from the date alone, so a null slot is accepted. One weekday
        // earlier is still a class day.
        Assert.Equal(EnterRoom.Exam, DayRules.Decide(Day(3, 10, 6, 2, 3), null));
        Assert.Equal(EnterRoom.Class, DayRules.Decide(Day(3, 10, 6, 2, 2), Slot(QuestType.Free, 82)));
    }

    /// <summary>
    /// From -1 the countdown starts on day 42 but not on day 43. An ordinary day then subtracts 1,
    /// and a Monday subtracts 2: 2 becomes 0, and 1 becomes -1, which is past the exam day.
    /// </summary>
    [Theory]
    [InlineData(-1, 42, 0, 7)]
    [InlineData(-1, 43, 1, -1)]
    [InlineData(7, 43, 1, 6)]
    [InlineData(1, 49, 0, -1)]
    [InlineData(2, 49, 0, 0)]
    public void The_countdown_starts_at_7_and_a_Monday_counts_the_Sunday(int dday, int nowday, int weekday, int next)
    {
        Assert.Equal(next, DayRules.NextDDay(dday, nowday, weekday));
    }

    /// <summary>
    /// The value -1 means that no countdown runs, and its text is null rather than empty.
    /// </summary>
    [Theory]
    [InlineData(7, "D-7")]
    [InlineData(0, "D-Day")]
    [InlineData(-1, null)]
    public void The_countdown_text(int dday, string? text) => Assert.Equal(text, DayRules.DDayText(dday));

    /// <summary>
    /// The accepted rows fall in week 0, except in month 6, where the visit moves to week 1. In
    /// year 3 month 4 still has a visit, while the rows for months 5 to 7 are refused.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true)]
    [InlineData(2, 5, 0, true)]
    [InlineData(3, 4, 0, true)]
    [InlineData(3, 5, 0, false)]
    [InlineData(3, 6, 1, false)]
    [InlineData(3, 7, 0, false)]
    [InlineData(1, 6, 1, true)]
    [InlineData(1, 6, 0, false)]
    public void Visit_days_by_year_month_and_week(int year, int month, int week, bool visit) =>
        Assert.Equal(visit, DayRules.VisitDay(Day(year, 0, month, week, 1)));

    /// <summary>
    /// Runs arrange after the game has started and before the scene opens; a change made later
    /// would miss the work the hub does on opening.
    /// </summary>
    static TimeTableController Hub(TestGame game, Action<DataManager> arrange)
    {
        var store = game.StartedGame();
        arrange(store);
        return game.Open(SceneIds.TimeTable);
    }

    [Fact]
    public void A_day_advance_moves_the_calendar_and_marks_a_study_guidance_Wednesday()
    {
        using var game = TestGame.New();
        var hub = Hub(game, s =>
        {
            s.DayInfo[Homeroom.Core.State.Day.Week] = 1;
            s.DayInfo[Homeroom.Core.State.Day.Weekday] = 1;
            game.Prefs.SetInt(PrefKeys.PlusOneDay, 1);
        });
        // Week 1 with weekday 1 is day 8, and the pending advance makes it 7 * 1 + 2 = 9, a
        // Wednesday. The flag is cleared so that reopening adds no further day, and the study
        // guidance key stores the day number.
        Assert.Equal(9, hub.Store.NowDay);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PlusOneDay));
        Assert.Equal(9, game.Prefs.GetInt(PrefKeys.StudyGuide));
        Assert.True(hub.Enter.NoticeButton.Visible);
        Assert.Equal("1年生3月第2水曜日", hub.Enter.DateText.Text);
    }

    [Fact]
    public void A_study_guidance_key_found_on_Thursday_is_deleted_without_the_button()
    {
        using var game = TestGame.New();
        var hub = Hub(game, s =>
        {
            s.DayInfo[Homeroom.Core.State.Day.Weekday] = 3;
            game.Prefs.SetInt(PrefKeys.StudyGuide, 9);
        });
        Assert.False(hub.Enter.NoticeButton.Visible);
        Assert.False(game.Prefs.HasKey(PrefKeys.StudyGuide));
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 6, false)]
    [InlineData(1, 0, true)]
    public void An_untouched_icon_lapses_with_its_day_and_comes_back_only_on_its_own_Tuesday(int year, int month, bool visitDay)
    {
        using var game = TestGame.New();
        var hub = Hub(game, s =>
        {
            s.DayInfo[Homeroom.Core.State.Day.Year] = year;
            s.DayInfo[Homeroom.Core.State.Day.Month] = month;
            s.DayInfo[Homeroom.Core.State.Day.Week] = visitDay ? 0 : 1;
            s.DayInfo[Homeroom.Core.State.Day.Weekday] = 0;
            game.Prefs.SetInt(PrefKeys.TeacherMinis, 1);    // left by an icon nobody touched weeks ago
            game.Prefs.SetInt(PrefKeys.PlusOneDay, 1);
        });
        Assert.Equal(1, hub.Store.DayInfo[Homeroom.Core.State.Day.Weekday]);
        Assert.Equal(visitDay, hub.Enter.TeacherIcon.Visible);
        // Reopening adds no day, since the advance flag has been used up. A lapsed icon must stay
        // away and its key must be gone, while a valid one survives.
        var reopened = game.Open(SceneIds.TimeTable);
        Assert.Equal(visitDay, reopened.Enter.TeacherIcon.Visible);
        Assert.Equal(visitDay, game.Prefs.HasKey(PrefKeys.TeacherMinis));
    }

    [Fact]
    public void Saturday_leads_home_and_blocks_the_planner()
    {
        using var game = TestGame.New();
        var hub = Hub(game, s => s.DayInfo[Homeroom.Core.State.Day.Weekday] = 5);
        Assert.Equal("帰宅", hub.Enter.RoomButton.Label);
        Assert.True(hub.Enter.EditingBlocked);
        Assert.Equal("週末は授業がありません。", hub.Enter.InactiveMessage.Text);
        // On a school day this click starts editing; at the weekend it is ignored.
        hub.ClassButtonOnClick(0);
        Assert.False(hub.Planner.EditMode);
        hub.RoomOnClick();
        game.Scenes.EndFrame();
        Assert.Equal("1Home", game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void An_event_week_with_an_unknown_quest_arms_no_room()
    {
        using var game = TestGame.New();
        var hub = Hub(game, s => s.CurrentQuestList[0] = Slot(QuestType.Event, 86));
        Assert.Equal(EnterRoom.Festival, hub.Enter.Room);
        // Comparing the number of loads shows that the click requests no scene, although the room
        // is already set to Festival.
        int loads = game.Scenes.LoadLog.Count;
        hub.RoomOnClick();
        Assert.Equal(loads, game.Scenes.LoadLog.Count);
    }

    [Fact]
    public void The_classroom_door_needs_a_complete_valid_timetable()
    {
        using var game = TestGame.New();
        var hub = Hub(game, s => s.CurrentQuestList[0] = Slot(QuestType.Free, 82));
        Assert.False(hub.Enter.RoomButton.Interactable);
        // The order matters: the click opens edit mode, the random fill completes the working
        // copy, and finishing stores it, which unlocks the door.
        hub.ClassButtonOnClick(0);
        hub.Planner.RandomFilling();
        hub.EditFinishOnClick();
        Assert.True(hub.Enter.RoomButton.Interactable);
        hub.RoomOnClick();
        game.Scenes.EndFrame();
        Assert.Equal("1ClassRoom", game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void Without_the_store_the_hub_goes_back_to_the_title()
    {
        using var game = TestGame.New();
        // No game was started, so there is no store, and the hub hands over to the title within
        // this one call.
        game.Scenes.LoadNow((Homeroom.Core.Engine.Scenes.SceneId)SceneIds.TimeTable);
        Assert.Equal("0Main", game.Scenes.Current!.SceneName);
    }
}
