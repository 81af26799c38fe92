/*
 * Fills the hub's detail panel for one student from the store, the preferences and two save
 * entries. StudentPanelInitialize does it all in one pass: subjects, potentials, trust and stress
 * go into the fixed Lines array, then come the grade history and the four Messages. The widgets
 * are reused between students, so a pass has to overwrite whatever the last one showed, with empty
 * text or arrow -1 where nothing applies. Nothing here follows later changes in the store; the
 * caller initializes first, then opens Panel.
 */
using System.Globalization;
using System.Text;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Planning;

/// <summary>One line of the student detail panel: a bar with its name, value, extra text and change arrow.</summary>
public sealed class DetailLine
{
    public TextWidget Name { get; } = new();
    public TextWidget Value { get; } = new();
    public TextWidget Extra { get; } = new();
    public TextWidget Change { get; } = new();
    public BarWidget Bar { get; } = new();

    /// <summary>Arrow picture number (see <see cref="BarRules.ArrowPictures"/>), or -1 for none.</summary>
    public int Arrow { get; set; } = -1;
}

/// <summary>
/// The student detail panel of the hub: one student's subjects with learning power, interest and the
/// week's change, potentials, trust, stress, the grade graph and status messages.
/// </summary>
public sealed class SubpanelManager(DataManager store, IPreferences prefs)
{
    public static IReadOnlyList<string> SubjectNames => Students.SubjectNames;
    public const string InterestDown = "興味度ダウン科目 : ";
    public const string InterestUp = "興味度アップ科目 : ";
    public const string PotentialFound = "潜在力発見 : ";
    public const string ChronicStress = "慢性ストレス状態です。休憩を多めにとらせましょう。";

    /// <summary>Per-student profile lines shown under the name.</summary>
    public static IReadOnlyList<string> StudentSpecial { get; } =
    [
        "書道部。礼儀正しく真面目だが、失敗を人一倍こわがる。",
        "本が好き。後ろの席で、クラスの様子をよく見ている。",
        "元気いっぱいのムードメーカー。じっと座っているのは苦手。",
        "頭の回転が速く、言葉は短め。実は周りをよく気にかけている。",
    ];

    public static IReadOnlyList<string> StudentNames => Students.Names;

    public PanelWidget Panel { get; } = new();
    public int Student { get; private set; }
    /// <summary>
    /// Full scale of the subject bars; 150 holds only until the first StudentPanelInitialize call
    /// reads the day's own reference value.
    /// </summary>
    public int RefReg { get; private set; } = 150;
    public TextWidget NameText { get; } = new();
    public TextWidget ProfileText { get; } = new();

    /// <summary>Subject lines 0-3, potentials 4-5, trust 6, stress 7.</summary>
    public DetailLine[] Lines { get; } = [new(), new(), new(), new(), new(), new(), new(), new()];

    /// <summary>Interest down, interest up, chronic stress, potential found.</summary>
    public TextWidget[] Messages { get; } = [new(), new(), new(), new()];

    /// <summary>The grade graph's values (the student's grade history), or empty before the first exam.</summary>
    public int[] GradeValues { get; private set; } = [];

    /// <summary>The grade graph of the shown student (drawn once she has written an exam).</summary>
    public Grades.ExamGraphManager Graph { get; } = new();

