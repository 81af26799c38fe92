/*
 * Compares the class list with a table of expected codes and types by position, then checks the
 * students' study positions, the unknown-letter position and the planner's student codes. Run does
 * this in one pass and hands each mismatch to the report callback, so one wrong entry does not
 * hide the next. A check whose position lies past the end of the list is skipped, and a list below
 * the minimum count gets a finding of its own.
 */
namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The planner, the class hour and the exams reach these definitions by position, not by code, so
/// a definition inserted or dropped in front of them silently turns one class into another.
/// </summary>
public sealed class ClassListFixedPositions : IContentCheck
{
    /// <summary>
    /// Two rows share the code "v", so only the position tells them apart; a search by code could
    /// not replace this table.
    /// </summary>
    private static readonly (int Position, string Code, ClassType Type, string Role)[] Fixed =
    [
        (ClassCodes.Kokugo1, "k1", ClassType.Regular, "the first-level 国語 lesson"),
        (ClassCodes.Eigo1, "e1", ClassType.Regular, "the first-level 英語 lesson"),
        (ClassCodes.Sugaku1, "m1", ClassType.Regular, "the first-level 数学 lesson"),
        (ClassCodes.Tankyu1, "p1", ClassType.Regular, "the first-level 探究 lesson"),
        (ClassCodes.EmptyPeriod, "00", ClassType.None, "the empty period"),
        (ClassCodes.AfterSchool7, "y1", ClassType.Extra, "after-school period 7"),
        (ClassCodes.AfterSchool8, "y2", ClassType.Extra, "after-school period 8"),
        (ClassCodes.EventAfterSchool7, "v", ClassType.Extra, "after-school period 7 of an event day"),
        (ClassCodes.EventAfterSchool8, "v", ClassType.Extra, "after-school period 8 of an event day"),
    ];

    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        // There is no return after this finding: the entries that do exist are still checked, and
        // each later step guards its own index.
        if (list.Count < ClassCodes.MinimumCount)
        {
            report(ClassRows.At(ClassRows.List, $"the list has {list.Count} definitions; the fixed positions need at least {ClassCodes.MinimumCount}"));
        }

        foreach (var (position, code, type, role) in Fixed)
        {
            if (position >= list.Count) continue;
            Expect(position, list[position], code, type, role, report);
        }
        for (int n = 0; n < 4; n++)
        {
            int position = ClassCodes.StudentStudy(n);
            // Only the type is compared here; the loop over planner codes below accepts its match
            // at any position.
            if (position < list.Count && list[position].ClassType != ClassType.Student)
            {
                report(ClassRows.At(ClassRows.Member(position, "ClassType"), $"is {list[position].ClassType}; position {position} is student {n}'s after-school study (student)"));
            }
        }
        // The test is reversed here: a code found among the after-school letters is the error.
        if (ClassCodes.UnknownLetter < list.Count && ClassCodes.UnknownLetter >= ClassCodes.FirstLetterPosition
            && ClassCodes.AfterSchoolLetters.Contains(list[ClassCodes.UnknownLetter].ClassCode))
        {
            report(ClassRows.At(ClassRows.Member(ClassCodes.UnknownLetter, "ClassCode"), $"\"{list[ClassCodes.UnknownLetter].ClassCode}\" is a real letter; position {ClassCodes.UnknownLetter} stands for a letter that matches no definition"));
        }
        for (int n = 0; n < 4; n++)
        {
            string code = ClassCodes.PlannerStudentCode(n);
            if (ClassRows.Find(list, code) < 0)
            {
                report(ClassRows.At(ClassRows.List, $"no definition \"{code}\": the planner describes student {n}'s after-school position with it"));
            }
        }
    }

    /// <summary>
    /// Code and type are tested separately, so an entry "00" of type None at the "p1" position
    /// gives two findings, while "m1" of type Regular there gives one. The caller must have checked
    /// the position against the list.
    /// </summary>
    private static void Expect(int position, ClassCodeItem item, string code, ClassType type, string role, Action<Finding> report)
    {
        if (item.ClassCode != code)
        {
            report(ClassRows.At(ClassRows.Member(position, "ClassCode"), $"is \"{item.ClassCode}\"; position {position} is {role} (\"{code}\")"));
        }
        if (item.ClassType != type)
        {
            report(ClassRows.At(ClassRows.Member(position, "ClassType"), $"is {item.ClassType}; position {position} is {role} ({type})"));
        }
    }
}
