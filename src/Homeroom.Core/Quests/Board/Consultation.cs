using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests.Board;

/// <summary>One student's consultation condition for this period, with the values read at check time.</summary>
public sealed class EventCondition(EventConditionDefinition definition)
{
    public EventConditionDefinition Definition { get; } = definition;
    public bool Condition;
    public string StudentName => Definition.StudentName;
    public int[] ParaValue = [-1, -1, -1];
    public int GradeAvg = 90;

    /// <summary>
    /// Reads the rows and last quarter's grades and decides whether the student qualifies: trust at
    /// least the stage's trust threshold, both potentials at least its potential threshold, and the
    /// grade average inside the stage's window (upper ≤ average ≤ lower; grades count from 1 = best).
    /// </summary>
    public bool Check(DataManager store, int student, int quarter)
    {
        for (int i = 0; i < 3; i++)
        {
            int row = i < Definition.ParaIndex.Length ? Definition.ParaIndex[i] : -1;
            ParaValue[i] = row >= 0 && row < store.StudentParaList.Count ? store.Value(row) : -1;
        }
        GradeAvg = 90;
        var g = store.Saves.Load(store.SettingPre, SaveTags.GradeReport(student), Array.Empty<int>());
        if (quarter >= 1 && g.Length >= 4 * quarter)
            GradeAvg = (g[4 * quarter - 4] + g[4 * quarter - 3] + g[4 * quarter - 2] + g[4 * quarter - 1]) * 10 / 4;
        Condition = Qualifies(MeetingRules.ConsultationStage(quarter));
        return Condition;
    }

    public bool Qualifies(int k)
    {
        int lower = k < Definition.GradeConditionsLower.Length ? Definition.GradeConditionsLower[k] : int.MinValue;
        int upper = k < Definition.GradeConditionsUpper.Length ? Definition.GradeConditionsUpper[k] : int.MaxValue;
        return ParaValue[2] >= MeetingRules.TrustCondition[k]
            && ParaValue[0] >= MeetingRules.PotenCondition[k]
            && ParaValue[1] >= MeetingRules.PotenCondition[k]
            && upper <= GradeAvg && GradeAvg <= lower;
    }
}

/// <summary>The consultation's student choice: a button per qualifying student, a selection mark, confirm.</summary>
public sealed class TalkEventSettingPanel
{
    public TalkEventSettingPanel()
    {
        for (int i = 0; i < 4; i++)
        {
            StudentSelect[i] = new ButtonWidget { Label = Students.Names[i], Visible = false };
            SelectImage[i] = new ImageWidget { Visible = false, Picture = "ui/check/select" };
        }
    }

    public PanelWidget Panel { get; } = new();
    public TextWidget Title { get; } = new() { Text = "今回の面談の相手を選んでください" };
    public ButtonWidget[] StudentSelect { get; } = new ButtonWidget[4];
    public ImageWidget[] SelectImage { get; } = new ImageWidget[4];
    public ButtonWidget ConfirmButton { get; } = new() { Label = "この生徒と面談する" };

    /// <summary>The selected student, −1 none.</summary>
    public int StudentIndex { get; private set; } = -1;

    /// <summary>False once the choice was confirmed (its buttons no longer answer).</summary>
    public bool Listening { get; set; } = true;

    public void Show(int student) => StudentSelect[student].Visible = true;

    public void StudentSelectOnclick(int index)
    {
        StudentIndex = index;
        for (int i = 0; i < 4; i++) SelectImage[i].Visible = i == index;
    }
}
