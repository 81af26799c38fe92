using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// An activity trains, for each student taking part, one of her two potentials, features two of
/// them in its second and third try, and keeps its teacher level and class count in the rows
/// tagged with its code. A featured student who takes no part, or a row of another student, would
/// show a bar of the wrong girl or write nothing at all.
/// </summary>
public sealed class ActivityDefinitions : IContentCheck
{
    private static readonly int[] Scales = [100, 500, 1000];

    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<Parameter> rows = c.Parameters.Parameters;
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        for (int i = 0; i < list.Count; i++)
        {
            ClassCodeItem item = list[i];
            if (item.ClassType != ClassType.Activity) continue;

            ClassRows.Length(i, "RelatedParaIndex", item.RelatedParaIndex, 4, "an activity (one per student)", report);
            ClassRows.Length(i, "ParaLevelValue", item.ParaLevelValue, 4, "an activity (a bar scale per student)", report);
            ClassRows.Length(i, "ParaLevelIndex", item.ParaLevelIndex, 2, "an activity (the students featured in tries 2 and 3)", report);

            for (int n = 0; n < Math.Min(4, item.RelatedParaIndex.Length); n++)
            {
                int row = item.RelatedParaIndex[n];
                if (row != -1 && row != Rows.Potential1(n) && row != Rows.Potential2(n))
                {
                    report(ClassRows.At(ClassRows.Entry(i, "RelatedParaIndex", n), $"row {row} is not one of student {n}'s potentials (row {Rows.Potential1(n)} or {Rows.Potential2(n)}, or -1)"));
                }
            }
            for (int j = 0; j < item.ParaLevelIndex.Length; j++)
            {
                int n = item.ParaLevelIndex[j];
                bool takesPart = n is >= 0 and < 4 && n < item.RelatedParaIndex.Length && item.RelatedParaIndex[n] != -1;
                if (!takesPart)
                {
                    report(ClassRows.At(ClassRows.Entry(i, "ParaLevelIndex", j), $"student {n} is featured in try {j + 2} but does not take part in the activity"));
                }
            }
            for (int n = 0; n < item.ParaLevelValue.Length; n++)
            {
                if (!Scales.Contains(item.ParaLevelValue[n]))
                {
                    report(ClassRows.At(ClassRows.Entry(i, "ParaLevelValue", n), $"bar scale {item.ParaLevelValue[n]} is not 100, 500 or 1000"));
                }
            }

            TaggedRow(i, "TeacherClassIndex", item.TeacherClassIndex, Rows.TeacherActivityLevel, "TALV", item.ClassCode, rows, report);
            TaggedRow(i, "ClassCountIndex", item.ClassCountIndex, Rows.ActivityClassCount, "ACNT", item.ClassCode, rows, report);

            // The class is named after the teacher's level row, so the planner and the research panel agree.
            int level = item.TeacherClassIndex;
            if (level >= 0 && level < rows.Count && rows[level].ParaName != item.ClassName)
            {
                report(ClassRows.At(ClassRows.Member(i, "ClassName"), $"\"{item.ClassName}\" differs from \"{rows[level].ParaName}\", the name of its teacher-level row {level}"));
            }
        }
    }

    private static void TaggedRow(int position, string member, int row, int first, string tagHead, string code, IReadOnlyList<Parameter> rows, Action<Finding> report)
    {
        string tag = tagHead + code;
        int want = -1;
        for (int r = first; r < first + 8 && r < rows.Count; r++)
        {
            if (rows[r].Tag == tag) want = r;
        }
        if (want < 0)
        {
            report(ClassRows.At(ClassRows.Member(position, member), $"no row {first}..{first + 7} is tagged \"{tag}\" for the activity \"{code}\""));
        }
        else if (row != want)
        {
            report(ClassRows.At(ClassRows.Member(position, member), $"is row {row}; the row tagged \"{tag}\" is {want}"));
        }
    }
}
