using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Giving an item writes its rows directly with only the bound of its type, so each effect must
/// name rows of its own student that carry that bound: a stress item one stress row, a hundred
/// item one row kept within 0..100, a no-limit item a score or a potential, a like item the four
/// interests in subject order. The preview names every student's line after student 0's row, so
/// the four students' rows must be the same row of their blocks.
/// </summary>
public sealed class ItemEffectRows : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        var items = c.Items.ItemList;
        var table = c.Parameters.Parameters;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            int firstOffset = -1;
            for (int n = 0; n < item.ItemEffect.Count && n < Rows.StudentCount; n++)
            {
                var e = item.ItemEffect[n];
                string at = ItemRows.Member(i, $"ItemEffect[{n}]");
                int want = item.ItemType == ItemType.Like ? Rows.SubjectCount : 1;
                if (e.ParaIndex.Length != want)
                {
                    report(ItemRows.At(at + ".ParaIndex", $"has {e.ParaIndex.Length} rows; a {item.ItemType} item changes {want}"));
                    continue;
                }
                if (e.DeltaValue.Length != e.ParaIndex.Length)
                {
                    report(ItemRows.At(at + ".DeltaValue", $"has {e.DeltaValue.Length} changes for {e.ParaIndex.Length} rows"));
                    continue;
                }
                bool rowsOk = true;
                for (int j = 0; j < e.ParaIndex.Length; j++)
                {
                    int row = e.ParaIndex[j];
                    string rowAt = $"{at}.ParaIndex[{j}]";
                    if (row < Rows.BlockSize * n || row >= Rows.BlockSize * (n + 1))
                    {
                        report(ItemRows.At(rowAt, $"is row {row}; student {n}'s rows are {Rows.BlockSize * n}..{Rows.BlockSize * n + 15}"));
                        rowsOk = false;
                        continue;
                    }
                    int type = row < table.Count ? table[row].MaxValueType : -1;
                    if (Expected(item.ItemType, n, j, row, type) is string why)
                    {
                        report(ItemRows.At(rowAt, $"is row {row}; {why}"));
                        rowsOk = false;
                    }
                    if (e.DeltaValue[j] == 0) report(ItemRows.At($"{at}.DeltaValue[{j}]", "is 0; an item changes what it names"));
                    else if (item.ItemType == ItemType.Stress && e.DeltaValue[j] > 0)
                        report(ItemRows.At($"{at}.DeltaValue[{j}]", $"is +{e.DeltaValue[j]}; a snack eases stress"));
                }
                // A row already reported says nothing more about where the others should be.
                if (item.ItemType == ItemType.Like || !rowsOk) continue;
                int offset = e.ParaIndex[0] - Rows.BlockSize * n;
                if (firstOffset < 0) firstOffset = offset;
                else if (offset != firstOffset)
                    report(ItemRows.At(at + ".ParaIndex[0]", $"is row {e.ParaIndex[0]}; the preview names every line after student 0's row, so this is row {Rows.BlockSize * n + firstOffset}"));
            }
        }
    }

    // maxValueType of parameters.json: 0 hundred, 2 no limit, 4 special (potentials).
    private const int HundredType = 0, NoLimitType = 2, SpecialType = 4;

    private static string? Expected(ItemType kind, int student, int j, int row, int type) => kind switch
    {
        ItemType.Stress when row != Rows.Stress(student) => "a stress item changes the student's stress",
        ItemType.Hundred when type != HundredType => "a hundred item changes a row kept within 0..100",
        ItemType.NoLimit when type != NoLimitType && type != SpecialType => "a no-limit item changes a score or a potential",
        ItemType.Like when row != Rows.Interest(student, j) => $"entry {j} is the interest in subject {j} (row {Rows.Interest(student, j)})",
        _ => null,
    };
}
