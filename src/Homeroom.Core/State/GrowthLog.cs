using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.State;

/// <summary>What the growth record keeps of a student each week.</summary>
public enum GrowthMeasure
{
    Japanese, Math, English, Inquiry,
    JapaneseInterest, MathInterest, EnglishInterest, InquiryInterest,
    Trust, Stress, Talent1, Talent2,

    /// <summary>The class rank of her latest exam (0 before the first one).</summary>
    Rank,

    /// <summary>How many exams she has written (not charted: it marks the exams on the time axis).</summary>
    ExamsWritten,
}

/// <summary>
/// The students' values at the end of every school week of the three years, one class (generation)
/// a tag in its own file: written once a weekend, so the saves written through the week do not
/// carry it, and kept after graduation for the album. A week not (yet) recorded reads −1.
/// </summary>
public sealed class GrowthLog
{
    public const int WeeksPerYear = 32, Years = 3, Weeks = WeeksPerYear * Years;
    public static readonly int MeasureCount = Enum.GetValues<GrowthMeasure>().Length;
    static int PerWeek => Rows.StudentCount * MeasureCount;

    readonly int[] values;

    GrowthLog(int[] values) => this.values = values;

    public static GrowthLog Empty() => new(Enumerable.Repeat(-1, Weeks * PerWeek).ToArray());

    /// <summary>The school week 0..95 of a calendar: 32 a year (8 months of 4 weeks); −1 outside the three years.</summary>
    public static int WeekOf(int[] day)
    {
        int year = day[Day.Year], month = day[Day.Month], week = day[Day.Week];
        if (year < 1 || year > Years || month < 0 || month > 7 || week < 0 || week > 3) return -1;
        return (year - 1) * WeeksPerYear + month * 4 + week;
    }

    public int Value(int week, int student, GrowthMeasure m) =>
        week < 0 || week >= Weeks ? -1 : values[week * PerWeek + student * MeasureCount + (int)m];

    public bool Recorded(int week) => week >= 0 && week < Weeks && values[week * PerWeek] >= 0;

    /// <summary>The last week recorded, or −1.</summary>
    public int LastWeek
    {
        get
        {
            for (int w = Weeks - 1; w >= 0; w--) if (Recorded(w)) return w;
            return -1;
        }
    }

    /// <summary>Keeps this week's values of every student (a week recorded again takes the newer values).</summary>
    public void Record(DataManager store, int week, Func<int, int> rank, Func<int, int> exams)
    {
        if (week < 0 || week >= Weeks) return;
        for (int n = 0; n < Rows.StudentCount; n++)
        {
            int at = week * PerWeek + n * MeasureCount;
            for (int s = 0; s < Rows.SubjectCount; s++)
            {
                values[at + (int)GrowthMeasure.Japanese + s] = Math.Max(0, store.Value(Rows.Score(n, s)));
                values[at + (int)GrowthMeasure.JapaneseInterest + s] = Math.Max(0, store.Value(Rows.Interest(n, s)));
            }
            values[at + (int)GrowthMeasure.Trust] = Math.Max(0, store.Value(Rows.Trust(n)));
            values[at + (int)GrowthMeasure.Stress] = Math.Max(0, store.Value(Rows.Stress(n)));
            values[at + (int)GrowthMeasure.Talent1] = Math.Max(0, store.Value(Rows.Potential1(n)));
            values[at + (int)GrowthMeasure.Talent2] = Math.Max(0, store.Value(Rows.Potential2(n)));
            values[at + (int)GrowthMeasure.Rank] = Math.Max(0, rank(n));
            values[at + (int)GrowthMeasure.ExamsWritten] = Math.Max(0, exams(n));
        }
    }

    /// <summary>Generation <paramref name="generation"/>'s record, or an empty one (older saves have none; a damaged one is read as none).</summary>
    public static GrowthLog Load(SaveDataPackage saves, int generation)
    {
        if (!saves.TryLoad(SaveProfile.SettingPre, SaveTags.Growth(generation), out int[] stored, SaveTags.GrowthFile)) return Empty();
        var log = Empty();
        if (stored.Length == log.values.Length) Array.Copy(stored, log.values, stored.Length);
        return log;
    }

    public void Save(SaveDataPackage saves, int generation) =>
        saves.Save(SaveProfile.SettingPre, SaveTags.Growth(generation), values, SaveTags.GrowthFile);

    /// <summary>
    /// From a student's grade report (ranks at 4·quarter + subject, 0 = not written): the rounded mean
    /// of the four ranks at her latest exam (0 before the first one), and how many exams she has written.
    /// </summary>
    public static (int Rank, int Exams) FromReport(int[] report)
    {
        int rank = 0, exams = 0;
        for (int q = 0; q < report.Length / 4; q++)
        {
            int sum = 0, count = 0;
            for (int s = 0; s < 4; s++)
            {
                if (report[4 * q + s] <= 0) continue;
                sum += report[4 * q + s];
                count++;
            }
            if (count == 0) continue;
            exams++;
            rank = (int)Math.Round(sum / (double)count, MidpointRounding.AwayFromZero);
        }
        return (rank, exams);
    }

    /// <summary>This week's values of the class now playing go into its record (the weekend's settling visit).</summary>
    public static void RecordWeek(DataManager store, int generation)
    {
        int week = WeekOf(store.DayInfo);
        if (week < 0) return;
        var log = Load(store.Saves, generation);
        var reports = new (int Rank, int Exams)[Rows.StudentCount];
        for (int n = 0; n < reports.Length; n++) reports[n] = FromReport(store.Saves.Load(store.SettingPre, SaveTags.GradeReport(n), Array.Empty<int>()));
        log.Record(store, week, n => reports[n].Rank, n => reports[n].Exams);
        log.Save(store.Saves, generation);
    }
}
