namespace Homeroom.Core.Content.Checks;

/// <summary>A learning power is a percentage chance and also decides the subject level, so it stays within 0..100.</summary>
public sealed class LearningPowerRange : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        foreach (int row in ParameterLayout.LearningPowerRows)
        {
            if (row >= rows.Count) continue;
            int[] values = rows[row].FixedValue;
            for (int q = 0; q < values.Length; q++)
            {
                if (values[q] is < 0 or > 100)
                {
                    report(ParameterRows.At(ParameterRows.Value(row, q), $"learning power {values[q]} is outside 0..100"));
                }
            }
        }
    }
}
