using Homeroom.Core.Content;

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
    public void Row_formulas_agree_with_the_fixed_learning_power_rows()
    {
        int[] fromFormula = [.. from n in Enumerable.Range(0, 4) from s in Enumerable.Range(0, 4) select ParameterLayout.LearningPowerRow(n, s)];

        Assert.Equal(ParameterLayout.LearningPowerRows, fromFormula);
        Assert.Equal((63, 62, 61), (ParameterLayout.StressRow(3), ParameterLayout.TrustRow(3), ParameterLayout.PotentialRow(3, 2)));
        Assert.Equal((81, 97), (ParameterLayout.SubjectLevelRow(3, 3), ParameterLayout.PreviousScoreRow(3, 3)));
    }
}