    /// <summary>
    /// An index out of range is clamped, so -1 shows student 0, and Student stays a valid index for
    /// later readers such as the growth chart.
    /// </summary>
    public void StudentPanelInitialize(int studentindex)
    {
        Student = Math.Clamp(studentindex, 0, Rows.StudentCount - 1);
        int n = Student;
        RefReg = store.DayInfo[Day.Reference];
        NameText.Text = StudentNames[n];
        ProfileText.Text = StudentSpecial[n];
        var colors = store.ColorList;
        var weekly = new int[Rows.SubjectCount];
        for (int s = 0; s < Rows.SubjectCount; s++)
        {
            int score = store.Value(Rows.Score(n, s));
            int learn = store.Value(Rows.LearningPower(n, s));
            int like = store.Value(Rows.Interest(n, s));
            // With a stored previous score of 118, a score of 130 gives 12, which shows as "+12"
            // with arrow 1; arrow 2 starts at a gain of 20.
            int change = score - store.Value(Rows.PreviousScore(n, s));
            weekly[s] = change;
            var line = Lines[s];
            line.Name.Text = SubjectNames[s];
            line.Value.Text = score.ToString(CultureInfo.InvariantCulture);
            line.Extra.Text = $"(習{learn}/興{like})";
            line.Change.Text = change.ToString("+0;-0;0", CultureInfo.InvariantCulture);
            line.Arrow = change == 0 ? 0 : change < 20 ? 1 : 2;
            line.Bar.Fill = BarRules.Fill(score, RefReg);
            line.Bar.Color = BarRules.ScoreColor(colors, score, RefReg, greenAtSeventy: true);
        }
        for (int k = 0; k < 2; k++)
        {
            var row = store[Rows.Potential1(n) + k];
            // Below 100 a potential has only a numbered name and a scale of 100; from 100 on,
            // BarRules.PotentialLine supplies both.
            var (name, scale) = row.ParaValue < 100 ? ($"潜在力{k + 1}", 100) : BarRules.PotentialLine(row);
            var line = Lines[4 + k];
            line.Name.Text = name;
            line.Value.Text = row.ParaValue.ToString(CultureInfo.InvariantCulture);
            line.Extra.Text = line.Change.Text = "";
            line.Arrow = -1;
            line.Bar.Fill = BarRules.Fill(row.ParaValue, scale);
            line.Bar.Color = colors.Blue;
        }
        int trust = store.Value(Rows.Trust(n)), stress = store.Value(Rows.Stress(n));
        SetPlain(Lines[6], "信頼度", trust, BarRules.ScoreColor(colors, trust, 100, greenAtSeventy: true));
        SetPlain(Lines[7], "ストレス", stress, BarRules.DetailStressColor(colors, stress));

        // A report that is empty or starts with 0 leaves GradeValues empty, and Graph is then not
        // regenerated, so check GradeValues before drawing it.
        var report = store.Saves.Load(store.SettingPre, SaveTags.GradeReport(n), Array.Empty<int>());
        GradeValues = report.Length > 0 && report[0] != 0 ? report : [];
        if (GradeValues.Length > 0) Graph.GenerateGradeGraph(GradeValues);

        // A flat list with four values per student: student 2's subject 1 sits at 4 * 2 + 1 = 9.
        // An empty list or a leading -1 suppresses both interest messages.
        var delta = store.Saves.Load(store.LiteSettings, SaveTags.WeeklyDelta, Array.Empty<int>());
        bool noWeek = delta.Length == 0 || delta[0] == -1;
        // Last week's gains as the weekend reported them, not the running gain of this week.
        int[] lastWeek = [.. Enumerable.Range(0, Rows.SubjectCount).Select(s => 4 * n + s < delta.Length ? delta[4 * n + s] : 0)];
        // Gains up to 9 are listed as down and gains from 21 as up; 10 to 20 appear in neither.
        Messages[0].Text = noWeek ? "" : Subjects(InterestDown, lastWeek, d => d < 10);
        Messages[1].Text = noWeek ? "" : Subjects(InterestUp, lastWeek, d => d > 20);
        // Only a stored 0 raises this message; without the key the default of 1 keeps it off.
        Messages[2].Text = prefs.GetInt(PrefKeys.Stress(n), 1) == 0 ? ChronicStress : "";
        var found = new StringBuilder();
        for (int k = 0; k < 2; k++)
        {
            var row = store[Rows.Potential1(n) + k];
            // Both bounds are exclusive, so the discovery is announced from 101 to 119 only.
            if (row.ParaValue > 100 && row.ParaValue < 120) found.Append(row.ParaName).Append(' ');
        }
        Messages[3].Text = found.Length == 0 ? "" : PotentialFound + found.ToString().TrimEnd();
        // Visibility follows the text, so each message must be assigned on every pass, even if
        // only to empty.
        foreach (var m in Messages) m.Visible = m.Text.Length > 0;
    }

    /// <summary>
    /// For values on a fixed scale of 100 without a weekly change; the caller passes the colour
    /// because trust and stress follow different colour rules.
    /// </summary>
    static void SetPlain(DetailLine line, string name, int value, Rgba color)
    {
        line.Name.Text = name;
        line.Value.Text = value.ToString(CultureInfo.InvariantCulture);
        line.Extra.Text = line.Change.Text = "";
        line.Arrow = -1;
        line.Bar.Fill = BarRules.Fill(value, 100);
        line.Bar.Color = color;
    }

    /// <summary>
    /// Returns an empty string when no subject passes, so that a heading never stands alone and its
    /// message is hidden.
    /// </summary>
    static string Subjects(string head, int[] weekly, Func<int, bool> pick)
    {
        var sb = new StringBuilder();
        for (int s = 0; s < weekly.Length; s++) if (pick(weekly[s])) sb.Append(SubjectNames[s]).Append(' ');
        return sb.Length == 0 ? "" : head + sb.ToString().TrimEnd();
    }
}
