/*
 * Checks the summary of research points spent in the weekend scene and the student's answer to it.
 * Each test builds a Weekend, waits for its menu and opens the research panel before spending
 * points. Researched compares the lines with their state when the panel was opened, and closing
 * the panel starts the reaction bubble, which repeats that summary.
 */
using System.Text.RegularExpressions;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Economy;

/// <summary>What a weekend's research tells the student who answers it.</summary>
public sealed class ResearchReactionTests
{
    /// <summary>"#i" in the expected text stands for research line i's name.</summary>
    [Theory]
    [InlineData(new int[0], null)]
    [InlineData(new[] { 0 }, "#0 Lv.1 → Lv.2")]
    [InlineData(new[] { 1, 1 }, "#1 Lv.1 → Lv.2")]
    [InlineData(new[] { 2, 2 }, "#2 経験+2")]   // 英語 starts at level 3 here: three experience to the next
    [InlineData(new[] { 0, 4, 5 }, "#0 Lv.1 → Lv.2、#4 Lv.1 → Lv.2 ほか1件")]
    public void The_research_of_one_opening_is_summed_up_line_by_line(int[] points, string? expected)
    {
        using var w = new Weekend(month: 2, week: 1);
        w.Points = 10;
        // At level 3 two points leave the line at 2 of 3 experience, so the summary reports
        // experience. Lines at level 1 rise with a single point, and {1, 1} reports only the level
        // although a point is left over.
        w.Store[Rows.TeacherSubjectLevel + 2].ParaValue = 3;
        var c = w.OpenAndWait();
        Assert.True(c.Menu.IsOpen);
        c.ResearchOnClick();
        foreach (int i in points)
        {
            // Both handlers take an index into the same list of lines: 0 to 3 are regular
            // subjects, and activities start at 4.
            if (i < 4) c.RegularClassUpgradeOnClick(i);
            else c.ActivityClassButtonUpgradeOnclick(i);
        }
        var research = c.Research;
        // Names are filled in from the panel's own lines, so the expected text follows the
        // content. Two lines are named at most in these cases; with three changed, the last is
        // counted as ほか1件.
        string? text = expected == null ? null : Regex.Replace(expected, @"#(\d+)", m => research.Lines[int.Parse(m.Groups[1].Value)].Name.Text);
        Assert.Equal(text, research.Researched());
    }

    [Fact]
    public void Each_opening_of_the_panel_counts_from_where_it_opened()
    {
        using var w = new Weekend(month: 2, week: 1);
        w.Points = 10;
        var c = w.OpenAndWait();
        Assert.True(c.Menu.IsOpen);
        c.ResearchOnClick();
        c.RegularClassUpgradeOnClick(3);
        c.ResearchCloseOnClick();
        c.ResearchOnClick();
        Assert.Null(c.Research.Researched());
        c.RegularClassUpgradeOnClick(3);
        Assert.Equal($"{c.Research.Lines[3].Name.Text} 経験+1", c.Research.Researched());
    }

    /// <summary>Research line, the four students' interest in 数学, who answers.</summary>
    [Theory]
    [InlineData(1, new[] { 40, 70, 55, 60 }, 1)]
    [InlineData(1, new[] { 65, 30, 65, 10 }, 0)]   // equals: the first of them
    [InlineData(4, new[] { 0, 0, 0, 0 }, 0)]       // 日本文化: ルカ
    [InlineData(5, new[] { 0, 0, 0, 0 }, 1)]       // 読書: ノア
    [InlineData(7, new[] { 0, 0, 0, 0 }, 3)]       // 情報: サラ
    [InlineData(11, new[] { 0, 0, 0, 0 }, 2)]      // 音楽: ヨナ
    public void The_student_the_research_speaks_to_answers_in_her_own_words(int line, int[] mathInterest, int student)
    {
        using var w = new Weekend(month: 2, week: 1);
        w.Points = 10;
        for (int n = 0; n < 4; n++) w.Store[Rows.Interest(n, 1)].ParaValue = mathInterest[n];
        var c = w.OpenAndWait();
        c.ResearchOnClick();
        if (line < 4) c.RegularClassUpgradeOnClick(line);
        else c.ActivityClassButtonUpgradeOnclick(line);
        // The answer is checked only after closing, which is the step that brings up the bubble.
        c.ResearchCloseOnClick();

        Assert.Equal(student, c.Reaction.Student);
        Assert.True(c.Reaction.Panel.IsOpen);
        string name = c.Research.Lines[line].Name.Text;
        // The line may be any from this student's pool, so the test checks membership after
        // putting the research name in place of {0}.
        var pool = TestGame.RealContent.Value.Reactions.StudentList[student].Research;
        Assert.Contains(c.Reaction.Line.Text, pool.Select(l => l.Replace("{0}", name, StringComparison.Ordinal)));
        Assert.Equal(c.Research.Researched(), c.Reaction.Change.Text);
        w.Game.Advance(Homeroom.Core.Economy.ReactionBubble.ShowSeconds);
        // One more frame follows the full show time, giving the bubble an update in which to
        // close.
        w.Game.Scenes.Tick(1f / 60f);
        Assert.False(c.Reaction.Panel.IsOpen);
    }
}
