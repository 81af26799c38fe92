using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The bookstore's catalogue: enough books for a shelf of eight different ones, each with a name
/// that fits under its icon, a price label "研究ポイント" + one digit, an icon, and one effect per
/// student on that student's own rows. An effect of several rows is the four learning powers in
/// subject order (the shop shows it as one line of four values, and the levels follow them).
/// </summary>
public sealed class BookCatalogue : IContentCheck
{
    public const string PricePrefix = "研究ポイント";
    public const int Shelf = 8;
    public const int MaxLine = 9;

    public void Run(ContentSet c, Action<Finding> report)
    {
        const string file = ContentSet.BooksFile;
        var books = c.Books.ItemList;
        if (books.Count < Shelf)
            report(new Finding(file, "$.ItemList", $"has {books.Count} books; the shop shelves {Shelf} different ones each quarter"));
        for (int i = 0; i < books.Count; i++)
        {
            var b = books[i];
            string at = $"$.ItemList[{i}]";
            if (string.IsNullOrWhiteSpace(b.ItemName) || b.ItemName == "none")
                report(new Finding(file, $"{at}.ItemName", "the book has no name"));
            else if (ShelfProblem(b.ItemName) is string fit)
                report(new Finding(file, $"{at}.ItemName", fit));
            else if (Markup.Problem(b.ItemName) is string markup)
                report(new Finding(file, $"{at}.ItemName", $"unbalanced markup: {markup}"));
            if (PriceOf(b.ItemEffectText) is null)
                report(new Finding(file, $"{at}.ItemEffectText", $"\"{b.ItemEffectText}\" is not a price label: \"{PricePrefix}\" and one digit 1-9"));
            if (string.IsNullOrWhiteSpace(b.IconImage))
                report(new Finding(file, $"{at}.IconImage", "the book has no icon"));
            if (b.ItemEffect.Count != 4)
            {
                report(new Finding(file, $"{at}.ItemEffect", $"has {b.ItemEffect.Count} effects; a book has one per student"));
                continue;
            }
            for (int n = 0; n < 4; n++) Effect(file, $"{at}.ItemEffect[{n}]", n, b.ItemEffect[n], report);
        }
    }

    /// <summary>
    /// Why a title does not fit its two shelf lines: a title with a space breaks there (each part
    /// at most <see cref="MaxLine"/> characters), one without wraps by character over both lines.
    /// </summary>
    public static string? ShelfProblem(string name)
    {
        string[] parts = name.Split(' ');
        if (parts.Length > 2) return "has more than one space; the shelf label has two lines, broken at the space";
        if (parts.Length == 2)
        {
            foreach (string part in parts)
                if (RichTextParser.VisibleLength(part) is int n && (n == 0 || n > MaxLine))
                    return $"\"{part}\" has {n} characters; a shelf line holds {MaxLine}";
            return null;
        }
        int length = RichTextParser.VisibleLength(name);
        return length > 2 * MaxLine ? $"has {length} characters; the shelf label holds {2 * MaxLine}" : null;
    }

    /// <summary>The price of a label, or null when the label is not "研究ポイント" and a digit 1-9.</summary>
    public static int? PriceOf(string label) =>
        label.Length > PricePrefix.Length && label.StartsWith(PricePrefix, StringComparison.Ordinal)
            && label[PricePrefix.Length] is >= '1' and <= '9'
            ? label[PricePrefix.Length] - '0'
            : null;

    static void Effect(string file, string at, int student, ItemEffect e, Action<Finding> report)
    {
        if (e.ParaIndex.Length == 0 || e.ParaIndex.Length != e.DeltaValue.Length)
        {
            report(new Finding(file, at, $"has {e.ParaIndex.Length} rows and {e.DeltaValue.Length} changes; they go in pairs, at least one"));
            return;
        }
        int first = 16 * student;
        for (int k = 0; k < e.ParaIndex.Length; k++)
        {
            int row = e.ParaIndex[k];
            if (row < first || row > first + 15)
                report(new Finding(file, $"{at}.ParaIndex[{k}]", $"row {row} is not one of student {student}'s rows ({first}-{first + 15})"));
            if (e.DeltaValue[k] == 0)
                report(new Finding(file, $"{at}.DeltaValue[{k}]", "a change of 0 does nothing"));
        }
        if (e.ParaIndex.Length > 1)
        {
            int[] powers = [first + 1, first + 4, first + 7, first + 10];
            if (!e.ParaIndex.AsSpan().SequenceEqual(powers))
                report(new Finding(file, $"{at}.ParaIndex", $"several rows must be the four learning powers {string.Join(", ", powers)}"));
        }
    }
}
