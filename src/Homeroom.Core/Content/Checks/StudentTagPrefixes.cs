/*
 * Reports each student row in the parameter table whose tag lacks the prefix its position calls
 * for.
 */
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>Panels tell whose row they show from the first two letters of its tag.</summary>
public sealed class StudentTagPrefixes : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        // A table shorter than the student rows is checked only to its end.
        int end = Math.Min(rows.Count, ParameterLayout.StudentRows);
        for (int i = 0; i < end; i++)
        {
            // Integer division picks the block: rows 0 to BlockSize - 1 take prefix 0, the next
            // row prefix 1.
            string prefix = ParameterLayout.StudentTagPrefixes[i / Rows.BlockSize];
            if (!rows[i].Tag.StartsWith(prefix, StringComparison.Ordinal))
            {
                report(ParameterRows.At(ParameterRows.Member(i, "Tag"), $"tag \"{rows[i].Tag}\" of a student row must start with \"{prefix}\""));
            }
        }
    }
}
