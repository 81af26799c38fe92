using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Planning;

/// <summary>
/// The day's timetable as a 20-character string: periods 1-6 as two-letter codes at 0-11, then the
/// after-school letters of periods 7 (12-15) and 8 (16-19), one per student.
/// </summary>
public static class Timetable
{
    public const string Empty = DataManager.EmptyTimeTable;
    public const string EventDay = "vvvvvvvvvvvvvvvvvvvv";
    public const int Length = 20;
    public const int RegularPeriods = 6;
    public const int Periods = 8;
    public const int FirstAfterSchool = 12;
    public const int FirstPeriod8 = 16;
    public const int LastPosition = 19;

    /// <summary>The regular class codes in the planner's order.</summary>
    public static IReadOnlyList<string> RegularCodes => ClassCodes.Regular;

    /// <summary>The after-school letters: study 国語, 数学, 英語, 探究, or go home.</summary>
    public static IReadOnlyList<string> AfterSchoolLetters => ClassCodes.AfterSchoolLetters;

    public const char Home = 'g';
    public const char Unset = '0';
    public const char EventMark = 'v';

    /// <summary>The stored string if it has the right length, otherwise the empty timetable.</summary>
    public static string Normalize(string? stored) => stored is { Length: Length } ? stored : Empty;

    /// <summary>Periods 0-5: their two characters; 6 and 7: "00" while a letter is unset, else "y1"/"y2".</summary>
    public static string PeriodCode(string table, int period)
    {
        if (period < RegularPeriods) return table.Substring(2 * period, 2);
        string letters = AfterSchoolPiece(table, period);
        return letters.Contains(Unset, StringComparison.Ordinal) ? "00" : period == 6 ? "y1" : "y2";
    }

    /// <summary>The four letters of after-school period 6 or 7.</summary>
    public static string AfterSchoolPiece(string table, int period) => table.Substring(4 * period - 12, 4);

    /// <summary>The period (6 or 7) an after-school position 12-19 belongs to.</summary>
    /// <summary>What an after-school position's touch area is called on the planner ("ルカの7時限目"), from position 12 on.</summary>
    public static readonly string[] PositionLabels = [.. Enumerable.Range(0, 8).Select(i => $"{Homeroom.Core.State.Students.Names[i % 4]}の{(i < 4 ? 7 : 8)}時限目")];

    /// <summary>What a period is called on the planner, "1時限目" to "8時限目" (its touch area is listed under it).</summary>
    public static readonly string[] PeriodLabels = [.. Enumerable.Range(1, Periods).Select(n => $"{n}時限目")];

    public static int PeriodOfPosition(int position) => position < FirstPeriod8 ? 6 : 7;

    /// <summary>The student (0-3) an after-school position 12-19 belongs to.</summary>
    public static int StudentOfPosition(int position) => (position - FirstAfterSchool) % 4;
}
