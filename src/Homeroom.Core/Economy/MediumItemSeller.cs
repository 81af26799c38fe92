using System.Globalization;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>One item on the seller's counter.</summary>
public sealed class SellerLine(int position)
{
    public int Position { get; } = position;
    public int Row => Content.ItemDetailList.StockRow(Position);
    public int Stock { get; set; }
    public TextWidget Name { get; } = new();
    public TextWidget Effect { get; } = new() { Color = Rgba.Clear };
    public TextWidget StockText { get; } = new() { Color = Rgba.Clear };
    public ImageWidget Icon { get; } = new();
    public ButtonWidget Buy { get; } = new() { Label = MediumItemSeller.BuyLabel };
}

/// <summary>
/// The item seller: three items for one research point each, while the stock is below the item
/// cap. A purchase spends the point, adds the item and saves the table.
/// </summary>
public sealed class MediumItemSeller
{
    /// <summary>The items sold: the three better items.</summary>
    public static IReadOnlyList<int> SoldPositions { get; } = [3, 4, 5];

    public const string BuyLabel = "購入 (1pt)";
    public const string FullLabel = "在庫いっぱい";

    readonly ItemManagers owner;

    public MediumItemSeller(ItemManagers owner)
    {
        this.owner = owner;
        Lines = [.. SoldPositions.Select(p => new SellerLine(p))];
    }

    public PanelWidget Panel { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };
    public TextWidget PointText { get; } = new() { Color = Rgba.Clear };
    public SellerLine[] Lines { get; }

    /// <summary>Reads the sold items' stock and shows it against the item cap.</summary>
    public void SettingItemSell()
    {
        var store = owner.Store;
        int cap = store.Value(Rows.ItemCap);
        foreach (var l in Lines)
        {
            l.Stock = store.Value(l.Row);
            var item = owner.Item(l.Position);
            l.Name.Text = item?.ItemName ?? store[l.Row].ParaName;
            l.Effect.Text = item?.ItemEffectText ?? "";
            l.Icon.Picture = item?.IconImage ?? "";
            l.StockText.Text = string.Create(CultureInfo.InvariantCulture, $"({l.Stock}/{cap})");
            // With no point left, or the shelf full, the purchase looks as it is: not to be had.
            l.Buy.Interactable = store.Value(Rows.ResearchPoints) > 0 && l.Stock < cap;
            l.Buy.Label = l.Stock >= cap ? FullLabel : BuyLabel;
        }
        PointText.Text = string.Create(CultureInfo.InvariantCulture, $"研究ポイント {store.Value(Rows.ResearchPoints)}");
    }

    /// <summary>Buys one of sold item <paramref name="i"/>; refused (the fail sound) with no points or a full stock.</summary>
    public void MediumItemOnPurchase(int i)
    {
        if (i < 0 || i >= Lines.Length) return;
        var store = owner.Store;
        var l = Lines[i];
        int cap = store.Value(Rows.ItemCap);
        if (store.Value(Rows.ResearchPoints) <= 0 || l.Stock >= cap)
        {
            owner.PlaySound(Sfx.Fail);
            return;
        }
        owner.PlaySound(Sfx.Up);
        l.Stock++;
        BuyMediumItem(store, l.Row);
        owner.PointsSpent++;
        SettingItemSell();
        owner.ItemSettingUp();
    }

    /// <summary>The purchase: one research point for one more of the item (within the cap); the table is saved.</summary>
    public static void BuyMediumItem(DataManager store, int row)
    {
        var points = store[Rows.ResearchPoints];
        if (points.ParaValue <= 0) return;
        points.ParaValue--;
        store.IncreaseItemsOne(row);
        store.SaveStudentList();
    }
}
