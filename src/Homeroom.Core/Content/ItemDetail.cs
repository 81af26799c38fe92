namespace Homeroom.Core.Content;

/// <summary>How an item's effect is applied to the rows it names.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(StrictEnumConverter<itemType>))]
public enum itemType { stress = 0, hundred = 1, nolimit = 2, like = 3 }

/// <summary>
/// The effect of an item or a book on one student: the rows it changes and the change of each.
/// The rows' current values are read from the table when the effect is shown or applied.
/// </summary>
#pragma warning disable CS8981 // the record keeps the game's own lower-case name
public sealed record itemeffect(int[] paraIndex, int[] deltaValue);
#pragma warning restore CS8981

/// <summary>
/// One item or book. <paramref name="itemEffectText"/> is the text on its icon; a book's starts
/// with "研究ポイント" and its price digit. <paramref name="itemeffect"/> holds one effect per student.
/// </summary>
public sealed record ItemDetail(string itemname, itemType itemtype, string itemEffectText, string iconImage, int itemCountIndex,
    IReadOnlyList<itemeffect> itemeffect);

/// <summary>An item catalogue (the items, or the bookstore's books), by position.</summary>
public sealed record ItemDetailList(IReadOnlyList<ItemDetail> ItemList);
