namespace Homeroom.Core.State;

public sealed partial class DataManager
{
    /// <summary>Re-decides every running slot against today's quest day number.</summary>
    public void CheckQuestStatus()
    {
        NowDay = QuestDayNumber(DayInfo);
        UpdateQuestParavalue();
        for (int slot = 0; slot < QuestSlots; slot++)
        {
            var q = CurrentQuestList[slot];
            // Grade targets are decided by the exam alone: a start between the exam and the meeting
            // must find them as the exam left them.
            if (q.QuestStatus == QuestStatus.None || q.Qtype == QuestType.ClassGrade) continue;
            if (SuccessFailQuestResult(slot) == QuestStatus.Complete) q.QuestStatus = QuestStatus.Complete;
            else q.QuestStatus = NowDay < q.QuestDeadLine ? QuestStatus.InProgress : QuestStatus.Fail;
        }
    }

    /// <summary>Measures the students' running requests against the table; the guideline slot keeps its copied values.</summary>
    public void UpdateQuestParavalue()
    {
        for (int slot = 1; slot < QuestSlots; slot++)
        {
            var q = CurrentQuestList[slot];
            if (q.QuestStatus == QuestStatus.None) continue;
            switch (q.Qtype)
            {
                case QuestType.OnePara:
                    q.NowValues[0] = Value(q.TargetIndex[0]) - q.MainValues[0];
                    break;
                case QuestType.TwoPara:
                    q.NowValues[0] = Value(q.TargetIndex[0]) - q.MainValues[0];
                    q.NowValues[1] = Value(q.TargetIndex[1]);
                    break;
                case QuestType.MultiPara:
                    for (int i = 0; i < q.TargetIndex.Length; i++)
                        q.NowValues[i] = Value(q.TargetIndex[i]) - q.MainValues[i];
                    break;
            }
        }
    }

    public QuestStatus SuccessFailQuestResult(int index)
    {
        var q = CurrentQuestList[index];
        switch (q.Qtype)
        {
            case QuestType.OnePara:
                return q.NowValues[0] >= q.SubValues[0] ? QuestStatus.Complete : QuestStatus.Fail;
            case QuestType.TwoPara:
                if (q.NowValues[0] < q.SubValues[0]) return QuestStatus.Fail;
                return q.NowValues[1] > q.MainValues[1] ? QuestStatus.Fail : QuestStatus.Complete;
            case QuestType.ClassOrder:
                return q.NowValues[0] >= q.MainValues[0] ? QuestStatus.Complete : QuestStatus.Fail;
            case QuestType.MultiPara:
                for (int i = 0; i < q.NowValues.Length; i++)
                    if (q.NowValues[i] < q.SubValues[i]) return QuestStatus.Fail;
                return QuestStatus.Complete;
            default:
                return QuestStatus.Fail;
        }
    }

    /// <summary>Applies a reward's or penalty's (row, delta) pairs through the clamped change, in order.</summary>
    public void ApplyParaDeltas(int[] rows, int[] deltas)
    {
        int n = Math.Min(rows.Length, deltas.Length);
        for (int i = 0; i < n; i++) AfterParaValueCheckAndChange(rows[i], deltas[i]);
    }
}
