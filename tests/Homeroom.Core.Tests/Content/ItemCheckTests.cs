/*
 * Lints copies of the real item catalogue, each with one fault, and expects exactly one finding in
 * the whole content set. Broken holds the functions that build the copies and Cases the expected
 * position and reason under the same name, so both need an entry for a new case. The last fact
 * checks the unchanged catalogue against the rule names and the parameter rows that count the
 * stock.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real item catalogue, each case breaking one thing the item room or the rewards rely on.</summary>
public sealed class ItemCheckTests
{
    /// <summary>
    /// Shared by the cases; Item copies the list before it writes, so a fault stays in its own
    /// case.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    private static ContentSet Set(List<ItemDetail> items) =>
        Real with { Items = new ItemDetailList(items) };

    private static ContentSet Item(int i, Func<ItemDetail, ItemDetail> change)
    {
        List<ItemDetail> list = [.. Real.Items.ItemList];
        list[i] = change(list[i]);
        return Set(list);
    }

    /// <summary>
    /// Rebuilds the effect list with entry n changed, where n is the student's index. An n past the
    /// end would change nothing, and the case would then fail for lack of a finding.
    /// </summary>
    private static ContentSet Effect(int i, int n, Func<ItemEffect, ItemEffect> change) =>
        Item(i, d => d with { ItemEffect = [.. d.ItemEffect.Select((e, k) => k == n ? change(e) : e)] });

    /// <summary>
    /// A fault must trip one rule only. The three-row Like item therefore has rows and deltas cut
    /// together, so their lengths still agree and just the count is wrong; the case with one delta
    /// too few cuts the deltas alone.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["nine items"] = () => Set([.. Real.Items.ItemList.Take(9)]),
        ["stock row of the next item"] = () => Item(4, d => d with { ItemCountIndex = 138 }),
        ["milk renamed"] = () => Item(0, d => d with { ItemName = "ミルク" }),
        ["name unlike its stock row"] = () => Item(8, d => d with { ItemName = "緑茶" }),
        ["three effects"] = () => Item(2, d => d with { ItemEffect = [.. d.ItemEffect.Take(3)] }),
        ["stress item on trust"] = () => Effect(0, 1, e => e with { ParaIndex = [30] }),
        ["hundred item on a score"] = () => Effect(2, 0, e => e with { ParaIndex = [0] }),
        ["no-limit item on stress"] = () => Effect(4, 0, e => e with { ParaIndex = [15] }),
        ["like item with three rows"] = () => Effect(1, 0, e => e with { ParaIndex = e.ParaIndex[..3], DeltaValue = e.DeltaValue[..3] }),
        ["like item out of subject order"] = () => Effect(1, 2, e => e with { ParaIndex = [35, 37, 40, 43] }),
        ["one delta for one of two"] = () => Effect(7, 3, e => e with { DeltaValue = e.DeltaValue[..3] }),
        ["another student's row"] = () => Effect(2, 3, e => e with { ParaIndex = [14] }),
        ["students on different rows"] = () => Effect(5, 2, e => e with { ParaIndex = [38] }),
        ["a change of 0"] = () => Effect(3, 1, e => e with { DeltaValue = [0] }),
        ["a snack that adds stress"] = () => Effect(6, 0, e => e with { DeltaValue = [4] }),
        ["effect text too long"] = () => Item(9, d => d with { ItemEffectText = "先生と話すきっかけになり信頼度が上がる" }),
        ["effect text left at its default"] = () => Item(3, d => d with { ItemEffectText = "effect" }),
        ["unbalanced markup"] = () => Item(1, d => d with { ItemEffectText = "<b>興味度アップ" }),
        ["icon outside the item pictures"] = () => Item(6, d => d with { IconImage = "bg/home" }),
    };

    /// <summary>
    /// Stock rows run as 133 + item index, so item 4 counts in 137 and 138 belongs to item 5.
    /// Student rows run in blocks of 16: student 3 has 48..63, so row 14 is foreign there. Row 41
    /// is offset 9 in student 2's block from 32, while the 38 put in its place is offset 6.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "nine items", "$.ItemList", "has 9 items" },
        { "stock row of the next item", "$.ItemList[4].ItemCountIndex", "item 4 counts in row 137" },
        { "milk renamed", "$.ItemList[0].ItemName", "item 0 is \"牛乳\"" },
        { "name unlike its stock row", "$.ItemList[8].ItemName", "named \"ハーブティー\"" },
        { "three effects", "$.ItemList[2].ItemEffect", "one per student" },
        { "stress item on trust", "$.ItemList[0].ItemEffect[1].ParaIndex[0]", "the student's stress" },
        { "hundred item on a score", "$.ItemList[2].ItemEffect[0].ParaIndex[0]", "within 0..100" },
        { "no-limit item on stress", "$.ItemList[4].ItemEffect[0].ParaIndex[0]", "a score or a potential" },
        { "like item with three rows", "$.ItemList[1].ItemEffect[0].ParaIndex", "a Like item changes 4" },
        { "like item out of subject order", "$.ItemList[1].ItemEffect[2].ParaIndex[0]", "entry 0 is the interest in subject 0" },
        { "one delta for one of two", "$.ItemList[7].ItemEffect[3].DeltaValue", "3 changes for 4 rows" },
        { "another student's row", "$.ItemList[2].ItemEffect[3].ParaIndex[0]", "student 3's rows are 48..63" },
        { "students on different rows", "$.ItemList[5].ItemEffect[2].ParaIndex[0]", "so this is row 41" },
        { "a change of 0", "$.ItemList[3].ItemEffect[1].DeltaValue[0]", "is 0" },
        { "a snack that adds stress", "$.ItemList[6].ItemEffect[0].DeltaValue[0]", "eases stress" },
        { "effect text too long", "$.ItemList[9].ItemEffectText", "has 19 characters" },
        { "effect text left at its default", "$.ItemList[3].ItemEffectText", "placeholder \"effect\"" },
        { "unbalanced markup", "$.ItemList[1].ItemEffectText", "unbalanced markup" },
        { "icon outside the item pictures", "$.ItemList[6].IconImage", "under ui/icons/" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string position, string reasonMentions)
    {
        IReadOnlyList<Finding> findings = Broken[broken]().Lint();

        // No predicate, unlike a search by position: a second finding in any file fails the case.
        Finding f = Assert.Single(findings);
        Assert.Equal("items.json", f.File);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_catalogue_names_the_rule_items_and_counts_in_rows_133_to_142()
    {
        var items = Real.Items.ItemList;
        // Order counts here: the first six items must carry the rule names at the same indexes.
        Assert.Equal(ItemDetailList.RuleNames, items.Take(6).Select(i => i.ItemName));
        // The second argument of Range is a count, so this is 133 to 142.
        Assert.Equal(Enumerable.Range(133, 10), items.Select(i => i.ItemCountIndex));
        // Ties each item to the parameter row that counts it: row 133 bears the name of item 0,
        // row 142 that of item 9. Renaming an item means renaming its row too.
        Assert.Equal(items.Select(i => i.ItemName), Enumerable.Range(133, 10).Select(r => Real.Parameters.Parameters[r].ParaName));
    }
}
