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
        int expected = kind switch { periodType.exam => 80, periodType.TalkEvent => 83, periodType.school => 86, _ => slot.QuestIndex };
        Assert.Equal(expected, slot.QuestIndex);
        Assert.InRange(slot.QuestIndex, 0, 89);
    }
}
