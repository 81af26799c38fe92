namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The row number is the position in the list; the index member only documents it, so a
/// mismatch means a row was inserted or dropped and every row after it is shifted.
/// </summary>
public sealed class ParameterIndexMatchesPosition : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Index != i)
            {
                report(ParameterRows.At(ParameterRows.Member(i, "Index"), $"index is {rows[i].Index} but the row is at position {i}"));
            }
        }
    }
}
