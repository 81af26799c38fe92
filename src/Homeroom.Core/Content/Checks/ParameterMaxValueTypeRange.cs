namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Any other number would silently fall back to the 0..100 clamp, which is how a misspelt type
/// would cap a score at 100; only 0 (hundred), 1 (stress), 2 (no limit), 3 (three-step) and
/// 4 (special) are accepted.
/// </summary>
public sealed class ParameterMaxValueTypeRange : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].MaxValueType is < 0 or > 4)
            {
                report(ParameterRows.At(ParameterRows.Member(i, "MaxValueType"), $"MaxValueType {rows[i].MaxValueType} is not one of 0..4"));
            }
        }
    }
}
