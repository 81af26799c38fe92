namespace Homeroom.Core.Content.Checks;

/// <summary>Where class-definition findings point: the file and JSON paths of definitions and their members.</summary>
internal static class ClassRows
{
    public const string File = ContentSet.ClassesFile;
    public const string List = "$.ClassList";

    public static string Item(int position) => $"{List}[{position}]";

    public static string Member(int position, string member) => $"{List}[{position}].{member}";

    public static string Entry(int position, string member, int entry) => $"{List}[{position}].{member}[{entry}]";

    public static Finding At(string position, string reason) => new(File, position, reason);

    /// <summary>The position of the first definition with <paramref name="code"/> from <paramref name="from"/> on, or -1: the game's own lookup.</summary>
    public static int Find(IReadOnlyList<ClassCodeItem> list, string code, int from = 0)
    {
        for (int i = from; i < list.Count; i++)
        {
            if (list[i].ClassCode == code) return i;
        }
        return -1;
    }

    /// <summary>Reports when <paramref name="values"/> has not exactly <paramref name="length"/> entries.</summary>
    public static void Length(int position, string member, int[] values, int length, string why, Action<Finding> report)
    {
        if (values.Length != length)
        {
            report(At(Member(position, member), $"has {Entries(values.Length)}; {why} needs {length}"));
        }
    }

    public static string Entries(int count) => count == 1 ? "1 entry" : $"{count} entries";

    /// <summary>Reports each entry of <paramref name="values"/> that differs from <paramref name="expected"/>(entry).</summary>
    public static void Rows(int position, string member, int[] values, Func<int, int> expected, string what, Action<Finding> report) =>
        Rows(position, member, values, expected, _ => what, report);

    public static void Rows(int position, string member, int[] values, Func<int, int> expected, Func<int, string> what, Action<Finding> report)
    {
        for (int j = 0; j < values.Length; j++)
        {
            int want = expected(j);
            if (values[j] != want) report(At(Entry(position, member, j), $"is row {values[j]}; {what(j)} is row {want}"));
        }
    }
}
