/*
 * Maps game values to positions in the flat parameter table and the calendar array. Four student
 * blocks of 16 fill rows 0 to 63, subject levels take 66 to 81 and previous scores 82 to 97.
 * Nothing checks arguments, so student and subject must each be 0 to 3.
 */
namespace Homeroom.Core.State;

/// <summary>Fixed row numbers of the parameter table.</summary>
public static class Rows
{
    public const int StudentCount = 4;
    public const int SubjectCount = 4;
    public const int BlockSize = 16;

    /// <summary>
    /// A subject takes three adjacent rows: score, learning power, interest. Student 1, subject 2
    /// gives 16 + 6 = 22, then 23 and 24. Subject 4 would land on row 12, which is Potential1.
    /// </summary>
    public static int Score(int student, int subject) => BlockSize * student + 3 * subject;
    public static int LearningPower(int student, int subject) => BlockSize * student + 3 * subject + 1;
    public static int Interest(int student, int subject) => BlockSize * student + 3 * subject + 2;
    public static int Potential1(int student) => BlockSize * student + 12;
    public static int Potential2(int student) => BlockSize * student + 13;
    public static int Trust(int student) => BlockSize * student + 14;
    public static int Stress(int student) => BlockSize * student + 15;
    public static int SubjectLevel(int student, int subject) => 66 + 4 * student + subject;
    public static int PreviousScore(int student, int subject) => 82 + 4 * student + subject;

    public const int QuarterReference = 64;
    public const int TeacherSubjectLevel = 98;
    public const int TeacherActivityLevel = 102;
    public const int TeacherSubjectExp = 110;
    public const int TeacherActivityExp = 114;
    public const int ActivityClassCount = 122;
    public const int ResearchPoints = 130;
    public const int LastPointDay = 131;
    public const int FirstItem = 133;
    public const int ItemCap = 143;
    public const int EndingReached = 144;
    public const int ConsistencyNumber = 145;
    public const int MinimumRows = 150;

    /// <summary>Rows 0..97: the students' blocks, the reference row, levels and previous scores.</summary>
    public const int LastStudentRow = 97;
}

/// <summary>Slots of the calendar array.</summary>
public static class Day
{
    public const int Year = 0;
    public const int Quarter = 1;
    public const int Month = 2;
    public const int Week = 3;
    public const int Weekday = 4;
    public const int Reference = 5;

    public const int MaxQuarter = 10;
    /// <summary>
    /// The month slot holds an index into this list, not a month number: index 4 means September.
    /// </summary>
    public static IReadOnlyList<int> MonthNumbers { get; } = [3, 4, 5, 6, 9, 10, 11, 12];
}
