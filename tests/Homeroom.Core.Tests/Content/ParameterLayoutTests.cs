/*
 * Pins how ParameterLayout reads tags and row numbers, comparing its results with literal examples
 * and with the row formula in Rows.
 */
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Content;

public sealed class ParameterLayoutTests
{
    [Theory]
    [InlineData("LUSCOK", 0)]
    [InlineData("NOPOT1", 1)]
    [InlineData("YOSTRS", 2)]
    [InlineData("SALEVP", 3)]
    [InlineData("lusCOK", -1)]
    [InlineData("L", -1)]
    [InlineData("TSLVLK", -1)]
    public void A_tag_names_its_student_by_its_first_two_letters(string tag, int student)
    {
        Assert.Equal(student, ParameterLayout.StudentOfTag(tag));
    }

    /// <summary>
    /// Row 60 is 48 + 12 and so a first potential, while row 76 also has offset 12 but lies past
    /// the 64 student rows and gives 0.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(14, 0)]
    [InlineData(76, 0)]
    [InlineData(77, 0)]
    public void Only_the_student_blocks_have_potential_rows(int row, int potential)
    {
        Assert.Equal(potential, ParameterLayout.PotentialNumberOfRow(row));
    }

    [Fact]
    public void The_per_quarter_rows_are_the_learning_power_rows_of_the_table()
    {
        // Subjects vary fastest within a student, and the comparison below is ordered, so
        // LearningPowerRows must list its rows that way.
        int[] fromFormula = [.. from n in Enumerable.Range(0, 4) from s in Enumerable.Range(0, 4) select Rows.LearningPower(n, s)];

        Assert.Equal(fromFormula, ParameterLayout.LearningPowerRows);
    }
}
