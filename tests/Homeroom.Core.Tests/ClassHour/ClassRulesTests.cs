/*
 * Pins the numeric rules of the class hour at their boundaries: participation, the teacher's roll,
 * activity gain, the recreation cut and the switch in and out of chronic stress. Where a rule
 * draws a number, a ScriptedRandom is built with the draw the test wants, so each row checks one
 * exact outcome. The tests share no state and can run in any order.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Tests.ClassHour;

public sealed class ClassRulesTests
{
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(1, 2, 45)]
    [InlineData(1, 3, 15)]
    [InlineData(2, 1, 30)]
    [InlineData(2, 2, 100)]
    [InlineData(2, 3, 30)]
    [InlineData(3, 1, 15)]
    [InlineData(3, 2, 45)]
    [InlineData(3, 3, 100)]
    public void Participation_chance_follows_difficulty_and_subject_level(int difficulty, int level, int chance)
    {
        Assert.Equal(chance, Participation.Chance(difficulty, level));
        // The roll succeeds exactly on draws 0..chance, and never in chronic stress.
        Assert.Equal(1, Participation.Roll(new ScriptedRandom(chance), difficulty, level, stressStatus: 1));
        // At chance 45, draw 45 succeeds above and draw 46 fails here. Chance 100 has no failing
        // draw, so even a scripted 101 must succeed.
        Assert.Equal(chance == 100 ? 1 : 0, Participation.Roll(new ScriptedRandom(chance + 1), difficulty, level, stressStatus: 1));
        // Draw 0 would pass at each chance listed, so only status 0, chronic stress, can cause
        // this failure.
        Assert.Equal(0, Participation.Roll(new ScriptedRandom(0), difficulty, level, stressStatus: 0));
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(41, 91)]
    public void The_teacher_roll_succeeds_on_2L_plus_9_of_the_101_draws(int level, int successes)
    {
        int count = 0;
        // Each roll adds 1 or 0, so the sum counts the successful draws: level 1 gives 2*1 + 9 =
        // 11, level 41 gives 91.
        for (int r = 0; r <= 100; r++) count += LessonRules.TeacherRoll(new ScriptedRandom(r), level);
        Assert.Equal(successes, count);
    }

    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(10, 5, 3, 2)]
    [InlineData(24, 10, 5, 3)]
    public void Activity_gain_grows_with_the_class_count_up_to_the_teacher_cap(int count, int teacherLevel, int second, int third)
    {
        Assert.Equal(0, ActivityRules.Gain(count, teacherLevel, 0));
        Assert.Equal(second, ActivityRules.Gain(count, teacherLevel, 1));
        Assert.Equal(third, ActivityRules.Gain(count, teacherLevel, 2));
    }

    /// <summary>
    /// The rows sit on both ends of each band: 0..49, 50..74 and 75..100.
    /// </summary>
    [Theory]
    [InlineData(0, -5)]
    [InlineData(49, -5)]
    [InlineData(50, -10)]
    [InlineData(74, -10)]
    [InlineData(75, -20)]
    [InlineData(100, -20)]
    public void Recreation_takes_5_10_or_20_by_one_draw(int draw, int delta) =>
        Assert.Equal(delta, RestRules.RecreationDelta(new ScriptedRandom(draw)));

    [Theory]
    [InlineData(1, 80, 0, ChronicStress.Entered)]
    [InlineData(1, 79, 1, null)]
    [InlineData(0, 19, 1, ChronicStress.Relieved)]
    [InlineData(0, 20, 0, null)]
    public void Chronic_stress_starts_at_80_and_ends_below_20(int status, int stress, int after, string? notice)
    {
        var change = ChronicStress.Update(status, stress);
        // A null change means the status stands, so 1 with stress 79 stays 1 and brings no notice.
        Assert.Equal(after, change?.State ?? status);
        Assert.Equal(notice, change?.Notice);
    }
}
