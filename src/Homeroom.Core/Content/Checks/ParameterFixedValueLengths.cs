using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Every row needs its initial value; learning powers and the quarter reference row are read at
/// every quarter index, so they need one value per quarter.
/// </summary>
public sealed class ParameterFixedValueLengths : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        for (int i = 0; i < rows.Count; i++)
        {
            bool perQuarter = ParameterLayout.IsLearningPowerRow(i) || i == Rows.QuarterReference;
            int needed = perQuarter ? ParameterLayout.QuarterCount : 1;
            int length = rows[i].FixedValue.Length;
            if (length < needed)
            {
                string what = perQuarter ? "one value per quarter index" : "an initial value";
                report(ParameterRows.At(ParameterRows.Member(i, "FixedValue"), $"has {length} values; the row needs {needed} ({what})"));
            }
        }
    }
}
