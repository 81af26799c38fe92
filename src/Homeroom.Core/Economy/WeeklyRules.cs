using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>The weekend's pure rules: when a week is settled, what it pays, how interest drifts.</summary>
public static class WeeklyRules
{
    /// <summary>Quest day numbers of the four quarter-report Saturdays (reports 0..3).</summary>
    public static IReadOnlyList<int> QuarterChangeDays { get; } = [54, 110, 166, 222];

    /// <summary>The week is settled at the first Saturday visit after the last grant.</summary>
    public static bool IsFirstEntry(int daySlot, int loadPointDay, int nowPointDay) => daySlot == 5 && loadPointDay != nowPointDay;

    /// <summary>Week code: week slot + 10 × month slot.</summary>
    public static int WeekCode(int monthSlot, int weekSlot) => weekSlot + 10 * monthSlot;

    /// <summary>The student whose birthday falls next Wednesday, or -1.</summary>
    public static int BirthdayStudent(int weekCode) => weekCode switch
    {
        11 => 0,
        31 => 1,
        41 => 2,
        70 => 3,
        _ => -1,
    };

    /// <summary>The quarter report due today, or -1; the third-year class skips report 2.</summary>
    public static int QuarterReport(int questDay, int schoolYear)
    {
        int i = -1;
        for (int k = 0; k < QuarterChangeDays.Count; k++) if (QuarterChangeDays[k] == questDay) i = k;
        if (schoolYear == 3 && i == 2) return -1;
        return i;
    }

    /// <summary>What a weak week costs in interest: more as the school years go on.</summary>
    public static int WeakWeekPenalty(int quarter) => quarter < 4 ? 2 : quarter < 8 ? 3 : 4;

    /// <summary>The change of one subject's interest for this week's score gain.</summary>
    public static int InterestChange(int gain, int quarter)
    {
        if (gain < 4) return -WeakWeekPenalty(quarter);
        if (gain < 10) return -1;
        if (gain <= 27) return 0;
        return 1;
    }

    /// <summary>The interest after the week's drift, kept within 0..100.</summary>
    public static int DriftedInterest(int interest, int gain, int quarter) => Math.Clamp(interest + InterestChange(gain, quarter), 0, 100);

    /// <summary>
    /// The rented skin's countdown at a settled weekend: the weekends left, or 0 when the skin ends
    /// now (null when none is rented).
    /// </summary>
    public static int? SkinCountdown(int? remainWeek) => remainWeek is { } r ? Math.Max(r - 1, 0) : null;

    /// <summary>Calendar month of a month slot.</summary>
    public static int Month(int monthSlot) => Day.MonthNumbers[Math.Clamp(monthSlot, 0, Day.MonthNumbers.Count - 1)];
}
