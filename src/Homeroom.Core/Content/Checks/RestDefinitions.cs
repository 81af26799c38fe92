using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>A rest lowers every student's stress, and the planner's panel shows the four stress rows it names.</summary>
public sealed class RestDefinitions : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        for (int i = 0; i < list.Count; i++)
        {
            ClassCodeItem item = list[i];
            if (item.ClassType != ClassType.Rest) continue;
            ClassRows.Length(i, "RelatedParaIndex", item.RelatedParaIndex, 4, "a rest (one stress row per student)", report);
            ClassRows.Rows(i, "RelatedParaIndex", item.RelatedParaIndex, Rows.Stress, "the student's stress", report);
        }
    }
}
