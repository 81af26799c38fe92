/*
 * Checks that regular classes point at the parameter rows their class code implies. Run turns the
 * code into a subject index, compares the per-student arrays and the teacher's row with the rows
 * computed from it, and passes what differs to the report callback. ClassRows handles array
 * lengths and per-student rows; Run tests the level range and the two single-row fields itself.
 */
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// A lesson reads, per student, the score, subject level, learning power and interest of its
/// subject and the teacher's level in it. The rows follow from the code ("m2": 数学), so a row of
/// the wrong subject or student is an authoring slip that would quietly train the wrong score.
/// </summary>
public sealed class LessonDefinitions : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        for (int i = 0; i < list.Count; i++)
        {
            ClassCodeItem item = list[i];
            if (item.ClassType != ClassType.Regular) continue;
            int s = ClassCodes.SubjectOfLesson(item.ClassCode);
            // A negative index means the code names no subject. The entry is then skipped, because
            // the expected rows below are computed from s.
            if (s < 0)
            {
                report(ClassRows.At(ClassRows.Member(i, "ClassCode"), $"\"{item.ClassCode}\" is a lesson but not a subject letter (k, m, e, p) and a difficulty 1..3"));
                continue;
            }
            const string why = "a lesson (one per student)";
            ClassRows.Length(i, "RelatedParaIndex", item.RelatedParaIndex, 4, why, report);
            ClassRows.Length(i, "ParaLevelIndex", item.ParaLevelIndex, 4, why, report);
            ClassRows.Length(i, "ParaLevelValue", item.ParaLevelValue, 4, why, report);
            ClassRows.Length(i, "SubjectGetValueIndex", item.SubjectGetValueIndex, 4, why, report);
            ClassRows.Length(i, "SubjectLikeIndex", item.SubjectLikeIndex, 4, why, report);
            // Each lambda gives the row expected for student n in subject s, so the order of the
            // entries matters: entry n has to belong to student n.
            ClassRows.Rows(i, "RelatedParaIndex", item.RelatedParaIndex, n => Rows.Score(n, s), "the student's score", report);
            ClassRows.Rows(i, "ParaLevelIndex", item.ParaLevelIndex, n => Rows.SubjectLevel(n, s), "the student's subject level", report);
            ClassRows.Rows(i, "SubjectGetValueIndex", item.SubjectGetValueIndex, n => Rows.LearningPower(n, s), "the student's learning power", report);
            ClassRows.Rows(i, "SubjectLikeIndex", item.SubjectLikeIndex, n => Rows.Interest(n, s), "the student's interest", report);
            // Bounded by the array's own length, so the values present are checked even when their
            // count is wrong. Levels 1 and 3 pass; 0 and 4 are reported.
            for (int n = 0; n < item.ParaLevelValue.Length; n++)
            {
                if (item.ParaLevelValue[n] is < 1 or > 3)
                {
                    report(ClassRows.At(ClassRows.Entry(i, "ParaLevelValue", n), $"subject level {item.ParaLevelValue[n]} is not 1..3; it indexes the participation table"));
                }
            }
            // The teacher's levels lie in consecutive rows in subject order, so s is the offset
            // from the first.
            if (item.TeacherClassIndex != Rows.TeacherSubjectLevel + s)
            {
                report(ClassRows.At(ClassRows.Member(i, "TeacherClassIndex"), $"is row {item.TeacherClassIndex}; the teacher's level in the subject is row {Rows.TeacherSubjectLevel + s}"));
            }
            if (item.ClassCountIndex != -1)
            {
                report(ClassRows.At(ClassRows.Member(i, "ClassCountIndex"), $"is row {item.ClassCountIndex}; lessons are not counted (-1)"));
            }
        }
    }
}
