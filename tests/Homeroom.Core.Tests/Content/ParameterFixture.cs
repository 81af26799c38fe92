using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Content;

/// <summary>A small, valid parameter list built in code, so each check's test breaks exactly one thing.</summary>
internal static class ParameterFixture
{
    private static readonly int[] Quarters = [50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50];

    public static List<Parameter> Valid()
    {
        var rows = new List<Parameter>();
        for (int i = 0; i < Rows.MinimumRows; i++)
        {
            string tag = i < 64 ? ParameterLayout.StudentTagPrefixes[i / 16] + (i % 16 is 12 or 13 ? $"POT{i % 16 - 11}" : "ROW0") : "SHARED";
            int[] values = ParameterLayout.IsLearningPowerRow(i) ? [.. Quarters]
                : i == Rows.QuarterReference ? [100, 150, 200, 250, 300, 360, 420, 480, 540, 660, 800]
                : [0];
            rows.Add(new Parameter(tag, i, "国語", values, 2));
        }
        return rows;
    }

    /// <summary>The valid list with row <paramref name="row"/> replaced by <paramref name="change"/> of it.</summary>
    public static List<Parameter> With(int row, Func<Parameter, Parameter> change)
    {
        List<Parameter> rows = Valid();
        rows[row] = change(rows[row]);
        return rows;
    }

    public static List<Parameter> WithValue(int row, int position, int value) =>
        With(row, p =>
        {
            int[] values = [.. p.FixedValue];
            values[position] = value;
            return p with { FixedValue = values };
        });

    /// <summary>The findings about the parameter file; the set's other catalogues are empty here and are tested on their own.</summary>
    public static IReadOnlyList<Finding> Lint(List<Parameter> rows) =>
        [.. ContentSet.FromParameters(new ParameterList(rows)).Lint().Where(f => f.File == ContentSet.ParametersFile)];
}
