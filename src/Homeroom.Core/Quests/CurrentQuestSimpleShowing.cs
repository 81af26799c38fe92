using System.Globalization;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>One compact line of the quest line: a box (countdown or result), the objective and its values.</summary>
public sealed class QuestSimpleItem
{
    public bool Visible { get; internal set; }

    /// <summary>The guideline's box picture instead of a quest's.</summary>
    public bool Guideline { get; internal set; }

    /// <summary>0 running, 1 success, 2 failure or guideline.</summary>
    public int ColorIndex { get; internal set; }

    public string BoxText { get; internal set; } = "";
    public string Objective { get; internal set; } = "";
    public string Objective2 { get; internal set; } = "";
    public string Value { get; internal set; } = "";
    public string Value2 { get; internal set; } = "";

    /// <summary>
    /// Leaves Guideline and ColorIndex at their last values; every branch that shows a line again
    /// sets both.
    /// </summary>
    internal void Hide()
    {
        Visible = false;
        BoxText = Objective = Objective2 = Value = Value2 = "";
    }
}

/// <summary>
/// The quest line of the timetable and the classroom: one line per quest slot, the week's guideline
/// first, then the four students' requests with their days left or their result.
/// </summary>
public sealed class CurrentQuestSimpleShowing
{
    /// <summary>
    /// Indexed by slot number, so the order must match the slots; entry 0 only pads the list, since
    /// names are read from slot 1 on.
    /// </summary>
    public static IReadOnlyList<string> StudentsNameList { get; } = ["none", "ルカ", "ノア", "ヨナ", "サラ"];

    /// <summary>
    /// Values for ColorIndex. A failed request and a guideline share 2, so only the Guideline flag
    /// tells them apart.
    /// </summary>
    public const int Running = 0, Success = 1, FailureOrGuideline = 2;

    public IReadOnlyList<QuestSimpleItem> QuestItems => items;

    /// <summary>
    /// The five lines are created once and changed in place, so a reference taken from QuestItems
    /// keeps showing current data. QuestSlots must not exceed this length or that of
    /// StudentsNameList.
    /// </summary>
    readonly QuestSimpleItem[] items = [new(), new(), new(), new(), new()];

    /// <summary>How each line shows values: 1 one value, 2 two, 3 four; 0 none.</summary>
    readonly int[] questtypelist = new int[DataManager.QuestSlots];

    // The game's data, from the room's set-up on.
    DataManager? store;
    DataManager Store => store ?? throw new InvalidOperationException("the quest line is not set up");

    /// <summary>The scene opened: the quests are re-decided for today, then the lines built.</summary>
    public void DatamanagerInitialSetting(DataManager data)
    {
        store = data;
        data.CheckQuestStatus();
        QuestSimpleLineInitialize();
    }

    void QuestSimpleLineInitialize()
    {
        for (int slot = 0; slot < DataManager.QuestSlots; slot++)
        {
            var q = Store.CurrentQuestList[slot];
            var line = items[slot];
            if (q.QuestStatus == QuestStatus.None) { line.Hide(); questtypelist[slot] = 0; continue; }
            if (q.Qtype == QuestType.ClassGrade)
            {
                line.Visible = true;
                line.Guideline = false;
                line.ColorIndex = Running;
                line.BoxText = "目標";
                line.Objective = First(q);
                line.Objective2 = line.Value = line.Value2 = "";
                questtypelist[slot] = 0;
            }
            else if (q.QuestGiver == 0 || slot == 0)
            {
                line.Visible = true;
                line.Guideline = true;
                line.ColorIndex = FailureOrGuideline;
                line.BoxText = "";
                line.Objective = First(q);
                line.Objective2 = line.Value = line.Value2 = "";
                questtypelist[slot] = 0;
            }
        }
        StudentsQuestLineInitialize();
    }

    /// <summary>Rebuilds the four students' lines (after a request was accepted or collected).</summary>
    public void StudentsQuestLineInitialize()
    {
        for (int slot = 1; slot < DataManager.QuestSlots; slot++)
        {
            var q = Store.CurrentQuestList[slot];
            var line = items[slot];
            if (q.QuestStatus == QuestStatus.None) { line.Hide(); questtypelist[slot] = 0; continue; }
            if (q.Qtype == QuestType.ClassGrade) continue;
            line.Visible = true;
            line.Guideline = false;
            int r = q.QuestDeadLine - Store.NowDay;
            if (r <= 0)
            {
                bool ok = q.QuestStatus == QuestStatus.Complete;
                line.BoxText = ok ? "成功" : "失敗";
                line.ColorIndex = ok ? Success : FailureOrGuideline;
            }
            else
            {
                line.BoxText = "D-" + N(r);
                line.ColorIndex = q.QuestStatus == QuestStatus.Complete ? Success : Running;
            }
            line.Objective = StudentsNameList[slot] + " : " + First(q);
            if (q.Qtype == QuestType.TwoPara || (q.Qtype == QuestType.MultiPara && q.QuestShortDesc.Length > 1))
            {
                line.Objective2 = q.QuestShortDesc.Length > 1 ? ", " + q.QuestShortDesc[1] : "";
                questtypelist[slot] = 2;
            }
            else if (q.Qtype == QuestType.MultiPara)
            {
                line.Objective2 = "";
                questtypelist[slot] = q.NowValues.Length >= 4 ? 3 : 2;
            }
            else
            {
                line.Objective2 = "";
                questtypelist[slot] = 1;
            }
            WriteValues(slot);
        }
    }

    /// <summary>After a class hour: only the values move.</summary>
    public void UpdateQuestSimpleLineValue()
    {
        // Code 0 skips grade targets, which are visible but have no values. Box text and colour
        // stay as the last rebuild left them.
        for (int slot = 1; slot < DataManager.QuestSlots; slot++)
            if (items[slot].Visible && questtypelist[slot] != 0) WriteValues(slot);
    }

    void WriteValues(int slot)
    {
        var v = Store.CurrentQuestList[slot].NowValues;
        var line = items[slot];
        switch (questtypelist[slot])
        {
            case 1:
                line.Value = Paren(At(v, 0));
                line.Value2 = "";
                break;
            case 2:
                line.Value = Paren(At(v, 0));
                line.Value2 = line.Objective2.Length > 0 ? Paren(At(v, 1)) : "";
                if (line.Objective2.Length == 0) line.Value = "(" + N(At(v, 0)) + "/" + N(At(v, 1)) + ")";
                break;
            case 3:
                line.Value = "(" + N(At(v, 0)) + "/" + N(At(v, 1)) + "/" + N(At(v, 2)) + "/" + N(At(v, 3)) + ")";
                line.Value2 = "";
                break;
        }
    }

    /// <summary>
    /// A missing entry reads as 0, so a short value array still fills its format.
    /// </summary>
    static int At(int[] v, int i) => i < v.Length ? v[i] : 0;

    static string Paren(int v) => "(" + N(v) + ")";

    static string First(QuestSaveData q) => q.QuestShortDesc.Length > 0 ? q.QuestShortDesc[0] : "";

    internal static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
