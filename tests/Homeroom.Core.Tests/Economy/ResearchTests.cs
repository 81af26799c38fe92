/*
 * Checks what a research point does to levels, experience and the look of the lines. Most tests
 * set the level and experience rows, open the weekend scene and its research panel, and click
 * upgrades. Rows have to be set before the scene opens, and the weekend then adds one point of its
 * own, which the expected totals include. The last theory calls the text and fill rules of
 * ResearchRules directly.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Economy;

public sealed class ResearchTests
{
    /// <summary>
    /// Level 9 asks for nine experience, so 8 + 1 completes it and the count restarts at 0. From
    /// level 10 on a subject asks for ten each time.
    /// </summary>
    [Fact]
    public void A_subject_at_level_9_with_8_experience_reaches_level_10_then_needs_ten_points_a_level()
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Store[Rows.TeacherSubjectLevel + 2].ParaValue = 9;
        w.Store[Rows.TeacherSubjectExp + 2].ParaValue = 8;
        w.Points = 10;
        var c = w.OpenAndWait();
        c.ResearchOnClick();
        var line = c.Research.Lines[2];
        Assert.Equal(9, line.ClassLevelValue);

        c.RegularClassUpgradeOnClick(2);
        Assert.Equal((10, 0), (w.Store.Value(Rows.TeacherSubjectLevel + 2), w.Store.Value(Rows.TeacherSubjectExp + 2)));
        Assert.Equal(10, w.Points);   // 10 + the weekend's 1 - 1
        Assert.Equal(Sfx.Up, w.Game.Audio.Played[^1]);

        // Nine points bring level 10 to 9 of 10 and must not raise it yet; the tenth does, and
        // also spends the last point.
        for (int i = 0; i < 9; i++) c.RegularClassUpgradeOnClick(2);
        Assert.Equal((10, 9), (line.ClassLevelValue, line.ClassExpValue));
        c.RegularClassUpgradeOnClick(2);
        Assert.Equal((11, 0), (w.Store.Value(Rows.TeacherSubjectLevel + 2), w.Store.Value(Rows.TeacherSubjectExp + 2)));
        Assert.Equal(0, w.Points);
    }

    /// <summary>
    /// One point is added and compared with the level: at level 3, 1 + 1 = 2 stays, while 2 + 1 = 3
    /// gives level 4 with experience 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 2)]
    [InlineData(3, 2, 4, 0)]    // an activity level L always costs L points
    [InlineData(1, 0, 2, 0)]
    [InlineData(9, 8, 10, 0)]
    public void An_activity_rises_when_its_experience_reaches_its_level(int level, int exp, int levelAfter, int expAfter)
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Store[Rows.TeacherActivityLevel + 1].ParaValue = level;
        w.Store[Rows.TeacherActivityExp + 1].ParaValue = exp;
        var c = w.OpenAndWait();
        c.ResearchOnClick();
        c.ActivityClassButtonUpgradeOnclick(5);
        Assert.Equal((levelAfter, expAfter), (w.Store.Value(Rows.TeacherActivityLevel + 1), w.Store.Value(Rows.TeacherActivityExp + 1)));
    }

    /// <summary>
    /// A refusal has two causes: a line at its top, which is 41 for a subject and 10 for an
    /// activity, or no points. Both must leave the points, level and experience as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 41, 5)]
    [InlineData(3, 41, 5)]
    [InlineData(4, 10, 5)]
    [InlineData(11, 10, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(7, 1, 0)]
    public void A_line_at_its_top_or_without_points_only_plays_the_fail_sound(int lineIndex, int level, int points)
    {
        using var w = new Weekend(month: 0, week: 0);
        // This line serves only to find the level and experience rows. Activity rows count from 0,
        // so 4 is taken off the index.
        var line = new Homeroom.Core.Economy.UpgradeLine(
            lineIndex < 4 ? Rows.TeacherSubjectLevel + lineIndex : Rows.TeacherActivityLevel + lineIndex - 4,
            lineIndex < 4 ? Rows.TeacherSubjectExp + lineIndex : Rows.TeacherActivityExp + lineIndex - 4, lineIndex < 4);
        w.Store[line.ClassLevelIndex].ParaValue = level;
        w.Store[line.ClassExpIndex].ParaValue = 0;
        // For the cases without points this stores -1, which the weekend's payment brings to
        // exactly 0.
        w.Points = points - 1;     // the weekend pays one
        var c = w.OpenAndWait();
        c.ResearchOnClick();
        if (lineIndex < 4) c.RegularClassUpgradeOnClick(lineIndex); else c.ActivityClassButtonUpgradeOnclick(lineIndex);
        Assert.Equal(Sfx.Fail, w.Game.Audio.Played[^1]);
        Assert.Equal(points, w.Points);
        Assert.Equal((level, 0), (w.Store.Value(line.ClassLevelIndex), w.Store.Value(line.ClassExpIndex)));
        // The star marks a line at its top, so it must stay hidden when only the points are
        // missing.
        Assert.Equal(level >= (lineIndex < 4 ? 41 : 10), c.Research.Lines[lineIndex].Star.Visible);
    }

    /// <summary>
    /// Only the newest line may blink. If the earlier blink were merely dropped, its text could
    /// stay in whatever colour it had at that moment.
    /// </summary>
    [Fact]
    public void A_new_point_stops_the_blink_of_the_line_before_in_dark_grey()
    {
        using var w = new Weekend(month: 0, week: 0);
        var c = w.OpenAndWait();
        c.ResearchOnClick();
        c.RegularClassUpgradeOnClick(0);
        // A short step lands inside the blink, where the name has already left dark grey.
        w.Game.Advance(0.03f);
        Assert.NotEqual(Homeroom.Core.Economy.PointUpgradeController.DarkGrey, c.Research.Lines[0].Name.Color);
        c.ActivityClassButtonUpgradeOnclick(4);
        Assert.Equal(Homeroom.Core.Economy.PointUpgradeController.DarkGrey, c.Research.Lines[0].Name.Color);
        // A full second lets the second blink run out by itself, and it has to end in the same
        // dark grey.
        w.Game.Advance(1f);
        Assert.Equal(Homeroom.Core.Economy.PointUpgradeController.DarkGrey, c.Research.Lines[4].Value.Color);
    }

    /// <summary>The teacher's level lines: what a level does, and the experience against its target or "Max".</summary>
    [Theory]
    [InlineData(true, 1, 0, "授業の成功率 : 10%", "0 / 1", 0f)]
    [InlineData(true, 12, 5, "授業の成功率 : 32%", "5 / 10", 0.5f)]
    [InlineData(true, 41, 0, "授業の成功率 : 90%", "Max", 1f)]
    [InlineData(false, 4, 2, "授業最大効果 : 4", "2 / 4", 0.5f)]
    [InlineData(false, 10, 0, "授業最大効果 : 10", "Max", 1f)]
    public void A_level_line_says_what_the_level_does_and_how_far_the_next_one_is(bool subject, int level, int exp, string effect, string experience, float fill)
    {
        // The three subject cases fit 8 + 2 × level: 10%, 32% and 90% for levels 1, 12 and 41. An
        // activity's effect is its level.
        Assert.Equal(effect, ResearchRules.EffectText(subject, level));
        Assert.Equal(experience, ResearchRules.ExperienceText(subject, level, exp));
        // The fill is experience over target, 5 / 10 = 0.5 at level 12. At the top it is 1
        // although the experience is 0, matching the "Max" text.
        Assert.Equal(fill, ResearchRules.ExperienceFill(subject, level, exp), 3);
    }
}
