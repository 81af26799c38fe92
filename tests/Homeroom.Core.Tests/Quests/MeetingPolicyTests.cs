/*
 * Drives meetings from opening to the timetable with TeacherRoomPolicy instead of hand-written
 * clicks. The first class uses the small fixture with one chosen kind of week, the second the
 * shipped schedule at the first week of each kind. AutoplayDriver runs until it meets a scene it
 * has no policy for, so stopping at the timetable is the sign of success.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Quests;

public sealed class MeetingPolicyTests
{
    [Theory]
    [InlineData(periodType.general)]
    [InlineData(periodType.exam)]
    [InlineData(periodType.TalkEvent)]
    [InlineData(periodType.school)]
    public void The_playtester_gets_through_every_kind_of_meeting_to_the_timetable(periodType kind)
    {
        using var m = new Meeting(MeetingFixture.Weeks((0, kind)));
        m.Store.Dayinfo[Day.Quarter] = 1;
        for (int s = 0; s < 4; s++)
        {
            // Trust 60 and potentials of 20 lie above the first stage's 55 and 9, and a report
            // full of 4s falls inside the grade window, so a consultation week has all four
            // students to choose from.
            m.Store.StudentParaList[Rows.Trust(s)].ParaValue = 60;
            m.Store.StudentParaList[Rows.Potential1(s)].ParaValue = 20;
            m.Store.StudentParaList[Rows.Potential2(s)].ParaValue = 20;
            m.Store.Saves.Save(m.Store.settingpre, SaveTags.GradeReport(s), Enumerable.Repeat(4, 44).ToArray());
        }
        m.Open();
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(m.Game.Scenes, 5, [new TeacherRoomPolicy(tally)], tally);
        driver.Run(days: 100, maxFrames: 60 * 120);

        Assert.Equal("no autoplay policy for scene 1TimeTable", driver.Stopped);
        Assert.Empty(driver.Violations);
        Assert.Equal(1, tally.Get("meetings", "held"));
        Assert.Equal(1, tally.Get("meetings", kind.ToString()));
        var slot = m.Store.CurrentQuestList[0];
        Assert.Equal(QuestStatus.Inprogress, slot.Queststatus);
        // A general week draws its guideline, so no fixed index can be expected and only the range
        // check below bounds it.
        int expected = kind switch { periodType.exam => 80, periodType.TalkEvent => 83, periodType.school => 86, _ => slot.QuestIndex };
        Assert.Equal(expected, slot.QuestIndex);
        Assert.InRange(slot.QuestIndex, 0, 89);
    }
}

public sealed class RealMeetingTests
{
    /// <summary>The week number of the first week of each kind in the shipped schedule.</summary>
    public static TheoryData<int> FirstWeekOfEachKind()
    {
        var weeks = Support.TestGame.RealContent.Value.Weeks.periodlist;
        var data = new TheoryData<int>();
        var seen = new HashSet<periodType>();
        // Add returns true only at the first sight of a kind, so the data holds one week per kind.
        for (int w = 0; w < weeks.Count; w++) if (seen.Add(weeks[w])) data.Add(w);
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstWeekOfEachKind))]
    public void Every_kind_of_week_of_the_shipped_schedule_holds_its_meeting(int week)
    {
        using var game = Support.TestGame.New();
        var store = game.StartedGame();
        // Turns a running week number into a date with 32 weeks a year and 4 a month. Week 45
        // gives year 2, month 13 / 4 = 3, week 1 and quarter 4 + 3 / 2 = 5. The month must be
        // stored before the quarter, which reads it back.
        store.Dayinfo[Day.Year] = 1 + week / 32;
        store.Dayinfo[Day.Month] = week % 32 / 4;
        store.Dayinfo[Day.Week] = week % 4;
        store.Dayinfo[Day.Quarter] = Math.Min(Day.MaxQuarter, 4 * (week / 32) + store.Dayinfo[Day.Month] / 2);
        // Slot 0 is emptied so that the quest found there afterwards comes from this meeting.
        store.CurrentQuestList[0] = new QuestSaveData { Queststatus = QuestStatus.none };
        game.Open(SceneIds.TeacherRoom);
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, 9, [new TeacherRoomPolicy(tally)], tally);
        driver.Run(days: 100, maxFrames: 60 * 180);

        Assert.Equal("no autoplay policy for scene 1TimeTable", driver.Stopped);
        Assert.Empty(driver.Violations);
        var kind = Support.TestGame.RealContent.Value.Weeks.periodlist[week];
        Assert.Equal(1, tally.Get("meetings", kind.ToString()));
        var slot = store.CurrentQuestList[0];
        Assert.Equal(QuestStatus.Inprogress, slot.Queststatus);
        if (kind == periodType.Quiz) Assert.Equal(85, slot.QuestIndex);
        if (kind == periodType.Quiz) Assert.DoesNotContain("Q", slot.QuestShortDesc[0], StringComparison.Ordinal);
    }
}
