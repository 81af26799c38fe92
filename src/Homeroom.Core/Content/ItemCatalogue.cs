using Homeroom.Core.State;

namespace Homeroom.Core.Content;

/// <summary>How an item's effect is applied to the rows it names.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<ItemType>))]
public enum ItemType
{
    /// <summary>One stress row; never below 0.</summary>
    Stress = 0,

    /// <summary>One row; never above 100.</summary>
    Hundred = 1,

    /// <summary>One row, no bound.</summary>
    NoLimit = 2,

    /// <summary>The four interest rows; each never above 100.</summary>
    Like = 3,
}

// The game names this record in lower case; it keeps its name.
#pragma warning disable CS8981
/// <summary>An item's effect on one student: the rows changed and the change of each.</summary>
public sealed record ItemEffect(int[] ParaIndex, int[] DeltaValue);
#pragma warning restore CS8981

/// <summary>One item of the catalogue: its name, how it works, its icon, its stock row and one effect per student.</summary>
public sealed record ItemDetail(
    string ItemName, ItemType ItemType, string ItemEffectText, string IconImage, int ItemCountIndex,
    IReadOnlyList<ItemEffect> ItemEffect);

/// <summary>The item catalogue, by item position (0..2 general, 3..5 better, 6..9 the others).</summary>
public sealed record ItemDetailList(IReadOnlyList<ItemDetail> ItemList)
{
    public const int Count = 10;
    public const int CappedItems = 6;
    public const int GeneralItems = 3;

    /// <summary>The six items the rules name (rewards draw 0..2 or 3..5), in position order.</summary>
    public static IReadOnlyList<string> RuleNames { get; } = ["牛乳", "アメ", "紅茶", "チョコレート", "ビタミン", "アーモンド"];

    /// <summary>The name of item position <paramref name="position"/>, or the rule name while the catalogue is short.</summary>
    public string Name(int position) =>
        position >= 0 && position < ItemList.Count ? ItemList[position].ItemName
        : position >= 0 && position < RuleNames.Count ? RuleNames[position] : "";

    /// <summary>The stock row of an item position: rows 133.. in position order (the lint holds the catalogue to it).</summary>
    public static int StockRow(int position) => Rows.FirstItem + position;
}
