/*
 * Checks how a store moves its calendar: the daily advance with its carries, the jump to Saturday,
 * and what a month change does to the clothes. Each test builds its own TestGame, takes a fresh
 * store from the title, writes calendar slots or rows directly and then makes the call under test.
 * Results are read from memory, from the preferences or back from the save, because part of what
 * is checked is which tables reach the disk and when.
 */
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.State;

public sealed class CalendarTests
{
    /// <summary>
    /// Writes only the five date slots. The reference value and the learning powers stay as they
    /// were, so a later change in them must come from the advance itself.
    /// </summary>
    static void SetDay(DataManager dm, int year, int quarter, int month, int week, int day)
    {
        dm.DayInfo[Day.Year] = year;
        dm.DayInfo[Day.Quarter] = quarter;
        dm.DayInfo[Day.Month] = month;
        dm.DayInfo[Day.Week] = week;
        dm.DayInfo[Day.Weekday] = day;
    }

    [Fact]
    public void Last_saturday_of_year_one_rolls_into_year_two()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        // Every slot stands at its last value, so one advance has to carry through weekday, week,
        // month and year. Saturday is weekday 5 and the next step is already Monday.
        SetDay(dm, 1, 3, 7, 3, 5);

        dm.AddOneday();

        Assert.Equal(new[] { 2, 4, 0, 0, 0 }, dm.DayInfo[..5]);
        // Quest days count seven to a week although play skips Sunday: 1 year × 8 months × 4 weeks
        // × 7 = 224.
        Assert.Equal(224, dm.NowDay);
        Assert.Equal(100 + 50 * 4, dm.DayInfo[Day.Reference]);
        Assert.Equal(Fixtures.LearningPowerAt(1, 4), dm.Value(1));
        // The fallback -5 differs from the expected 0, so a key that was never written would fail
        // here.
        Assert.Equal(0, game.Prefs.GetInt("PlusOneDay", -5));
    }

    [Fact]
    public void Quarter_stays_at_ten_and_keeps_learning_powers_at_the_cap()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        // Two months make a quarter, four quarters a year. Year 3, month slot 6 would be quarter 4
        // × 2 + 3 = 11, which is held at 10.
        SetDay(dm, 3, 10, 5, 3, 5);
        // The table gives row 1 only 20 + 5 + 50 = 75 at quarter 10, so 99 survives only if the
        // advance does not write the table value over it.
        dm.StudentParaList[1].ParaValue = 99;   // a book raised it
        // No quarter has -1 as its reference, so the 600 below shows the value is written again
        // even when the quarter number stays.
        dm.DayInfo[Day.Reference] = -1;

        dm.AddOneday();

        Assert.Equal(10, dm.DayInfo[Day.Quarter]);
        Assert.Equal(6, dm.DayInfo[Day.Month]);
        Assert.Equal(99, dm.Value(1));
        Assert.Equal(100 + 50 * 10, dm.DayInfo[Day.Reference]);
    }

    [Fact]
    public void A_weekday_advance_saves_only_the_calendar()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        dm.StudentParaList[0].ParaValue = 77;   // changed in memory, not yet saved
        int previousBefore = dm.Value(82);

        for (int i = 0; i < 5; i++) dm.AddOneday();   // Monday to Saturday

        Assert.Equal(previousBefore, dm.Value(82));
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.StudentList, out List<ParaItems> saved));
        // The 50 comes from the save made when the class was built; the 77 is still only in
        // memory.
        Assert.Equal(50, saved[0].ParaValue);
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.DayInfo, out int[] day));
        Assert.Equal(5, day[Day.Weekday]);
    }

    [Fact]
    public void The_week_change_copies_scores_into_previous_scores_and_saves_the_table()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        dm.DayInfo[Day.Weekday] = 5;
        dm.StudentParaList[Rows.Score(2, 1)].ParaValue = 123;

        dm.AddOneday();

        Assert.Equal(123, dm.Value(Rows.PreviousScore(2, 1)));
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.StudentList, out List<ParaItems> saved));
        Assert.Equal(123, saved[Rows.Score(2, 1)].ParaValue);
    }

    [Fact]
    public void Week_shift_skips_to_saturday_and_extends_only_running_requests()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        dm.CurrentQuestList[0].QuestStatus = QuestStatus.InProgress;
        dm.CurrentQuestList[0].QuestDeadLine = 9999;
        dm.CurrentQuestList[1].QuestStatus = QuestStatus.InProgress;
        dm.CurrentQuestList[1].QuestDeadLine = 8;
        dm.CurrentQuestList[2].QuestDeadLine = 3;   // empty slot

        dm.MakeNextWeekDelayQuest();

        Assert.Equal(5, dm.DayInfo[Day.Weekday]);
        Assert.Equal(0, dm.DayInfo[Day.Week]);
        // 9999 works as no deadline and is not moved, while the running request beside it goes
        // from 8 to 8 + 7 = 15.
        Assert.Equal(9999, dm.CurrentQuestList[0].QuestDeadLine);
        Assert.Equal(15, dm.CurrentQuestList[1].QuestDeadLine);
        Assert.Equal(3, dm.CurrentQuestList[2].QuestDeadLine);
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.CurrentQuestList, out List<QuestSaveData> saved));
        Assert.Equal(15, saved[1].QuestDeadLine);
    }

    /// <summary>
    /// The series is read as two-digit entries. Month slots 0 and 5 take the first, 2 the second
    /// and 7 the third, so "101112" gives 12 in month 7.
    /// </summary>
    [Theory]
    [InlineData("010203", 0, 1)]
    [InlineData("010203", 2, 2)]
    [InlineData("010203", 5, 1)]
    [InlineData("101112", 7, 12)]
    public void Season_clothes_follow_the_series(string series, int month, int expected)
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        game.Prefs.SetString("Series", series);
        dm.DayInfo[Day.Month] = month;

        dm.RefreshClothUptoSeason();

        Assert.Equal(expected, game.Prefs.GetInt("antmsdht", -1));
    }

    [Fact]
    public void Without_a_series_the_month_change_leaves_the_clothes()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        game.Prefs.SetInt("antmsdht", 7);
        // The last Saturday of month 0: the advance crosses into month 1, where the clothes would
        // be chosen if a series were set.
        dm.DayInfo[Day.Week] = 3;
        dm.DayInfo[Day.Weekday] = 5;

        dm.AddOneday();

        Assert.Equal(1, dm.DayInfo[Day.Month]);
        Assert.Equal(7, game.Prefs.GetInt("antmsdht"));
    }
}
