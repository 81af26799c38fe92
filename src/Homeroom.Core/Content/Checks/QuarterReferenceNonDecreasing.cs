using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The quarter reference value is the full mark of score bars and scores only grow within a
/// generation, so a later quarter never asks for less than an earlier one.
/// </summary>
public sealed class QuarterReferenceNonDecreasing : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        if (rows.Count <= Rows.QuarterReference) return;
        int[] values = rows[Rows.QuarterReference].FixedValue;
        for (int q = 1; q < values.Length; q++)
        {
            if (values[q] < values[q - 1])
            {
                report(ParameterRows.At(ParameterRows.Value(Rows.QuarterReference, q),
                    $"quarter reference {values[q]} is below the previous quarter's {values[q - 1]}"));
            }
        }
        if (values.Length > 0 && values[0] <= 0)
        {
            report(ParameterRows.At(ParameterRows.Value(Rows.QuarterReference, 0),
                $"quarter reference {values[0]} must be positive: it is the full mark of score bars"));
        }
    }
}
