using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades.Album;

/// <summary>
/// The teacher's own record: the level of every class the teacher has taught (four subjects, eight
/// activities), the teacher's name and first day, the generation now taught and how many students
/// have graduated; tabs 1–4 show each student's last weekly changes.
/// </summary>
public sealed class StudentsPanelControl(DataManager store, IPreferences prefs, Func<double> now, IAudio sound)
{

    /// <summary>
    /// One level line: "{name} Lv.{level}", what the level does (「授業の成功率 : N%」 for a subject,
    /// 「授業最大効果 : N」 for an activity), the experience against its target or "Max", and the bar.
    /// </summary>
    public sealed record LevelLine(string Name, int Level, int Experience, bool Max, string Title, string Effect, string ExperienceText, float Fill);

    public PanelWidget Panel { get; } = new();
    public int Tab { get; private set; }
    public ButtonWidget[] Tabs { get; } = [new() { Label = "先生" }, .. Students.Names.Select(n => new ButtonWidget { Label = n })];
    public List<LevelLine> Subjects { get; } = [];
    public List<LevelLine> Activities { get; } = [];
    public TextWidget Name { get; } = new();
    public TextWidget StartDay { get; } = new();
    public TextWidget Generation { get; } = new();
    public TextWidget Graduates { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    /// <summary>The last weekly changes, entry 4·student + subject; a single −1 when none were kept.</summary>
    public int[] WeeklyDelta { get; private set; } = [-1];

    public static readonly Rgba FirstClick = Rgba.White, SecondClick = Rgba.Hex(0xB9AFA5);

    public void Open()
    {
        Subjects.Clear();
        Activities.Clear();
        for (int s = 0; s < 4; s++) Subjects.Add(Line(Rows.TeacherSubjectLevel + s, Rows.TeacherSubjectExp + s, subject: true));
        for (int a = 0; a < 8; a++) Activities.Add(Line(Rows.TeacherActivityLevel + a, Rows.TeacherActivityExp + a, subject: false));
        WeeklyDelta = store.Saves.HasTag(store.LiteSettings, SaveTags.WeeklyDelta)
            ? store.Saves.Load(store.LiteSettings, SaveTags.WeeklyDelta, new[] { -1 })
            : [-1];
        if (WeeklyDelta.Length == 0) WeeklyDelta = [-1];
        Name.Text = prefs.GetString(PrefKeys.Player, "");
        StartDay.Text = prefs.GetString(PrefKeys.StartDay, "");
        int count = prefs.GetInt(PrefKeys.PlayCount, 1);
        Generation.Text = $"現在の教え子 : {count}期";
        Graduates.Text = $"卒業した教え子の数 : {(count > 1 ? 4 * (count - 1) : 0)}人";
        SideMenuOnClick(0);
        Panel.Open(now());
    }

    LevelLine Line(int levelRow, int expRow, bool subject)
    {
        int level = store.Value(levelRow), exp = store.Value(expRow);
        string name = store[levelRow].ParaName;
        return new LevelLine(name, level, exp, Economy.ResearchRules.AtMax(subject, level), $"{name} Lv.{level.ToString(CultureInfo.InvariantCulture)}",
            Economy.ResearchRules.EffectText(subject, level), Economy.ResearchRules.ExperienceText(subject, level, exp), Economy.ResearchRules.ExperienceFill(subject, level, exp));
    }

    public void SideMenuOnClick(int tabindex)
    {
        if (tabindex is < 0 or > 4) return;
        if (Panel.IsOpen) sound.PlayTouch();
        Tab = tabindex;
        for (int i = 0; i < Tabs.Length; i++) Tabs[i].Color = i == tabindex ? FirstClick : SecondClick;
    }

    /// <summary>The weekly change of a student's subject, or null when none was kept.</summary>
    public int? Delta(int student, int subject)
    {
        int i = 4 * student + subject;
        return WeeklyDelta.Length > i && WeeklyDelta[0] != -1 ? WeeklyDelta[i] : null;
    }

    public string Value(int row) => store.Value(row).ToString(CultureInfo.InvariantCulture);

    public void Close()
    {
        sound.PlayTouch();
        Panel.Close(now());
    }
}
