using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>When the bus home runs, and what the trip brings.</summary>
public static class BusRules
{
    /// <summary>Week codes (week slot + 10 × month slot) of the weekends before and of an exam week: no bus.</summary>
    public static IReadOnlyList<int> BusCantUseDays { get; } = [11, 12, 31, 32, 51, 52, 71, 72];

    /// <summary>Trips a class starts with.</summary>
    public const int FirstCount = 9;

    /// <summary>The hometown brings this many items, each one of the general items.</summary>
    public const int Presents = 3;
    public const int GeneralItems = 3;

    /// <summary>False on the blocked weekends and in the third year's month slot 6 (the final exam).</summary>
    public static bool Runs(int year, int month, int week) =>
        !BusCantUseDays.Contains(week + 10 * month) && !(year == 3 && month == 6);

    public static bool Runs(int[] day) => Runs(day[Day.Year], day[Day.Month], day[Day.Week]);
}
