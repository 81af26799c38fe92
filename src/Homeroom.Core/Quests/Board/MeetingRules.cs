using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests.Board;

/// <summary>The staff meeting's calendar rules: which school week it is, its kind, its date line and the quiz subject.</summary>
public static class MeetingRules
{
    /// <summary>Semester by quarter index.</summary>
    public static IReadOnlyList<int> SemesterByQuarter { get; } = [1, 1, 2, 2, 1, 1, 2, 2, 1, 1, 2];

    /// <summary>Calendar month by month slot.</summary>
    public static IReadOnlyList<int> Month { get; } = [3, 4, 5, 6, 9, 10, 11, 12];

    /// <summary>Trust a student needs for consultation stage 0..4.</summary>
    public static IReadOnlyList<int> TrustCondition { get; } = [55, 60, 65, 70, 75];

    /// <summary>Potential (both rows) a student needs for consultation stage 0..4.</summary>
    public static IReadOnlyList<int> PotenCondition { get; } = [9, 32, 65, 109, 179];

    /// <summary>The school week 0..95 of the three years.</summary>
    public static int WeekNumber(int[] day) => day[Day.Week] + 4 * day[Day.Month] + 32 * day[Day.Year] - 32;

    /// <summary>The week's kind; a week outside the schedule is an ordinary week.</summary>
    public static PeriodType Kind(WeekSchedule schedule, int week) =>
        week >= 0 && week < schedule.PeriodList.Count ? schedule.PeriodList[week] : PeriodType.General;

    public static string DayText(int[] day) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}年生{1}学期{2}月第{3}週",
            day[Day.Year], SemesterByQuarter[Math.Clamp(day[Day.Quarter], 0, SemesterByQuarter.Count - 1)], Month[Math.Clamp(day[Day.Month], 0, Month.Count - 1)], day[Day.Week] + 1);

    /// <summary>The consultation stage of a quarter: quarters 1-2 give 0 … 9-10 give 4.</summary>
    public static int ConsultationStage(int quarter) => Math.Clamp((quarter - 1) / 2, 0, TrustCondition.Count - 1);

    /// <summary>
    /// The quiz contest's subject by quarter index (name and number, 4 = every subject). The
    /// schedule keeps quiz weeks out of quarters 3 and 7; should one land there, the contest
    /// covers every subject rather than none.
    /// </summary>
    public static (string Name, int Number) QuizSubject(int quarter) => quarter switch
    {
        0 or 5 => ("国語", 0),
        1 or 6 => ("数学", 1),
        2 or 8 => ("英語", 2),
        4 or 9 => ("探究", 3),
        _ => ("全科目", 4),
    };

    /// <summary>The text with its first <paramref name="mark"/> replaced by <paramref name="value"/>.</summary>
    public static string ReplaceFirst(string text, string mark, string value)
    {
        int at = text.IndexOf(mark, StringComparison.Ordinal);
        return at < 0 ? text : string.Concat(text.AsSpan(0, at), value, text.AsSpan(at + mark.Length));
    }

    /// <summary>The general guidelines (giver 0, ordinary weeks) in catalogue order.</summary>
    public static List<QuestDefinition> GeneralGuidelines(QuestDataList catalogue)
    {
        var list = new List<QuestDefinition>();
        foreach (var q in catalogue.QuestList)
            if (q.QuestGiver == 0 && q.QuestDateType == QuestPublishDay.General) list.Add(q);
        return list;
    }

    /// <summary>
    /// Draws this week's general guideline with equal chance (last week's may come again) and
    /// counts the giving: a first giving counts as 1. Returns the drawn position, −1 when there are none.
    /// </summary>
    public static int DrawGeneral(IReadOnlyList<QuestDefinition> candidates, IGameRandom random, int[] qCount)
    {
        if (candidates.Count == 0) return -1;
        int p = random.Range(0, candidates.Count);
        if (p < qCount.Length) QuestCounters.GuidelineGiven(qCount, p);
        return p;
    }
}
