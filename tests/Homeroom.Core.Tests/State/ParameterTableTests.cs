/*
 * Checks the parameter table of a store: how it is built from the catalogue, how a change is
 * bounded by the row's type, and what a restart keeps. The expected numbers come from the regular
 * catalogue in Fixtures, which TestGame passes in by default. Rows are set directly in
 * StudentParaList, one store method is called, and the rows are read back through Value.
 */
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.State;

public sealed class ParameterTableTests
{
    /// <summary>
    /// Hundred stays within 0 to 100. Stress stops at 0 but may pass 200, and NoLimit may go below
    /// zero. ThreeStep and Special are not cut at the top in these cases: 3 + 5 gives 8 and 990 +
    /// 50 gives 1040.
    /// </summary>
    [Theory]
    [InlineData(ParaType.Hundred, 95, 10, 100)]
    [InlineData(ParaType.Hundred, 3, -10, 0)]
    [InlineData(ParaType.Stress, 5, -50, 0)]
    [InlineData(ParaType.Stress, 190, 20, 210)]
    [InlineData(ParaType.ThreeStep, 3, 5, 8)]
    [InlineData(ParaType.NoLimit, -4, -10, -14)]
    [InlineData(ParaType.Special, 990, 50, 1040)]
    public void Clamped_change_follows_the_row_type(ParaType type, int start, int delta, int expected)
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        // The type is read from the row at the moment of the change, so one row can serve for each
        // case.
        dm.StudentParaList[140].ParaType = type;
        dm.StudentParaList[140].ParaValue = start;

        dm.AfterParaValueCheckAndChange(140, delta);

        Assert.Equal(expected, dm.Value(140));
    }

    /// <summary>
    /// The numbers 1 to 4 name a type of their own; 0 and an unknown number such as 9 both give
    /// Hundred.
    /// </summary>
    [Theory]
    [InlineData(1, ParaType.Stress)]
    [InlineData(2, ParaType.NoLimit)]
    [InlineData(3, ParaType.ThreeStep)]
    [InlineData(4, ParaType.Special)]
    [InlineData(0, ParaType.Hundred)]
    [InlineData(9, ParaType.Hundred)]
    public void Row_type_comes_from_the_definition(int maxValueType, ParaType expected) =>
        Assert.Equal(expected, ParaItems.TypeFrom(maxValueType));

    /// <summary>
    /// Level 1 reaches up to 30, level 2 from 31 to 70, level 3 starts at 71. The cases sit on both
    /// sides of each border.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(70, 2)]
    [InlineData(71, 3)]
    public void Subject_level_boundaries(int learningPower, int level)
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        dm.StudentParaList[Rows.LearningPower(1, 2)].ParaValue = learningPower;

        dm.JustLevelCalculate();

        Assert.Equal(level, dm.Value(Rows.SubjectLevel(1, 2)));
    }

    [Fact]
    public void Item_increment_stops_at_the_cap_and_pulls_an_overfull_stock_down()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        int cap = dm.Value(Rows.ItemCap);
        dm.StudentParaList[133].ParaValue = cap - 1;
        dm.StudentParaList[134].ParaValue = cap + 5;

        // The first call reaches the cap and the second must change nothing. Row 134 starts five
        // above the cap, and a single increment sets it to the cap instead of adding one.
        dm.IncreaseItemsOne(133);
        dm.IncreaseItemsOne(133);
        dm.IncreaseItemsOne(134);

        Assert.Equal(cap, dm.Value(133));
        Assert.Equal(cap, dm.Value(134));
    }

    [Fact]
    public void Creation_takes_tags_names_values_and_types_in_definition_order()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();

        Assert.Equal(150, dm.StudentParaList.Count);
        Assert.Equal("R017", dm[17].ParaTag);
        Assert.Equal("行17", dm[17].ParaName);
        Assert.Equal(ParaType.Stress, dm[15].ParaType);
        Assert.Equal(ParaType.ThreeStep, dm[66].ParaType);
        Assert.Equal(dm.Value(0), dm.Value(82));
        // Row 1 starts at 20 + 5 = 25, which is level 1, the same value the catalogue gives row
        // 66.
        Assert.Equal(DataManager.SubjectLevel(dm.Value(1)), dm.Value(66));
    }

    [Fact]
    public void Restart_reset_keeps_the_teacher_points_and_items_but_clears_the_class()
    {
        using var game = TestGame.New();
        var dm = game.FreshStore();
        // Each value set here differs from what the catalogue gives that row, so a kept row and a
        // rebuilt one cannot be mistaken for each other below.
        dm.StudentParaList[Rows.Score(0, 0)].ParaValue = 400;
        dm.StudentParaList[Rows.Stress(3)].ParaValue = 90;
        dm.StudentParaList[Rows.TeacherSubjectLevel + 2].ParaValue = 17;
        dm.StudentParaList[Rows.TeacherActivityExp + 7].ParaValue = 33;
        dm.StudentParaList[Rows.ActivityClassCount + 4].ParaValue = 6;
        dm.StudentParaList[Rows.ResearchPoints].ParaValue = 950;
        dm.StudentParaList[Rows.FirstItem + 1].ParaValue = 4;
        dm.StudentParaList[Rows.EndingReached].ParaValue = 1;
        int consistency = dm.Value(Rows.ConsistencyNumber);
        // A late quarter, so the last assertion shows that the rebuilt class takes its learning
        // powers from quarter 0: row 4 gives 20 + 20 = 40, where quarter 6 would give 70.
        dm.DayInfo[Day.Quarter] = 6;

        dm.ResetForRestart();

        Assert.Equal(50, dm.Value(Rows.Score(0, 0)));
        Assert.Equal(15, dm.Value(Rows.Stress(3)));
        Assert.Equal(17, dm.Value(Rows.TeacherSubjectLevel + 2));
        Assert.Equal(33, dm.Value(Rows.TeacherActivityExp + 7));
        Assert.Equal(0, dm.Value(Rows.ActivityClassCount + 4));
        Assert.Equal(950, dm.Value(Rows.ResearchPoints));
        Assert.Equal(4, dm.Value(Rows.FirstItem + 1));
        Assert.Equal(0, dm.Value(Rows.EndingReached));
        Assert.Equal(-1, dm.Value(Rows.LastPointDay));
        Assert.Equal(consistency, dm.Value(Rows.ConsistencyNumber));
        Assert.Equal(Fixtures.LearningPowerAt(4, 0), dm.Value(4));
    }
}
