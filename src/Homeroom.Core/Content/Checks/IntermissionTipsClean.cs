using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// A tip is read on the intermission's card as it stands: no placeholder or markup fault, at most
/// four lines of the card (about 60 characters), and no tip said twice.
/// </summary>
public sealed class IntermissionTipsClean : IContentCheck
{
    public const int MaxLength = 60;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var tips = c.Tips.TipList;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tips.Count; i++)
        {
            string path = $"$.TipList[{i}]";
            string tip = tips[i];
            if (string.IsNullOrWhiteSpace(tip))
            {
                report(new Finding(ContentSet.TipsFile, path, "the tip is empty"));
                continue;
            }
            if (Markup.Problem(tip) is string markup) report(new Finding(ContentSet.TipsFile, path, $"unbalanced markup: {markup}"));
            else if (RichTextParser.VisibleLength(tip) is int length && length > MaxLength)
                report(new Finding(ContentSet.TipsFile, path, $"has {length} characters; the card holds {MaxLength}"));
            if (Placeholders.FindStray(tip) is string stray) report(new Finding(ContentSet.TipsFile, path, $"the tip holds the placeholder \"{stray}\""));
            if (!seen.Add(tip)) report(new Finding(ContentSet.TipsFile, path, "says the same as an earlier tip"));
        }
    }
}
