using System.Globalization;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Shell;

/// <summary>A mark on the chart's time axis: an exam's result or her birthday.</summary>
public readonly record struct GrowthMark(int Week, string Label);

/// <summary>
/// A student's three years as line charts: the measures in five groups (教科, 興味, 信頼・ストレス,
/// 才能, 順位), the week under the pointer (or the keyboard's cursor) read out, exams and her
/// birthday marked, the current week highlighted.
/// </summary>
public sealed class GrowthChartControl
{
    /// <summary>The groups and the measures each one draws.</summary>
    public static IReadOnlyList<(string Name, GrowthMeasure[] Measures)> Groups { get; } =
    [
        ("教科", [GrowthMeasure.Japanese, GrowthMeasure.Math, GrowthMeasure.English, GrowthMeasure.Inquiry]),
        ("興味", [GrowthMeasure.JapaneseInterest, GrowthMeasure.MathInterest, GrowthMeasure.EnglishInterest, GrowthMeasure.InquiryInterest]),
        ("信頼・ストレス", [GrowthMeasure.Trust, GrowthMeasure.Stress]),
        ("才能", [GrowthMeasure.Talent1, GrowthMeasure.Talent2]),
        ("順位", [GrowthMeasure.Rank]),
    ];

    /// <summary>
    /// A measure's name in the chart's legend and read-out. Each group's button already says what
    /// its lines are, so an interest is named by its subject alone.
    /// </summary>
    public static string MeasureName(GrowthMeasure m) => m switch
    {
        GrowthMeasure.Japanese or GrowthMeasure.JapaneseInterest => "国語",
        GrowthMeasure.Math or GrowthMeasure.MathInterest => "数学",
        GrowthMeasure.English or GrowthMeasure.EnglishInterest => "英語",
        GrowthMeasure.Inquiry or GrowthMeasure.InquiryInterest => "探究",
        GrowthMeasure.Trust => "信頼度",
        GrowthMeasure.Stress => "ストレス",
        GrowthMeasure.Talent1 => "潜在力1",
        GrowthMeasure.Talent2 => "潜在力2",
        _ => "試験の順位",
    };

    /// <summary>The calendar name of a school week: 「2年5月第3週」.</summary>
    public static string WeekName(int week) =>
        string.Create(CultureInfo.InvariantCulture, $"{week / GrowthLog.WeeksPerYear + 1}年{Day.MonthNumbers[week % GrowthLog.WeeksPerYear / 4]}月第{week % 4 + 1}週");

    public PanelWidget Panel { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };
    /// <summary>A button a group; a two-part name takes two lines.</summary>
    public ButtonWidget[] GroupButtons { get; } = [.. Groups.Select(g => new ButtonWidget { Label = g.Name.Replace("・", "・\n", StringComparison.Ordinal) })];

    public TextWidget Title { get; } = new();
    public GrowthLog Log { get; private set; } = GrowthLog.Empty();
    public int Student { get; private set; }
    public int Group { get; private set; }

    /// <summary>The week shown now (highlighted on the axis), or −1 for a class that has graduated.</summary>
    public int CurrentWeek { get; private set; } = -1;

    /// <summary>The week the pointer or the arrows are on, read out under the chart; −1 for none.</summary>
    public int Cursor { get; set; } = -1;

    public List<GrowthMark> Marks { get; } = [];

    /// <summary>Opens the chart of one student of one class.</summary>
    public void Open(GrowthLog log, int student, string title, int currentWeek, double now)
    {
        Show(log, student, title, currentWeek);
        Panel.Open(now);
    }

    /// <summary>Sets the chart to one student of one class without opening its own panel (a chart inside another panel).</summary>
    public void Show(GrowthLog log, int student, string title, int currentWeek)
    {
        Log = log;
        Student = Math.Clamp(student, 0, Rows.StudentCount - 1);
        Title.Text = title;
        CurrentWeek = currentWeek;
        Cursor = -1;
        Marks.Clear();
        // An exam is marked on the week whose record first counts it.
        int written = 0;
        for (int w = 0; w < GrowthLog.Weeks; w++)
        {
            if (!log.Recorded(w)) continue;
            int now = log.Value(w, Student, GrowthMeasure.ExamsWritten);
            if (now > written) Marks.Add(new GrowthMark(w, "試験"));
            written = Math.Max(written, now);
        }
        for (int w = 0; w < GrowthLog.Weeks; w++)
        {
            int slot = w % GrowthLog.WeeksPerYear;
            if (WeeklyRules.BirthdayStudent(WeeklyRules.WeekCode(slot / 4, slot % 4)) == Student) Marks.Add(new GrowthMark(w, "誕生日"));
        }
        SelectGroup(Group);
    }

    public void SelectGroup(int group) => Group = Math.Clamp(group, 0, Groups.Count - 1);

    public void GroupOnClick(int group) => SelectGroup(group);

    public void CloseOnClick(double now) => Panel.Close(now);

    /// <summary>The highest value the group reaches (the axis' top, rounded up to a step), at least 10.</summary>
    public int Top()
    {
        int top = 0;
        foreach (var m in Groups[Group].Measures)
            for (int w = 0; w < GrowthLog.Weeks; w++) top = Math.Max(top, Log.Value(w, Student, m));
        int step = top <= 50 ? 10 : top <= 200 ? 50 : top <= 1000 ? 100 : 500;
        return Math.Max(10, (top + step - 1) / step * step);
    }

    /// <summary>The read-out of the cursor's week: its name and each measure's value, or what to do.</summary>
    public string Readout()
    {
        if (Cursor < 0) return Log.LastWeek < 0 ? "まだ記録がありません。週末ごとに記録されます。" : "マウスか ←→ で週を選ぶと、その週の値が出ます。";
        if (!Log.Recorded(Cursor)) return WeekName(Cursor) + "\n記録なし";
        var parts = Groups[Group].Measures.Select(m =>
        {
            int v = Log.Value(Cursor, Student, m);
            return m == GrowthMeasure.Rank && v == 0 ? "試験前" : $"{MeasureName(m)} {v}";
        });
        return WeekName(Cursor) + "\n" + string.Join("　", parts);
    }
}
