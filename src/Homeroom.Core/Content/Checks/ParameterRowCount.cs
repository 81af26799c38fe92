using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>Every fixed row number up to the reserved rows must exist in the live table.</summary>
public sealed class ParameterRowCount : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        int count = c.Parameters.Parameters.Count;
        if (count < Rows.MinimumRows)
        {
            report(ParameterRows.At(ParameterRows.List,
                $"the list has {count} rows; the parameter table needs at least {Rows.MinimumRows}"));
        }
    }
}
