/*
 * Lets AutoplayDriver play meetings with TeacherRoomPolicy alone, first on fixture content and
 * then on the shipped schedule. With no policy for the timetable scene, the driver stops there,
 * and its stop message is the proof that the meeting was left. The tests then read the tally, the
 * violations and slot 0 of the quest list, where the meeting places its guideline.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Quests;

public sealed class MeetingPolicyTests
{
    [Theory]
    [InlineData(PeriodType.General)]
    [InlineData(PeriodType.Exam)]
    [InlineData(PeriodType.TalkEvent)]
    [InlineData(PeriodType.School)]
    public void The_playtester_gets_through_every_kind_of_meeting_to_the_timetable(PeriodType kind)
    {
        using var m = new Meeting(MeetingFixture.Weeks((0, kind)));
        // Quarter 1 asks for trust 55 and potential 9, so the values below make all four students
        // qualify and a consultation week has to choose among them.
        m.Store.DayInfo[Day.Quarter] = 1;
        for (int s = 0; s < 4; s++)
        {
            m.Store.StudentParaList[Rows.Trust(s)].ParaValue = 60;
            m.Store.StudentParaList[Rows.Potential1(s)].ParaValue = 20;
            m.Store.StudentParaList[Rows.Potential2(s)].ParaValue = 20;
            m.Store.Saves.Save(m.Store.SettingPre, SaveTags.GradeReport(s), Enumerable.Repeat(4, 44).ToArray());
        }
        m.Open();
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(m.Game.Scenes, 5, [new TeacherRoomPolicy(tally)], tally);
        // The frame limit ends a meeting that hangs; the stop message would then differ from the
        // one expected.
        driver.Run(days: 100, maxFrames: 60 * 120);

        Assert.Equal("no autoplay policy for scene 1TimeTable", driver.Stopped);
        Assert.Empty(driver.Violations);
        Assert.Equal(1, tally.Get("meetings", "held"));
        Assert.Equal(1, tally.Get("meetings", kind.ToString()));
        var slot = m.Store.CurrentQuestList[0];
        Assert.Equal(QuestStatus.InProgress, slot.QuestStatus);
        // The fixture fixes the index for exam, consultation and school weeks. A general week is a
        // random draw, so only the range check below limits it.
        int expected = kind switch { PeriodType.Exam => 80, PeriodType.TalkEvent => 83, PeriodType.School => 86, _ => slot.QuestIndex };
        Assert.Equal(expected, slot.QuestIndex);
        Assert.InRange(slot.QuestIndex, 0, 89);
    }
}

public sealed class RealMeetingTests
{
    /// <summary>The week number of the first week of each kind in the shipped schedule.</summary>
    public static TheoryData<int> FirstWeekOfEachKind()
    {
        var weeks = Support.TestGame.RealContent.Value.Weeks.PeriodList;
        var data = new TheoryData<int>();
        var seen = new HashSet<PeriodType>();
        // HashSet.Add returns true only for a kind not seen before, so each kind yields its
        // earliest week.
        for (int w = 0; w < weeks.Count; w++) if (seen.Add(weeks[w])) data.Add(w);
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstWeekOfEachKind))]
    public void Every_kind_of_week_of_the_shipped_schedule_holds_its_meeting(int week)
    {
        using var game = Support.TestGame.New();
        var store = game.StartedGame();
        // A year is 32 weeks: eight months of four. Week 45 gives year 2, month 3, week 1 and
        // quarter 4 + 3 / 2 = 5, with whole-number division.
        store.DayInfo[Day.Year] = 1 + week / 32;
        store.DayInfo[Day.Month] = week % 32 / 4;
        store.DayInfo[Day.Week] = week % 4;
        store.DayInfo[Day.Quarter] = Math.Min(Day.MaxQuarter, 4 * (week / 32) + store.DayInfo[Day.Month] / 2);
        store.CurrentQuestList[0] = new QuestSaveData { QuestStatus = QuestStatus.None };
        game.Open(SceneIds.TeacherRoom);
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, 9, [new TeacherRoomPolicy(tally)], tally);
        driver.Run(days: 100, maxFrames: 60 * 180);

        Assert.Equal("no autoplay policy for scene 1TimeTable", driver.Stopped);
        Assert.Empty(driver.Violations);
        var kind = Support.TestGame.RealContent.Value.Weeks.PeriodList[week];
        Assert.Equal(1, tally.Get("meetings", kind.ToString()));
        var slot = store.CurrentQuestList[0];
        Assert.Equal(QuestStatus.InProgress, slot.QuestStatus);
        if (kind == PeriodType.Quiz) Assert.Equal(85, slot.QuestIndex);
        // The shipped quiz text must have its Q placeholder replaced by a subject.
        if (kind == PeriodType.Quiz) Assert.DoesNotContain("Q", slot.QuestShortDesc[0], StringComparison.Ordinal);
    }
}
