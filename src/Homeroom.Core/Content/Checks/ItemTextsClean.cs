using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// An item's name sits under its icon and its effect text on the icon's card (one line each, about
/// eight and fourteen full-width characters); neither is formatted, so no placeholder or record
/// default may be left, and the icon is one of the item pictures.
/// </summary>
public sealed class ItemTextsClean : IContentCheck
{
    public const int MaxName = 8;
    public const int MaxEffect = 14;
    public const string IconFolder = "ui/icons/";

    public void Run(ContentSet c, Action<Finding> report)
    {
        var items = c.Items.ItemList;
        for (int i = 0; i < items.Count; i++)
        {
            Text(ItemRows.Member(i, "ItemName"), items[i].ItemName, MaxName, report);
            Text(ItemRows.Member(i, "ItemEffectText"), items[i].ItemEffectText, MaxEffect, report);
            string icon = items[i].IconImage;
            if (!icon.StartsWith(IconFolder, StringComparison.Ordinal) || icon.Length == IconFolder.Length)
                report(ItemRows.At(ItemRows.Member(i, "IconImage"), $"is \"{icon}\"; item icons are pictures under {IconFolder}"));
        }
    }

    private static void Text(string path, string text, int max, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            report(ItemRows.At(path, "the text is empty"));
            return;
        }
        if (Markup.Problem(text) is string markup)
        {
            report(ItemRows.At(path, $"unbalanced markup: {markup}"));
            return;
        }
        if (Placeholders.FindStray(text) is string stray) report(ItemRows.At(path, $"the text holds the placeholder \"{stray}\""));
        int length = RichTextParser.VisibleLength(text);
        if (length > max) report(ItemRows.At(path, $"has {length} characters; the card holds {max}"));
    }
}
