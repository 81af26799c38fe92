using Homeroom.Core.Events.Talks;
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The students' talk lines: one file per student; every kind the classroom can ask for is there
/// (stress, exam, and lines for years 1–2 and year 3); portraits name a face of the rig; a line
/// offers two reactions or none; reaction codes are ones the box knows; texts are finished, hold no
/// placeholder (students say 先生, never the teacher's name) and fit the talk box; no opening line
/// is said twice by the same student.
/// </summary>
public sealed class StudentTalkLines : IContentCheck
{
    /// <summary>The talk box's bubble and its reaction buttons, in full-width characters.</summary>
    public const int BubbleColumns = 15, BubbleRows = 6, ButtonColumns = 18;

    public static readonly IReadOnlySet<int> Codes = new HashSet<int> { 1, 2, 3, 5 };

    public void Run(ContentSet c, Action<Finding> report)
    {
        if (c.Talks.Count != Rows.StudentCount)
        {
            report(new Finding(ContentSet.TalkFiles[0], "$", $"{c.Talks.Count} talk files were loaded; there is one per student ({Rows.StudentCount})"));
            return;
        }
        for (int s = 0; s < c.Talks.Count; s++) Student(ContentSet.TalkFiles[s], c.Talks[s], report);
    }

    static void Student(string file, StudentTalkList list, Action<Finding> report)
    {
        var kinds = new HashSet<TalkType>();
        var said = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < list.TalkList.Count; i++)
        {
            var item = list.TalkList[i];
            string at = $"$.TalkList[{i}]";
            if (!Enum.IsDefined(item.Type)) report(new Finding(file, $"{at}.Type", $"{(int)item.Type} is not a talk kind"));
            kinds.Add(item.Type);
            Portrait(file, $"{at}.TalkImageIndex", item.TalkImageIndex, report);
            Text(file, $"{at}.Message", item.Message, BubbleColumns, BubbleRows, report);
            if (said.TryGetValue(item.Message, out int first))
                report(new Finding(file, $"{at}.Message", $"says the same as $.TalkList[{first}]"));
            else
                said[item.Message] = i;
            if (item.TeacherReactions.Count is not (0 or 2))
                report(new Finding(file, $"{at}.TeacherReactions", $"has {item.TeacherReactions.Count} reactions; a line offers two or none"));
            for (int r = 0; r < item.TeacherReactions.Count; r++)
            {
                var reaction = item.TeacherReactions[r];
                string rat = $"{at}.TeacherReactions[{r}]";
                Text(file, $"{rat}.TeacherSay", reaction.TeacherSay, ButtonColumns, 1, report);
                Text(file, $"{rat}.StudentTalk", reaction.StudentTalk, BubbleColumns, BubbleRows, report);
                Portrait(file, $"{rat}.StudentTalkImageIndex", reaction.StudentTalkImageIndex, report);
                if (!Codes.Contains(reaction.StressReduceValue))
                    report(new Finding(file, $"{rat}.StressReduceValue", $"{reaction.StressReduceValue} is not a reaction code (5 trust, 3, 2 or 1 stress)"));
            }
        }
        bool years12 = kinds.Contains(TalkType.Default) || kinds.Contains(TalkType.Period12);
        bool year3 = kinds.Contains(TalkType.Default) || kinds.Contains(TalkType.Period3);
        foreach (var (kind, present) in new[] { ("stress", kinds.Contains(TalkType.Stress)), ("exam", kinds.Contains(TalkType.Exam)),
                     ("Default or period12", years12), ("Default or period3", year3) })
            if (!present) report(new Finding(file, "$.TalkList", $"has no {kind} line; the classroom can ask for one"));
    }

    static void Portrait(string file, string path, int index, Action<Finding> report)
    {
        if (index is < 0 or >= TalkRules.PortraitCount)
            report(new Finding(file, path, $"portrait {index} is outside the student's {TalkRules.PortraitCount} portraits"));
    }

    static void Text(string file, string path, string text, int columns, int rows, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            report(new Finding(file, path, "is empty"));
            return;
        }
        if (Markup.Problem(text) is string markup) report(new Finding(file, path, $"unbalanced markup: {markup}"));
        if (Placeholders.FindStray(text) is string stray) report(new Finding(file, path, $"the text holds the placeholder \"{stray}\""));
        int taken = TextGrid.Rows(text, columns);
        if (taken > rows) report(new Finding(file, path, $"takes {taken} lines of {columns} characters; the box holds {rows}"));
    }
}
