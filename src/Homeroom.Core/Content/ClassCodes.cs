namespace Homeroom.Core.Content;

/// <summary>
/// The codes a timetable can hold and the positions of the class list that the planner, the class
/// hour, the exams and the description panel reach by number instead of by code.
/// </summary>
public static class ClassCodes
{
    /// <summary>The codes of the six regular periods, in the planner's order: twelve lessons, three rests, eight activities.</summary>
    public static IReadOnlyList<string> Regular { get; } =
    [
        "k1", "k2", "k3", "m1", "m2", "m3", "e1", "e2", "e3", "p1", "p2", "p3",
        "re", "rm", "rr",
        "ni", "lb", "ca", "cs", "nu", "na", "lj", "lm",
    ];

    /// <summary>The after-school letters: study 国語, 数学, 英語, 探究, or go home.</summary>
    public static IReadOnlyList<string> AfterSchoolLetters { get; } = ["k", "m", "e", "p", "g"];

    /// <summary>The lesson letters in subject order (国語, 数学, 英語, 探究).</summary>
    public const string SubjectLetters = "kmep";

    /// <summary>The eight activity codes, in the order of their teacher-level and class-count rows.</summary>
    public static IReadOnlyList<string> Activities { get; } = ["ni", "lb", "ca", "cs", "nu", "na", "lj", "lm"];

    /// <summary>After-school letters are looked up from this position on, so a letter never finds a lesson.</summary>
    public const int FirstLetterPosition = 20;

    /// <summary>Shown for a period whose code matches no definition.</summary>
    public const int EmptyPeriod = 28;

    /// <summary>After-school periods 7 and 8: the class hour writes the day's students into them.</summary>
    public const int AfterSchool7 = 29;
    public const int AfterSchool8 = 30;

    /// <summary>Student n's after-school study (31..34): per subject her score, learning-power and interest rows.</summary>
    public static int StudentStudy(int student) => 31 + student;

    /// <summary>Shown for an after-school letter that matches no definition.</summary>
    public const int UnknownLetter = 35;

    /// <summary>The after-school periods of an event day.</summary>
    public const int EventAfterSchool7 = 36;
    public const int EventAfterSchool8 = 37;

    /// <summary>The list reaches at least this far.</summary>
    public const int MinimumCount = 38;

    /// <summary>The code under which the description panel finds the after-school panel of student n ("12" … "15").</summary>
    public static string PlannerStudentCode(int student) => (12 + student).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The first-level lessons: 国語 "k1" at 0, 英語 "e1" at 3, 数学 "m1" at 6, 探究 "p1" at 19.</summary>
    public const int Kokugo1 = 0;
    public const int Eigo1 = 3;
    public const int Sugaku1 = 6;
    public const int Tankyu1 = 19;

    /// <summary>The subject (0..3) of a lesson code such as "m2", or -1.</summary>
    public static int SubjectOfLesson(string code) =>
        code.Length == 2 && code[1] is >= '1' and <= '3' ? SubjectLetters.IndexOf(code[0], StringComparison.Ordinal) : -1;
}
