using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// When an after-school position is selected, the planner's panel shows the definition "12".."15"
/// of that student: her four scores on lines 0..3 and her stress on line 4.
/// </summary>
public sealed class PlannerStudentDefinitions : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        for (int n = 0; n < 4; n++)
        {
            int p = ClassRows.Find(list, ClassCodes.PlannerStudentCode(n));
            if (p < 0) continue;   // reported with the fixed positions
            int[] rows = list[p].RelatedParaIndex;
            ClassRows.Length(p, "RelatedParaIndex", rows, 5, "the after-school panel (four scores and the stress)", report);
            int student = n;
            ClassRows.Rows(p, "RelatedParaIndex", rows, j => j < 4 ? Rows.Score(student, j) : Rows.Stress(student),
                j => j < 4 ? $"student {student}'s score" : $"student {student}'s stress", report);
        }
    }
}
