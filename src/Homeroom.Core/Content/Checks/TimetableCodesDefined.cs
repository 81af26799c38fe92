namespace Homeroom.Core.Content.Checks;

/// <summary>
/// A timetable code without a definition stops the school day at that period, and the class hour
/// runs a definition by its type, so each code the planner offers must find one of the right kind.
/// Letters are looked up from position 20 on; one placed earlier is never found.
/// </summary>
public sealed class TimetableCodesDefined : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        foreach (string code in ClassCodes.Regular)
        {
            ClassType type = ClassCodes.SubjectOfLesson(code) >= 0 ? ClassType.Regular
                : ClassCodes.Activities.Contains(code) ? ClassType.Activity
                : ClassType.Rest;
            Expect(list, code, 0, type, "timetable code", report);
        }
        foreach (string letter in ClassCodes.AfterSchoolLetters)
        {
            Expect(list, letter, ClassCodes.FirstLetterPosition, ClassType.Extra, "after-school letter", report);
        }
    }

    private static void Expect(IReadOnlyList<ClassCodeItem> list, string code, int from, ClassType type, string what, Action<Finding> report)
    {
        int at = ClassRows.Find(list, code, from);
        if (at < 0)
        {
            string where = from > 0 ? $" at position {from} or later" : "";
            report(ClassRows.At(ClassRows.List, $"the {what} \"{code}\" has no definition{where}"));
        }
        else if (list[at].ClassType != type)
        {
            report(ClassRows.At(ClassRows.Member(at, "ClassType"), $"is {list[at].ClassType}; the {what} \"{code}\" is found here and needs {type}"));
        }
    }
}
