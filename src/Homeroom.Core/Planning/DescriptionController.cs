/*
 * Fills the planner's description widgets from the stored rows and the class definitions. Explain
 * is the entry point: it calls Prepare for the score reference, then picks either the after-school
 * view of one student or a view chosen by the class type of the period's code. Each view clears
 * the old bars first, then writes title, bars and text, so nothing of the previous selection stays
 * visible. A code without a usable definition falls back to the default text.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Planning;

/// <summary>
/// The planner's description panel: what the selected class does and for whom, or the selected
/// student's after-school study, with value bars.
/// </summary>
public sealed class DescriptionController(DataManager store, ClassDefinitions defs)
{
    public const string DefaultDesc = "時間割のコマを選ぶと、ここに授業の内容と生徒たちの様子が表示されます。";

    /// <summary>Lines 0-3 students or featured students, 4 an extra line.</summary>
    public StudentParaSimpleLine[] Lines { get; } = [new(), new(), new(), new(), new()];

    /// <summary>The text line under the bars.</summary>
    public TextWidget Text { get; } = new() { Text = DefaultDesc };

    public TextWidget Title { get; } = new();

    /// <summary>
    /// Full-scale value of the score bars; it stays 250 until the first Prepare replaces it with
    /// the stored reference.
    /// </summary>
    public int RefRegValue { get; private set; } = 250;
    /// <summary>
    /// Full-scale value of the stress bars, independent of the exam reference.
    /// </summary>
    public int OtherRef { get; } = 100;
    bool needRefresh = true;

    /// <summary>Shows the default text only.</summary>
    public void ShowDefault()
    {
        foreach (var l in Lines) l.Hide();
        Title.Text = "";
        Text.Text = DefaultDesc;
    }

    /// <summary>First preparation: the reference value and the definitions' working values from the rows.</summary>
    public void Prepare()
    {
        // The reference is read once per controller; later calls keep that first value even if the
        // stored day data changes.
        if (!needRefresh) return;
        needRefresh = false;
        RefRegValue = store.DayInfo[Day.Reference];
    }

    /// <summary>Explains the selected period (0-7) or after-school position (12-19).</summary>
    public void Explain(string table, int tableindex, int studentindex)
    {
        Prepare();
        // From here on only studentindex matters; the timetable string is not consulted for
        // after-school positions.
        if (tableindex >= Timetable.RegularPeriods)
        {
            ExplainAfterSchool(studentindex);
            return;
        }
        string code = Timetable.PeriodCode(table, tableindex);
        var def = defs.Find(code);
        if (def == null || def.ClassType == ClassType.None)
        {
            ShowDefault();
            return;
        }
        foreach (var l in Lines) l.Hide();
        Title.Text = def.ClassName;
        switch (def.ClassType)
        {
            case ClassType.Regular: ExplainLesson(def); break;
            case ClassType.Activity: ExplainActivity(def); break;
            default: ExplainRest(def); break;
        }
    }

    void ExplainLesson(ClassCodeState def)
    {
        // The second character of the class code is the difficulty digit, so '2' gives 2; a
        // one-character code counts as level 1.
        int level = def.ClassCode.Length > 1 ? def.ClassCode[1] - '0' : 1;
        int line = 0;
        for (int i = 0; i < Rows.StudentCount; i++)
        {
            int levelRow = At(def.ParaLevelIndex, i), scoreRow = At(def.RelatedParaIndex, i);
            if (levelRow < 0 || scoreRow < 0 || store.Value(levelRow) != level) continue;
            int v = store.Value(scoreRow);
            string subject = store[scoreRow].ParaName;
            Lines[line++].Show(i, $"{StudentParaSimpleLine.StudentNames[i]}{subject}", v, BarRules.Fill(v, RefRegValue),
                BarRules.ScoreColor(store.ColorList, v, RefRegValue, greenAtSeventy: true));
        }
        Text.Text = line == 0 ? "この難易度に合う生徒は今はいません。\n" + def.ClassDescription : def.ClassDescription;
    }

    void ExplainActivity(ClassCodeState def)
    {
        // For an activity, ParaLevelIndex holds student numbers, not row numbers as in a lesson,
        // and each one selects its entry in RelatedParaIndex. A skipped entry leaves its own line
        // hidden instead of moving the next one up.
        for (int k = 0; k < 2 && k < def.ParaLevelIndex.Length; k++)
        {
            int s = def.ParaLevelIndex[k];
            if (s < 0 || s >= Rows.StudentCount) continue;
            int row = At(def.RelatedParaIndex, s);
            if (row < 0) continue;
            var item = store[row];
            var (name, scale) = BarRules.PotentialLine(item);
            Lines[k].Show(StudentOfTag(item.ParaTag), name, item.ParaValue, BarRules.Fill(item.ParaValue, scale), store.ColorList.Blue);
        }
        // A negative count index means no counter row, shown as 0 lessons.
        int count = def.ClassCountIndex >= 0 ? store.Value(def.ClassCountIndex) : 0;
        Text.Text = $"{def.ClassDescription} (授業回数 {count}回)";
    }

    void ExplainRest(ClassCodeState def)
    {
        for (int i = 0; i < Rows.StudentCount; i++)
        {
            int v = store.Value(Rows.Stress(i));
            Lines[i].Show(i, StudentParaSimpleLine.StudentNames[i] + "ストレス", v, BarRules.Fill(v, OtherRef),
                BarRules.StressColor(store.ColorList, v, OtherRef, redAtSeventy: true));
        }
        Text.Text = def.ClassDescription;
    }

    void ExplainAfterSchool(int position)
    {
        // Both after-school periods map back to student 0-3: position 13 gives 13 - 12 = 1, and 17
        // gives 17 - 16 = 1.
        int student = position - (position < Timetable.FirstPeriod8 ? 12 : 16);
        var def = defs.Find(ClassCodes.PlannerStudentCode(student));
        foreach (var l in Lines) l.Hide();
        if (def == null)
        {
            ShowDefault();
            return;
        }
        Title.Text = def.ClassName;
        for (int s = 0; s < Rows.SubjectCount; s++)
        {
            int row = At(def.RelatedParaIndex, s);
            if (row < 0) continue;
            int v = store.Value(row);
            Lines[s].Show(student, store[row].ParaName, v, BarRules.Fill(v, RefRegValue),
                BarRules.ScoreColor(store.ColorList, v, RefRegValue, greenAtSeventy: true));
        }
        // Entry 4, after the subject rows, is the stress row; it is measured against OtherRef, not
        // the score reference.
        int stressRow = At(def.RelatedParaIndex, 4);
        if (stressRow >= 0)
        {
            int v = store.Value(stressRow);
            Lines[4].Show(student, "ストレス", v, BarRules.Fill(v, OtherRef), BarRules.StressColor(store.ColorList, v, OtherRef, redAtSeventy: true));
        }
        Text.Text = def.ClassDescription;
    }

    /// <summary>The student a row tag belongs to by its two-letter prefix (an unknown prefix picks the first student).</summary>
    public static int StudentOfTag(string tag) => tag.Length < 2 ? 0 : tag[..2] switch
    {
        "NO" => 1,
        "YO" => 2,
        "SA" => 3,
        _ => 0,
    };

    /// <summary>
    /// Gives -1 past the end of the array, so callers treat a short array like an entry marked as
    /// having no row; i must not be negative.
    /// </summary>
    static int At(int[] a, int i) => i < a.Length ? a[i] : -1;
}
