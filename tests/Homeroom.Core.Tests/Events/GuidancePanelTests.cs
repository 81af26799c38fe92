/*
 * Exercises the guidance panel, TeacherMiniEventManager, on top of a real TimeTable scene and a
 * four-student store. Setup starts every student above the guidance limits, so a test makes
 * someone a candidate by lowering a row before it builds the panel. Run then picks an entry from
 * the list and fills the panel, ChoiceOnClick answers it, and Game.Advance moves the clock on
 * which the menu and result open and close. Draws is shared with the game, so a pushed number is
 * what the game's next random call receives.
 */
using Homeroom.Core;
using Homeroom.Core.Content;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Events;

public sealed class GuidancePanelTests
{
    static TeacherReactions R(string say, int gain, int stress) => new(say, gain, "はい。", stress);

    /// <summary>Entries 0-7: an interest and a trust guidance per student; 8 the dean. Choice k of student s gains (k, stress k - 2).</summary>
    static StudentTalkList List(int gain = 2, int stress = 1)
    {
        var list = new List<StudentTalkItem>();
        for (int s = 0; s < 4; s++)
        {
            // Interest comes before trust so that student s owns entries 2s and 2s + 1: student 2
            // has 4 for interest and 5 for trust. The assertions on Entry and Candidates rest on
            // this order.
            foreach (bool interest in new[] { true, false })
                list.Add(new StudentTalkItem(interest ? TalkType.period3 : TalkType.Default, s, Students.Names[s] + "の話", [R("お知らせ", 0, 0), R("Pが聞く", gain, stress), R("見守る", 1, 0), R("話す", 0, -4)]));
        }
        list.Add(new StudentTalkItem(TalkType.Default, 4, "主任", [R("よくできました", 0, 0), R("-", 0, 0), R("-", 0, 0), R("-", 0, 0)]));
        return new StudentTalkList(list);
    }

    sealed class Setup : IDisposable
    {
        public TestGame Game { get; }
        public DrawQueue Draws { get; } = new();
        public DataManager Store { get; }
        public TimeTableController Hub { get; }

        public Setup()
        {
            Game = TestGame.New(random: Draws);
            Store = Game.StartedGame("鈴木");
            // Trust 60 and interest 50 both count as healthy, while 49 in either makes a
            // candidate, so an untouched Setup leaves only the dean.
            for (int s = 0; s < 4; s++)
            {
                Store.StudentParaList[Rows.Trust(s)].ParaValue = 60;
                for (int j = 0; j < 4; j++) Store.StudentParaList[Rows.Interest(s, j)].ParaValue = 50;
            }
            Hub = Game.Open(SceneIds.TimeTable);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void With_nobody_to_guide_the_dean_gives_milk_up_to_the_cap()
    {
        using var g = new Setup();
        g.Store.StudentParaList[Rows.ItemCap].ParaValue = 5;
        g.Store.StudentParaList[Rows.FirstItem].ParaValue = 3;
        // A gift of 3 on a stock of 3 would make 6, but the cap of 5 stops the row there. The
        // message still names the 3 given, not the 2 that fitted.
        g.Draws.Push(3);
        var panel = new TeacherMiniEventManager(g.Hub, g.Store, List());
        panel.Run();
        Assert.Equal(TeacherMiniEventManager.DeanEntry, panel.Entry);
        Assert.Equal(TeacherMiniEventManager.DeanPortrait, panel.Portrait);
        Assert.Equal("학생주임", panel.Name.Text);
        Assert.Equal("よくできました", panel.Notice.Text);
        Assert.Equal(5, g.Store.Value(Rows.FirstItem));
        Assert.Equal("학생들의 흥미도와 신뢰도가 잘 관리되어 우유 3개를 선물받았습니다!", panel.Result.Text);
        Assert.True(panel.ResultPanel.IsOpen);
    }

    [Fact]
    public void Candidates_are_the_students_whose_interest_or_trust_has_fallen()
    {
        using var g = new Setup();
        g.Store.StudentParaList[Rows.Trust(1)].ParaValue = 49;
        for (int j = 0; j < 4; j++) g.Store.StudentParaList[Rows.Interest(2, j)].ParaValue = 49;
        var panel = new TeacherMiniEventManager(g.Hub, g.Store, List());
        // Student 1's trust is entry 2 * 1 + 1 = 3 and student 2's interest is entry 2 * 2 = 4.
        Assert.Equal([3, 4], panel.Candidates());
    }

    [Theory]
    [InlineData(true, 5, 0, 1, "생활지도로 전과목 흥미도가 5 상승하였습니다")]
    [InlineData(true, 5, 3, 1, "생활지도로 전과목 흥미도가 5 상승하고 스트레스가 3 상승하였습니다")]
    [InlineData(false, 4, 0, 1, "생활지도로 신뢰도가 4 상승하였습니다")]
    [InlineData(false, 4, 2, 1, "생활지도로 신뢰도가 4 상승하고 스트레스가 2 상승하였습니다")]
    [InlineData(false, 0, -4, 3, "생활지도로 스트레스가 4 감소하였습니다")]
    public void A_choice_shows_its_reply_and_result_and_changes_the_rows(bool interest, int gain, int stress, int choice, string result)
    {
        using var g = new Setup();
        if (interest) for (int j = 0; j < 4; j++) g.Store.StudentParaList[Rows.Interest(2, j)].ParaValue = 40;
        else g.Store.StudentParaList[Rows.Trust(2)].ParaValue = 40;
        g.Store.StudentParaList[Rows.Stress(2)].ParaValue = 10;
        var panel = new TeacherMiniEventManager(g.Hub, g.Store, List(gain, stress));
        panel.Run();
        Assert.Equal(interest ? 4 : 5, panel.Entry);
        Assert.Equal("ヨナ", panel.Name.Text);
        // Reaction 0 supplies the notice, so button 0 shows reaction 1, with the P of its text
        // replaced by the teacher's name. ChoiceOnClick takes the reaction number, which is why
        // button choice - 1 stays visible below.
        Assert.Equal("鈴木が聞く", panel.Choices[0].Label);
        Assert.False(panel.Menu.IsOpen);
        g.Game.Advance(0.55f);
        Assert.True(panel.Menu.IsOpen);

        panel.ChoiceOnClick(choice);
        Assert.Equal(result, panel.Result.Text);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(i == choice - 1, panel.Choices[i].Visible));
        // Only choice 1 carries the gain and stress of the test data. Choice 2 is fixed at (1, 0)
        // and choice 3 at (0, -4), so the last data row repeats the fixed values: stress goes from
        // 10 to 6.
        int g2 = choice == 1 ? gain : choice == 2 ? 1 : 0, d2 = choice == 1 ? stress : choice == 2 ? 0 : -4;
        Assert.Equal(10 + d2, g.Store.Value(Rows.Stress(2)));
        Assert.Equal(40 + (interest ? 0 : g2), interest ? 40 : g.Store.Value(Rows.Trust(2)));
        if (interest) Assert.All(Enumerable.Range(0, 4), j => Assert.Equal(40 + g2, g.Store.Value(Rows.Interest(2, j))));
        // The menu closes after a second, the result half a second later.
        g.Game.Advance(1.05f);
        Assert.False(panel.Menu.IsOpen);
        Assert.False(panel.ResultPanel.IsOpen);
        g.Game.Advance(0.5f);
        Assert.True(panel.ResultPanel.IsOpen);
    }
}
