using Homeroom.Core.Economy;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.Planning;
using Homeroom.Core.Quests;
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Much of the year is fixed by the calendar, not by the week schedule: the birthdays and the
/// present weekends before them, the dated Wednesday events and special lectures, the principal's
/// Wednesdays (study guidance, career survey, award ceremony), the request weeks, the Tuesdays of
/// the visit and the friend teacher's offer, and the days an exam countdown runs. An exam or
/// activity week goes from its Monday straight to Saturday, so whatever the calendar puts on
/// Tuesday to Friday of such a week never happens; and a dated event taken on a consultation
/// Wednesday spends the day, so the consultation is never held. The schedule is laid over the
/// calendar and every such loss reported.
/// </summary>
public sealed class WeekScheduleKeepsFixedDays : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        var weeks = c.Weeks.PeriodList;
        if (weeks.Count != SchoolWeeks.Count) return;
        foreach (FixedDay day in SchoolCalendar.FixedDays)
        {
            PeriodType kind = weeks[day.Week];
            string at = $"$.PeriodList[{day.Week}]";
            string when = $"{SchoolWeeks.Describe(day.Week)}{DayRules.WeekdayNames[day.Weekday]}";
            if (SchoolCalendar.SkipsTheWeek(kind) && day.Weekday is >= 1 and <= 4)
                report(new Finding(ContentSet.WeekScheduleFile, at, $"{when}: the {kind} week goes from Monday to Saturday, so {day.What} never happens"));
            else if (kind == PeriodType.TalkEvent && day.Weekday == MiniEventRules.Wednesday && day.EndsTheDay)
                report(new Finding(ContentSet.WeekScheduleFile, at, $"{when}: {day.What} spends the consultation Wednesday when taken, so the consultation is never held"));
        }
    }
}

/// <summary>One thing the calendar fixes on a day: the week number, the day slot, what it is.</summary>
/// <param name="EndsTheDay">taken, it ends the school day (a dated event or a special lecture)</param>
public sealed record FixedDay(int Week, int Weekday, string What, bool EndsTheDay = false);

/// <summary>The days the calendar fixes over the three years, from the rules that fix them.</summary>
public static class SchoolCalendar
{
    public const int Tuesday = 1, Saturday = 5;

    /// <summary>A week whose Monday goes straight to Saturday: the exam and the school activities.</summary>
    public static bool SkipsTheWeek(PeriodType kind) =>
        kind is PeriodType.Exam or PeriodType.FestivalEx or PeriodType.Quiz or PeriodType.School
            or PeriodType.Discussion or PeriodType.Health or PeriodType.Picnic;

    /// <summary>The week and day slot of a day number (day slot + 7 × week slot + 28 × month slot + 224 × (year − 1)).</summary>
    public static (int Week, int Weekday) OfDayNumber(int nowday) => (nowday / 7, nowday % 7);

    /// <summary>The entrance exam's Thursday: nothing after it is played.</summary>
    public static (int Week, int Weekday) LastDay { get; } = SchoolWeeks.ExamDays[^1];

    public static IReadOnlyList<FixedDay> FixedDays { get; } = [.. Build().Where(d => (d.Week, d.Weekday).CompareTo(LastDay) < 0)];

    private static IEnumerable<FixedDay> Build()
    {
        string[] names = ["ルカ", "ノア", "ヨナ", "サラ"];
        for (int w = 0; w < SchoolWeeks.Count; w++)
        {
            int year = SchoolWeeks.Year(w), month = SchoolWeeks.Month(w), week = SchoolWeeks.Week(w);
            (DatedKind kind, int value) = MiniEventRules.Dated(month, week);
            if (kind == DatedKind.Birthday) yield return new FixedDay(w, MiniEventRules.Wednesday, $"{names[value]}'s birthday");
            else if (kind == DatedKind.Event) yield return new FixedDay(w, MiniEventRules.Wednesday, $"dated event {value}", EndsTheDay: true);
            else if (kind == DatedKind.Lecture) yield return new FixedDay(w, MiniEventRules.Wednesday, "a special lecture", EndsTheDay: true);

            int code = WeeklyRules.WeekCode(month, week);
            int student = WeeklyRules.BirthdayStudent(code);
            if (student >= 0) yield return new FixedDay(w, Saturday, $"the present for {names[student]}'s birthday");

            int requestWeeks = year >= 3 ? 6 : StudentQuestManager.QuestPeriod.Count;
            if (StudentQuestManager.QuestPeriod.Take(requestWeeks).Contains(code))
                yield return new FixedDay(w, Tuesday, $"the week's requests (week code {code}, Tuesday to Friday)");

            int[] day = [year, 0, month, week, Tuesday, 0];
            if (DayRules.VisitDay(day)) yield return new FixedDay(w, Tuesday, "the visit");
            else if (DayRules.AdvertDay(day)) yield return new FixedDay(w, Tuesday, "the friend teacher's offer");
        }
        foreach ((IReadOnlyList<int> days, string what) in new[]
        {
            (DayRules.GuideDays, "study guidance"),
            (DayRules.DreamDays, "the career survey"),
            (DayRules.AwardDays, "the award ceremony"),
        })
        {
            foreach (int d in days)
            {
                (int w, int weekday) = OfDayNumber(d);
                yield return new FixedDay(w, weekday, $"{what} (day {d})");
            }
        }
        foreach (int start in DayRules.DDayStart)
        {
            // Every school day from the start to D-Day must be played, or the count is off by the days skipped.
            foreach ((int week, int d) in SchoolWeeks.CountdownDays(start))
                yield return new FixedDay(week, d, $"the exam countdown from day {start}");
        }
    }
}
