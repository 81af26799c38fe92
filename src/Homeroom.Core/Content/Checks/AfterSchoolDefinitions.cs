using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// After school the class hour copies, for each student who stays, her rows of the chosen subject
/// from her study definition (31..34, one entry per subject k, m, e, p) into the period's
/// definition (29, 30). The period needs room for four students; the study definitions must name
/// that student's own rows.
/// </summary>
public sealed class AfterSchoolDefinitions : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        foreach (int p in (int[])[ClassCodes.AfterSchool7, ClassCodes.AfterSchool8])
        {
            if (p >= list.Count) continue;
            int length = list[p].RelatedParaIndex.Length;
            if (length < 4)
            {
                report(ClassRows.At(ClassRows.Member(p, "RelatedParaIndex"), $"has {ClassRows.Entries(length)}; the class hour writes one per student (at least 4)"));
            }
        }
        for (int n = 0; n < 4; n++)
        {
            int p = ClassCodes.StudentStudy(n);
            if (p >= list.Count) continue;
            ClassCodeItem item = list[p];
            const string why = "after-school study (one per subject)";
            ClassRows.Length(p, "RelatedParaIndex", item.RelatedParaIndex, 4, why, report);
            ClassRows.Length(p, "SubjectGetValueIndex", item.SubjectGetValueIndex, 4, why, report);
            ClassRows.Length(p, "SubjectLikeIndex", item.SubjectLikeIndex, 4, why, report);
            int student = n;
            ClassRows.Rows(p, "RelatedParaIndex", item.RelatedParaIndex, s => Rows.Score(student, s), $"student {n}'s score in the subject", report);
            ClassRows.Rows(p, "SubjectGetValueIndex", item.SubjectGetValueIndex, s => Rows.LearningPower(student, s), $"student {n}'s learning power in the subject", report);
            ClassRows.Rows(p, "SubjectLikeIndex", item.SubjectLikeIndex, s => Rows.Interest(student, s), $"student {n}'s interest in the subject", report);
        }
    }
}
