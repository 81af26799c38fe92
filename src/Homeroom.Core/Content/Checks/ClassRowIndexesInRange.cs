namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Every row number of a definition is read from or written to the parameter table; -1 means
/// "none". Anything else outside the table is a crash in the middle of a class hour. (An
/// activity's ParaLevelIndex holds students, not rows, and is checked with the activities.)
/// </summary>
public sealed class ClassRowIndexesInRange : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        int rows = c.Parameters.Parameters.Count;
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        for (int i = 0; i < list.Count; i++)
        {
            ClassCodeItem item = list[i];
            Entries(i, nameof(ClassCodeItem.RelatedParaIndex), item.RelatedParaIndex, rows, report);
            if (item.ClassType != ClassType.Activity) Entries(i, nameof(ClassCodeItem.ParaLevelIndex), item.ParaLevelIndex, rows, report);
            Entries(i, nameof(ClassCodeItem.SubjectGetValueIndex), item.SubjectGetValueIndex, rows, report);
            Entries(i, nameof(ClassCodeItem.SubjectLikeIndex), item.SubjectLikeIndex, rows, report);
            One(ClassRows.Member(i, nameof(ClassCodeItem.TeacherClassIndex)), item.TeacherClassIndex, rows, report);
            One(ClassRows.Member(i, nameof(ClassCodeItem.ClassCountIndex)), item.ClassCountIndex, rows, report);
        }
    }

    private static void Entries(int position, string member, int[] values, int rows, Action<Finding> report)
    {
        for (int j = 0; j < values.Length; j++) One(ClassRows.Entry(position, member, j), values[j], rows, report);
    }

    private static void One(string path, int row, int rows, Action<Finding> report)
    {
        if (row != -1 && (row < 0 || row >= rows))
        {
            report(ClassRows.At(path, $"row {row} is outside the parameter table (0..{rows - 1}, or -1 for none)"));
        }
    }
}
