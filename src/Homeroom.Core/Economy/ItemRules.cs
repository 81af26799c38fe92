using Homeroom.Core.Content;

namespace Homeroom.Core.Economy;

/// <summary>What giving an item does to one value, by the item's kind; rows are written directly with only this bound.</summary>
public static class ItemRules
{
    /// <summary>The value after the change: stress never below 0, hundred and like never above 100, no limit as it comes.</summary>
    public static int Apply(ItemType kind, int value, int delta)
    {
        int v = value + delta;
        return kind switch
        {
            ItemType.Stress => Math.Max(v, 0),
            ItemType.Hundred or ItemType.Like => Math.Min(v, 100),
            _ => v,
        };
    }

    /// <summary>The bar's scale: 100, or the quarter reference value for no-limit items (a score or a potential).</summary>
    public static int Scale(ItemType kind, int reference) => kind == ItemType.NoLimit ? reference : 100;

    /// <summary>A rewarded video's three items: each a general item (positions 0..2).</summary>
    public const int VideoItems = 3;
}
