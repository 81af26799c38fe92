/*
 * Walks the parameter table once and reports a tag that is blank or still the literal "Tag", and a
 * name that is blank, has a markup problem or holds a stray placeholder.
 */
namespace Homeroom.Core.Content.Checks;

/// <summary>Row names are shown on bars and panels as they stand, so they must be finished Japanese text.</summary>
public sealed class ParameterNamesClean : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        for (int i = 0; i < rows.Count; i++)
        {
            Parameter row = rows[i];
            if (string.IsNullOrWhiteSpace(row.Tag) || row.Tag == "Tag")
            {
                report(ParameterRows.At(ParameterRows.Member(i, "Tag"), $"tag \"{row.Tag}\" is empty or the default"));
            }

            string name = row.ParaName;
            string path = ParameterRows.Member(i, "ParaName");
            if (string.IsNullOrWhiteSpace(name))
            {
                report(ParameterRows.At(path, "the name is empty"));
                // A blank name ends the row, so the markup and placeholder checks see only real
                // text. The tag was checked before this point, so one row can give both findings.
                continue;
            }
            if (Markup.Problem(name) is string markup) report(ParameterRows.At(path, $"unbalanced markup: {markup}"));
            if (Placeholders.FindStray(name) is string stray) report(ParameterRows.At(path, $"the name holds the placeholder \"{stray}\""));
        }
    }
}
