using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Support;

/// <summary>
/// A small, regular parameter catalogue whose numbers are easy to reason about in assertions:
/// scores start at 50, learning powers rise by 5 per quarter from a per-row base, the reference
/// value is 100 + 50 × quarter.
/// </summary>
public static class Fixtures
{
    public static readonly int[] LearningPowerRows = [1, 4, 7, 10, 17, 20, 23, 26, 33, 36, 39, 42, 49, 52, 55, 58];

    public static int LearningPowerAt(int row, int quarter) => 20 + row % 7 * 5 + 5 * quarter;

    public static ParameterList Parameters()
    {
        var rows = new List<Parameter>();
        for (int r = 0; r < 150; r++)
        {
            int inBlock = r % 16;
            (int[] values, int type) = r switch
            {
                < 64 when inBlock < 12 && inBlock % 3 == 0 => (new[] { 50 }, 2),
                < 64 when inBlock < 12 && inBlock % 3 == 1 => (Enumerable.Range(0, 11).Select(q => LearningPowerAt(r, q)).ToArray(), 0),
                < 64 when inBlock < 12 => (new[] { 40 }, 0),
                < 64 when inBlock is 12 or 13 => (new[] { 10 }, 4),
                < 64 when inBlock == 14 => (new[] { 30 }, 0),
                < 64 => (new[] { 15 }, 1),
                64 => (Enumerable.Range(0, 11).Select(q => 100 + 50 * q).ToArray(), 2),
                >= 66 and <= 81 => (new[] { 1 }, 3),
                >= 82 and <= 97 => (new[] { 50 }, 2),
                >= 98 and <= 109 => (new[] { 1 }, 2),
                130 => (new[] { 100 }, 2),
                131 => (new[] { -1 }, 2),
                143 => (new[] { 3 }, 2),
                _ => (new[] { 0 }, 2),
            };
            rows.Add(new Parameter($"R{r:000}", r, $"行{r}", values, type));
        }
        return new ParameterList(rows);
    }
}
