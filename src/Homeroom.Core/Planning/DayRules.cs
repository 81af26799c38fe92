using Homeroom.Core.State;

namespace Homeroom.Core.Planning;

/// <summary>Where a school day leads.</summary>
public enum EnterRoom
{
    Class = 0,
    Exam = 1,
    Home = 2,
    Teacher = 3,
    Festival = 4,
}

/// <summary>The calendar's fixed days and the rules of the day navigation, without a scene.</summary>
public static class DayRules
{
    public static IReadOnlyList<string> WeekdayNames { get; } = ["月曜日", "火曜日", "水曜日", "木曜日", "金曜日", "週末"];

    /// <summary>Day numbers on which an exam countdown starts at 7.</summary>
    public static IReadOnlyList<int> DDayStart { get; } = [42, 98, 154, 210, 266, 322, 378, 434, 490, 546, 626];
    public static IReadOnlyList<int> GuideDays { get; } = [9, 65, 121, 184, 233, 289, 345, 408, 457, 513, 569];
    public static IReadOnlyList<int> DreamDays { get; } = [16, 464];
    public static IReadOnlyList<int> AwardDays { get; } = [86, 205, 310, 429, 534];

    public static string DateText(int[] day) =>
        $"{day[Day.Year]}年生{Day.MonthNumbers[day[Day.Month]]}月第{day[Day.Week] + 1}{WeekdayNames[day[Day.Weekday]]}";

    /// <summary>The room of the day from the calendar and the guideline slot.</summary>
    public static EnterRoom Decide(int[] day, QuestSaveData? guideline)
    {
        // The exam's grade targets are decided but not yet paid (the game stopped on the way from the
        // exam to the meeting): the meeting comes before the weekend, which would clear them.
        if (day[Day.Weekday] == 5 && guideline is { Qtype: QuestType.ClassGrade, QuestStatus: QuestStatus.Complete or QuestStatus.Fail }) return EnterRoom.Teacher;
        if (day[Day.Weekday] == 5) return EnterRoom.Home;
        if (day[Day.Quarter] == Day.MaxQuarter && day[Day.Month] == 6 && day[Day.Week] * 10 + day[Day.Weekday] >= 23) return EnterRoom.Exam;
        if (day[Day.Weekday] != 0) return EnterRoom.Class;
        if (guideline == null || guideline.QuestStatus == QuestStatus.None) return EnterRoom.Teacher;
        return guideline.Qtype switch
        {
            QuestType.Event => EnterRoom.Festival,
            QuestType.ClassGrade => EnterRoom.Exam,
            _ => EnterRoom.Class,
        };
    }

    /// <summary>The exam countdown after a day advance to <paramref name="nowday"/> (a Monday also counts the Sunday).</summary>
    public static int NextDDay(int dday, int nowday, int weekday)
    {
        if (dday < 0) return DDayStart.Contains(nowday) ? 7 : dday;
        return dday - (weekday == 0 ? 2 : 1);
    }

    /// <summary>"D-{0}", "D-Day", or nothing while no countdown runs.</summary>
    public static string? DDayText(int dday) => dday > 0 ? $"D-{dday}" : dday == 0 ? "D-Day" : null;

    /// <summary>Whether the visit icon appears on a new Tuesday.</summary>
    public static bool VisitDay(int[] day)
    {
        int week = day[Day.Week], year = day[Day.Year], month = day[Day.Month];
        if (week == 0 && year is 1 or 2 && month <= 5) return true;
        if (week == 0 && year == 3 && month <= 4) return true;
        return week == 1 && year is 1 or 2 && month is 6 or 7;
    }

    /// <summary>Whether the friend teacher's offer appears on a new Tuesday (when no visit does).</summary>
    public static bool AdvertDay(int[] day) => day[Day.Week] == 2 && day[Day.Month] % 2 == 0;
}
