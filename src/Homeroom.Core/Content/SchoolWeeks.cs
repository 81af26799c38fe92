using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.Content;

/// <summary>
/// The 96 school weeks as the staff meeting numbers them (week slot + 4 × month slot + 32 × (year − 1)),
/// with the calendar slots and quarter index each one falls in, and the weeks the exam countdown
/// reaches D-Day in. The week schedule is checked against these, so the meeting and the day
/// navigation never disagree about which week holds an exam.
/// </summary>
public static class SchoolWeeks
{
    public const int WeeksPerMonth = 4;
    public const int MonthsPerYear = 8;
    public const int WeeksPerYear = WeeksPerMonth * MonthsPerYear;
    public const int Count = WeeksPerYear * 3;

    public static int Number(int year, int month, int week) => week + WeeksPerMonth * month + WeeksPerYear * (year - 1);

    public static int Year(int number) => number / WeeksPerYear + 1;

    public static int Month(int number) => number % WeeksPerYear / WeeksPerMonth;

    public static int Week(int number) => number % WeeksPerMonth;

    /// <summary>The quarter index of a week: raised every second month, never above the last quarter.</summary>
    public static int Quarter(int number) => Math.Min((Year(number) - 1) * 4 + Month(number) / 2, Day.MaxQuarter);

    /// <summary>"1年生 3月第1週", for findings an author can find on a calendar.</summary>
    public static string Describe(int number) => $"{Year(number)}年生 {Day.MonthNumbers[Month(number)]}月第{Week(number) + 1}週";

    /// <summary>
    /// Where each countdown of the day navigation reaches D-Day: the week number and the day slot,
    /// found by playing the countdown forward from each start day.
    /// </summary>
    public static IReadOnlyList<(int Week, int Weekday)> ExamDays { get; } = [.. DayRules.DDayStart.Select(CountdownEnd)];

    private static (int Week, int Weekday) CountdownEnd(int startDay) => CountdownDays(startDay).Last();

    /// <summary>The days after a countdown's start day up to its D-Day, each a week number and a day slot.</summary>
    public static IEnumerable<(int Week, int Weekday)> CountdownDays(int startDay)
    {
        // Day numbers step by 7 a week; a week's Saturday is 5 and the next school day its Monday.
        int week = startDay / 7, weekday = startDay % 7;
        int dday = 7;
        while (dday > 0)
        {
            if (weekday == 5) { week++; weekday = 0; }
            else weekday++;
            dday = DayRules.NextDDay(dday, week * 7 + weekday, weekday);
            yield return (week, weekday);
        }
    }
}
