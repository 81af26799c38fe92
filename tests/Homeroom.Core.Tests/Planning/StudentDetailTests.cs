/*
 * Checks the interest lines the student panel writes when it opens, by saving a weekly delta under
 * SaveTags.WeeklyDelta and initializing SubpanelManager for student 1.
 */
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Planning;

public sealed class StudentDetailTests
{
    /// <summary>
    /// In these rows a gain of 5 reads as down, 25 and 30 as up, and 10, 12, 15, 18 and 20 give no
    /// line.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 25, 15, 30 }, "興味度ダウン科目 : 国語", "興味度アップ科目 : 数学 探究")]
    [InlineData(new[] { 10, 20, 12, 18 }, "", "")]
    [InlineData(new[] { -1 }, "", "")]    // no weekend yet: nothing to say
    public void The_interest_lines_read_last_weeks_gains_not_the_running_gain(int[] noaWeek, string down, string up)
    {
        using var game = TestGame.New();
        var store = game.StartedGame();
        // A Monday: nothing gained yet this week, which the running gain would call all four down.
        for (int s = 0; s < Rows.SubjectCount; s++) store[Rows.PreviousScore(1, s)].ParaValue = store.Value(Rows.Score(1, s));
        // The record holds four subjects per student, so student 1 sits at places 4 to 7; the lone
        // -1 is saved as it is.
        int[] delta = noaWeek.Length == 1 ? noaWeek : [.. Enumerable.Repeat(0, 4), .. noaWeek, .. Enumerable.Repeat(0, 8)];
        game.Saves.Save(store.LiteSettings, SaveTags.WeeklyDelta, delta);
        var detail = new SubpanelManager(store, game.Prefs);
        detail.StudentPanelInitialize(1);
        Assert.Equal(down, detail.Messages[0].Text);
        Assert.Equal(up, detail.Messages[1].Text);
    }
}
