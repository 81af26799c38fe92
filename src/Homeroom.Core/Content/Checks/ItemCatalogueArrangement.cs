using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The rules reach items by position: rewards draw 0..2 and 3..5, the stock of position i is row
/// 133 + i, and the quest windows name the six rule items. A catalogue out of that order would pay
/// one item and count another.
/// </summary>
public sealed class ItemCatalogueArrangement : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        var items = c.Items.ItemList;
        if (items.Count != ItemDetailList.Count)
            report(ItemRows.At("$.ItemList", $"has {items.Count} items; the game has {ItemDetailList.Count} (stock rows 133..142)"));
        var table = c.Parameters.Parameters;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            int row = ItemDetailList.StockRow(i);
            if (item.ItemCountIndex != row)
            {
                report(ItemRows.At(ItemRows.Member(i, "ItemCountIndex"), $"is {item.ItemCountIndex}; item {i} counts in row {row}"));
            }
            if (i < ItemDetailList.RuleNames.Count && item.ItemName != ItemDetailList.RuleNames[i])
            {
                report(ItemRows.At(ItemRows.Member(i, "ItemName"), $"is \"{item.ItemName}\"; item {i} is \"{ItemDetailList.RuleNames[i]}\""));
            }
            else if (row < table.Count && table[row].ParaName != item.ItemName)
            {
                report(ItemRows.At(ItemRows.Member(i, "ItemName"), $"is \"{item.ItemName}\" but its stock row {row} is named \"{table[row].ParaName}\""));
            }
            if (item.ItemEffect.Count != Rows.StudentCount)
            {
                report(ItemRows.At(ItemRows.Member(i, "ItemEffect"), $"has {item.ItemEffect.Count} effects; one per student (4)"));
            }
        }
    }
}

internal static class ItemRows
{
    public const string File = ContentSet.ItemsFile;

    public static string Member(int i, string member) => $"$.ItemList[{i}].{member}";

    public static Finding At(string position, string reason) => new(File, position, reason);
}
