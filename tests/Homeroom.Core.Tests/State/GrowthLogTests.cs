/*
 * Checks the weekly growth record: how a calendar becomes a week number, and how a recorded week
 * comes back from the save. RecordWeek takes the current rows, grade reports and date from the
 * store and saves them under a generation number; Load reads that generation back, and gives an
 * empty log when there is nothing usable.
 */
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.State;

public sealed class GrowthLogTests
{
    /// <summary>
    /// The number is 32 × (year - 1) + 4 × month + week, so the last week is 64 + 28 + 3 = 95. A
    /// year outside 1 to 3, a month above 7 or a week above 3 gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 7, 3, 31)]
    [InlineData(2, 0, 0, 32)]
    [InlineData(3, 7, 3, 95)]
    [InlineData(0, 0, 0, -1)]
    [InlineData(4, 0, 0, -1)]
    [InlineData(1, 8, 0, -1)]
    [InlineData(1, 0, 4, -1)]
    public void A_calendar_is_one_of_the_ninety_six_school_weeks(int year, int month, int week, int expected)
    {
        int[] day = [year, 0, month, week, 2, 100];
        Assert.Equal(expected, GrowthLog.WeekOf(day));
    }

    [Fact]
    public void A_week_recorded_is_read_back_by_its_class_and_a_new_teacher_starts_empty()
    {
        using var g = TestGame.New();
        var store = g.StartedGame();
        store.StudentParaList[Rows.Score(2, 1)].ParaValue = 37;
        store.StudentParaList[Rows.Stress(3)].ParaValue = 1200;
        // Four ranks to an exam, so eight values mean two exams written. It must be saved before
        // RecordWeek, which reads the report from the save.
        store.Saves.Save(store.SettingPre, SaveTags.GradeReport(2), new[] { 3, 4, 4, 5, 2, 2, 3, 1 });
        (store.DayInfo[Day.Year], store.DayInfo[Day.Month], store.DayInfo[Day.Week]) = (2, 3, 1);

        GrowthLog.RecordWeek(store, generation: 1);
        var log = GrowthLog.Load(store.Saves, 1);
        int week = 32 + 3 * 4 + 1;
        Assert.True(log.Recorded(week));
        Assert.False(log.Recorded(week - 1));
        Assert.Equal(week, log.LastWeek);
        Assert.Equal(37, log.Value(week, 2, GrowthMeasure.Math));
        Assert.Equal(1200, log.Value(week, 3, GrowthMeasure.Stress));
        // The latest exam is the second quarter's: ranks 2, 2, 3, 1 → 2.
        Assert.Equal(2, log.Value(week, 2, GrowthMeasure.Rank));
        Assert.Equal(2, log.Value(week, 2, GrowthMeasure.ExamsWritten));
        // Only student 2 was given a report, and a student without one has rank 0.
        Assert.Equal(0, log.Value(week, 0, GrowthMeasure.Rank));
        // Another class's record is apart from it.
        Assert.Equal(-1, GrowthLog.Load(store.Saves, 2).LastWeek);
    }

    [Fact]
    public void A_record_of_the_wrong_size_reads_as_none()
    {
        using var g = TestGame.New();
        var store = g.StartedGame();
        // Three numbers cannot hold a whole log, so Load has to treat the record as absent and not
        // read part of it.
        store.Saves.Save(SaveProfile.SettingPre, SaveTags.Growth(1), new[] { 1, 2, 3 }, SaveTags.GrowthFile);
        Assert.Equal(-1, GrowthLog.Load(store.Saves, 1).LastWeek);
    }
}
