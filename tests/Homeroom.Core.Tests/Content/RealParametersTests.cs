/*
 * Checks the balance of the real parameter table: starting scores against the quarter's reference,
 * and the growth of learning powers from column 0 to column 10.
 */
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Content;

/// <summary>The authored numbers keep the bars meaningful over three years, not just the file's shape.</summary>
public sealed class RealParametersTests
{
    private static readonly IReadOnlyList<Parameter> Table = ContentSet.Load(ContentPaths.Real).Set!.Parameters.Parameters;

    /// <summary>
    /// Quarters run on across the years, four to a year, so 4 and 8 open the second and third.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 200)]
    [InlineData(8, 450)]
    public void Starting_scores_of_each_year_sit_below_that_quarters_full_mark(int quarter, int restartBonus)
    {
        int reference = Table[Rows.QuarterReference].FixedValue[quarter];
        for (int n = 0; n < 4; n++)
        {
            for (int s = 0; s < 4; s++)
            {
                int score = Table[Rows.Score(n, s)].FixedValue[0] + restartBonus;
                // Both ends are allowed: at least a quarter of the reference, rounded down, and at
                // most one below it.
                Assert.InRange(score, reference / 4, reference - 1);
            }
        }
    }

    [Fact]
    public void Every_student_has_a_strength_and_ends_better_than_they_start()
    {
        for (int n = 0; n < 4; n++)
        {
            int[][] powers = [.. Enumerable.Range(0, 4).Select(s => Table[Rows.LearningPower(n, s)].FixedValue)];
            // One power above 70 is enough, but the next line wants growth in all four.
            Assert.Contains(powers, p => p[10] > 70);
            Assert.All(powers, p => Assert.True(p[10] > p[0]));
        }
    }
}
