using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>
/// Live quest records built from catalogue definitions. The catalogue is immutable and shared, so
/// every record built here owns fresh copies of every array: measuring or personalising a live
/// quest never reaches back into the catalogue.
/// </summary>
public static class QuestBuilder
{
    /// <summary>Deadline of a record that never runs out (guidelines, grade targets).</summary>
    public const int NoDeadline = 9999;

    /// <summary>A request is due one week after it was accepted.</summary>
    public const int RequestDays = 7;

    /// <summary>The live form of one catalogue objective.</summary>
    public static Objective ToObjective(QuestObjective o) => new()
    {
        QType = o.QType,
        QuestLevel = o.QuestLevel,
        QuestShortDesc = (string[])o.QuestShortDesc.Clone(),
        RewardText = o.RewardText,
        PenaltyText = o.PenaltyText,
        RewardItemIndex = (int[])o.RewardItemIndex.Clone(),
        RewardParaIndex = (int[])o.RewardParaIndex.Clone(),
        RewardDeltaValues = (int[])o.RewardDeltaValues.Clone(),
        PenaltyParaIndex = (int[])o.PenaltyParaIndex.Clone(),
        PenaltyDeltaValues = (int[])o.PenaltyDeltaValues.Clone(),
        TargetIndex = (int[])o.TargetIndex.Clone(),
        RelatedString = (string[])o.RelatedString.Clone(),
        SubValues = (int[])o.SubValues.Clone(),
        MainValues = (int[])o.MainValues.Clone(),
        NowValues = (int[])o.NowValues.Clone(),
    };

    /// <summary>
    /// The day's offer as a live definition: every field of <paramref name="d"/>, a copy of each
    /// objective, status none, drawn on quest day <paramref name="eventDay"/>. The offer is not
    /// personalised yet (see <see cref="StudentOffer.Personalise"/>).
    /// </summary>
    public static QuestData ToQuestData(QuestDefinition d, int eventDay = 0) => new()
    {
        QuestID = d.QuestID,
        QuestName = d.QuestName,
        RelatedQIndex = (int[])d.RelatedQIndex.Clone(),
        QuestDateType = d.QuestDateType,
        EventDays = eventDay,
        QuestGiver = d.QuestGiver,
        TimeLimit = d.TimeLimit,
        QuestStatus = QuestStatus.None,
        LevelObjs = [.. d.LevelObjs.Select(ToObjective)],
    };

    /// <summary>A live slot of level <paramref name="level"/> straight from the catalogue (status and deadline left to the caller).</summary>
    public static QuestSaveData Slot(QuestDefinition d, int level) => QuestSaveData.From(d, level);

    /// <summary>
    /// The week's guideline (or a special week) as the meeting places it in slot 0: objective 0,
    /// in progress, no deadline.
    /// </summary>
    public static QuestSaveData Guideline(QuestDefinition d)
    {
        QuestSaveData s = Slot(d, 0);
        s.QuestDeadLine = NoDeadline;
        s.QuestStatus = QuestStatus.InProgress;
        return s;
    }

    /// <summary>
    /// An accepted request: level <paramref name="level"/> of the offer, in progress, due one week
    /// after <paramref name="today"/> (a quest day number), progress zero and the start values of
    /// its measured rows read from <paramref name="value"/>. A TwoPara request keeps its ceiling
    /// for row B.
    /// </summary>
    public static QuestSaveData Accept(QuestData offer, int level, int today, Func<int, int> value)
    {
        QuestSaveData s = QuestSaveData.From(offer, level);
        s.QuestStatus = QuestStatus.InProgress;
        s.QuestDeadLine = today + RequestDays;
        Array.Clear(s.NowValues);
        switch (s.Qtype)
        {
            case QuestType.OnePara:
            case QuestType.TwoPara:
                s.MainValues[0] = value(s.TargetIndex[0]);
                break;
            case QuestType.MultiPara:
                for (int i = 0; i < s.TargetIndex.Length; i++) s.MainValues[i] = value(s.TargetIndex[i]);
                break;
        }
        return s;
    }
}
