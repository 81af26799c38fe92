using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// A guideline's codes are taken out of the planner's lists or written into the timetable, and a
/// request's code is looked for in the timetable text: a code the planner does not know removes
/// nothing, forces a period no class hour can run, or is never counted.
/// </summary>
public sealed class QuestClassCodes : IContentCheck
{
    /// <summary>The after-school letter of an event day's periods (the consultation).</summary>
    public const char EventLetter = 'v';

    public void Run(ContentSet c, Action<Finding> report)
    {
        foreach (var (q, k, d, o) in QuestRows.Objectives(c))
        {
            string Path(int j) => QuestRows.Objective(q, k, $"RelatedString[{j}]");
            switch (o.QType)
            {
                case QuestType.ExceptClass when o.SubValues.Length > 0 && o.SubValues[0] == 1:
                    for (int j = 0; j < o.RelatedString.Length; j++)
                    {
                        if (!IsRegular(o.RelatedString[j])) report(QuestRows.At(Path(j), $"\"{o.RelatedString[j]}\" is not a code of the six regular periods"));
                    }
                    break;
                case QuestType.ExceptClass:
                    if (o.RelatedString.Length != 1) report(QuestRows.At(QuestRows.Objective(q, k, "RelatedString"), $"has {QuestRows.Entries(o.RelatedString.Length)}; an after-school exclusion removes one letter"));
                    else if (!IsLetter(o.RelatedString[0])) report(QuestRows.At(Path(0), $"\"{o.RelatedString[0]}\" is not an after-school letter"));
                    break;
                case QuestType.MustClass when o.RelatedString.Length == 1 && o.SubValues.Length == 2:
                    Forced(q, k, o.RelatedString[0] ?? "", o.SubValues[0], o.SubValues[1], report);
                    break;
                case QuestType.ClassOrder when o.RelatedString.Length == 1:
                    string code = o.RelatedString[0] ?? "";
                    bool pattern = d.QuestDateType == QuestPublishDay.GeneralOrder;
                    // The level pattern becomes the lesson of the student's level when the offer is drawn.
                    bool ok = pattern ? code.Length == 2 && ClassCodes.SubjectLetters.Contains(code[0]) && code[1] == '#' : IsRegular(code);
                    if (!ok) report(QuestRows.At(Path(0), pattern
                        ? $"\"{code}\" is not a lesson pattern such as \"m#\""
                        : $"\"{code}\" is not a code of the six regular periods"));
                    break;
            }
        }
    }

    private static void Forced(int q, int k, string s, int first, int last, Action<Finding> report)
    {
        string path = QuestRows.Objective(q, k, "RelatedString[0]");
        if (first < 6)
        {
            // Two characters per period from the first forced one; the pieces must end at the last forced period.
            if (s.Length < 2 || s.Length % 2 != 0) { report(QuestRows.At(path, $"\"{s}\" is not whole two-letter codes")); return; }
            for (int j = 0; j < s.Length; j += 2)
            {
                if (!IsRegular(s.Substring(j, 2))) report(QuestRows.At(path, $"\"{s.Substring(j, 2)}\" is not a code of the six regular periods"));
            }
            int end = first + s.Length / 2 - 1;
            if (end > 5 || end != last) report(QuestRows.At(QuestRows.Objective(q, k, "SubValues"), $"periods {first}..{last} do not match the {s.Length / 2} forced classes from {first} (up to period 5)"));
        }
        else
        {
            if (s.Length != 8) report(QuestRows.At(path, $"\"{s}\" has {s.Length} letters; forced after-school periods need all eight"));
            foreach (char ch in s)
            {
                if (ch != EventLetter && !IsLetter(ch.ToString())) { report(QuestRows.At(path, $"'{ch}' is not an after-school letter")); break; }
            }
            if (first != 6 || last != 7) report(QuestRows.At(QuestRows.Objective(q, k, "SubValues"), $"is [{first}, {last}]; forced after-school periods are [6, 7]"));
        }
    }

    private static bool IsRegular(string? code) => code is not null && ClassCodes.Regular.Contains(code);

    private static bool IsLetter(string? code) => code is not null && ClassCodes.AfterSchoolLetters.Contains(code);
}
