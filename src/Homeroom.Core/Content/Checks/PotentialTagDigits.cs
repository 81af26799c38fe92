/*
 * Takes the parameter rows that ParameterLayout gives a potential number and compares the sixth
 * character of each tag with that number written as a digit.
 */
namespace Homeroom.Core.Content.Checks;

/// <summary>An undiscovered potential is shown as "潜在力" followed by the sixth character of its tag.</summary>
public sealed class PotentialTagDigits : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        // The smaller bound keeps a short table from being indexed past its end.
        int end = Math.Min(rows.Count, ParameterLayout.StudentRows);
        for (int i = 0; i < end; i++)
        {
            int number = ParameterLayout.PotentialNumberOfRow(i);
            if (number == 0) continue;
            string tag = rows[i].Tag;
            char expected = (char)('0' + number);
            // The length test must come first, because tag[5] throws on a shorter tag.
            if (tag.Length < 6 || tag[5] != expected)
            {
                report(ParameterRows.At(ParameterRows.Member(i, "Tag"), $"tag \"{tag}\" of potential {number} needs '{expected}' as its sixth character"));
            }
        }
    }
}
