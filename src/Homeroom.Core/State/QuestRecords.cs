/*
 * Models quests in two shapes: a nested definition, QuestData with one Objective per level, and a
 * flat live record, QuestSaveData. QuestSaveData.From takes a definition and a level, picks that
 * Objective and copies its texts, targets and values next to the quest's own id, name and giver. A
 * catalogue definition is first turned into QuestData and then takes the same path. Copies
 * duplicate their arrays, so progress written to one record does not reach the definition it came
 * from. HiddenCount stands apart and holds the progress of a hidden quest.
 */
namespace Homeroom.Core.State;

public enum QuestStatus
{
    /// <summary>
    /// Being 0, this is the status of a QuestData or QuestSaveData whose status field was not set.
    /// </summary>
    None = 0,
    InProgress = 1,
    Complete = 2,
    Fail = 3,
}

[System.Text.Json.Serialization.JsonConverter(typeof(Homeroom.Core.Content.StrictEnumConverter<QuestType>))]
public enum QuestType
{
    OnePara = 0,
    TwoPara = 1,
    ClassOrder = 2,
    ClassGrade = 3,
    ExceptClass = 4,
    MustClass = 5,
    Event = 6,
    Free = 7,
    MultiPara = 8,
}

[System.Text.Json.Serialization.JsonConverter(typeof(Homeroom.Core.Content.StrictEnumConverter<QuestPublishDay>))]
public enum QuestPublishDay
{
    Special = 0,
    General = 1,
    Exam = 2,
    GeneralPoten = 3,
    GeneralOrder = 4,
}

[System.Text.Json.Serialization.JsonConverter(typeof(Homeroom.Core.Content.StrictEnumConverter<TimeLimit>))]
public enum TimeLimit
{
    /// <summary>
    /// As the zero value, this applies to a QuestData whose TimeLimit was not set; an open-ended
    /// quest must state NoLimit.
    /// </summary>
    OneWeek = 0,
    NoLimit = 1,
}

/// <summary>One level of a quest definition.</summary>
public sealed class Objective
{
    public QuestType QType;
    public int QuestLevel;
    public string[] QuestShortDesc = ["test"];
    public string RewardText = "test";
    public string PenaltyText = "test";
    public int[] RewardItemIndex = [0];
    public int[] RewardParaIndex = [0];
    public int[] RewardDeltaValues = [0];
    public int[] PenaltyParaIndex = [0];
    public int[] PenaltyDeltaValues = [0];
    public int[] TargetIndex = [0];
    public string[] RelatedString = ["test"];
    public int[] SubValues = [0];
    public int[] MainValues = [0];
    public int[] NowValues = [0];

    public Objective Clone()
    {
        // MemberwiseClone copies only the array references, so each array is cloned afterwards; a
        // new array field needs its own line here, or both objects would share it. The strings can
        // be shared because they are immutable. A null array would throw here, so an empty one
        // must stand for nothing.
        var o = (Objective)MemberwiseClone();
        o.QuestShortDesc = (string[])QuestShortDesc.Clone();
        o.RewardItemIndex = (int[])RewardItemIndex.Clone();
        o.RewardParaIndex = (int[])RewardParaIndex.Clone();
        o.RewardDeltaValues = (int[])RewardDeltaValues.Clone();
        o.PenaltyParaIndex = (int[])PenaltyParaIndex.Clone();
        o.PenaltyDeltaValues = (int[])PenaltyDeltaValues.Clone();
        o.TargetIndex = (int[])TargetIndex.Clone();
        o.RelatedString = (string[])RelatedString.Clone();
        o.SubValues = (int[])SubValues.Clone();
        o.MainValues = (int[])MainValues.Clone();
        o.NowValues = (int[])NowValues.Clone();
        return o;
    }
}

/// <summary>A quest definition (and the day's student offer).</summary>
public sealed class QuestData
{
    public int QuestID;
    public string QuestName = "test";
    public int[] RelatedQIndex = [-1];
    /// <summary>
    /// Set explicitly because the enum's zero value is Special, not General.
    /// </summary>
    public QuestPublishDay QuestDateType = QuestPublishDay.General;
    public int EventDays;
    public int QuestGiver;
    public TimeLimit TimeLimit;
    public QuestStatus QuestStatus;
    public List<Objective> LevelObjs = [];

    public QuestData Clone()
    {
        var q = (QuestData)MemberwiseClone();
        q.RelatedQIndex = (int[])RelatedQIndex.Clone();
        // Builds a new list of cloned levels; copying the list alone would leave both quests
        // pointing at the same Objective instances.
        q.LevelObjs = LevelObjs.ConvertAll(o => o.Clone());
        return q;
    }
}

/// <summary>The live quest of one slot: a flat copy of one level of a definition.</summary>
public sealed class QuestSaveData
{
    public int QuestIndex = -1;
    public string QuestTitle = "test";
    public int ObjectLevel;
    public string[] QuestShortDesc = ["test"];
    public string RewardText = "test";
    public string PenaltyText = "test";
    public QuestType Qtype;
    /// <summary>
    /// From does not fill this or QuestDeadLine: a new record starts at None with deadline 0,
    /// whatever status or TimeLimit the definition carries.
    /// </summary>
    public QuestStatus QuestStatus;
    public int QuestDeadLine;
    public int QuestGiver;
    public int[] TargetIndex = [0];
    public string[] RelatedString = ["test"];
    public int[] SubValues = [0];
    public int[] MainValues = [0];
    public int[] NowValues = [0];
    public int[] RewardItemIndex = [0];
    public int[] RewardParaIndex = [0];
    public int[] RewardDeltaValues = [0];
    public int[] PenaltyParaIndex = [0];
    public int[] PenaltyDeltaValues = [0];

    /// <summary>A live record of level <paramref name="level"/> of a catalogue definition; the record owns its arrays.</summary>
    public static QuestSaveData From(Homeroom.Core.Content.QuestDefinition definition, int level) =>
        From(Homeroom.Core.Quests.QuestBuilder.ToQuestData(definition), level);

    /// <summary>A live record of level <paramref name="level"/> of a definition; the record owns its arrays.</summary>
    public static QuestSaveData From(QuestData definition, int level)
    {
        // The level is a zero-based position in LevelObjs, not a match on QuestLevel: level 1
        // takes the second entry whatever its QuestLevel says, and ObjectLevel keeps that 1. A
        // position outside the list throws. A field added to Objective reaches the live record
        // only if it is also copied below.
        var o = definition.LevelObjs[level];
        return new QuestSaveData
        {
            QuestIndex = definition.QuestID,
            QuestTitle = definition.QuestName,
            ObjectLevel = level,
            QuestShortDesc = (string[])o.QuestShortDesc.Clone(),
            RewardText = o.RewardText,
            PenaltyText = o.PenaltyText,
            Qtype = o.QType,
            QuestGiver = definition.QuestGiver,
            TargetIndex = (int[])o.TargetIndex.Clone(),
            RelatedString = (string[])o.RelatedString.Clone(),
            SubValues = (int[])o.SubValues.Clone(),
            MainValues = (int[])o.MainValues.Clone(),
            NowValues = (int[])o.NowValues.Clone(),
            RewardItemIndex = (int[])o.RewardItemIndex.Clone(),
            RewardParaIndex = (int[])o.RewardParaIndex.Clone(),
            RewardDeltaValues = (int[])o.RewardDeltaValues.Clone(),
            PenaltyParaIndex = (int[])o.PenaltyParaIndex.Clone(),
            PenaltyDeltaValues = (int[])o.PenaltyDeltaValues.Clone(),
        };
    }
}

/// <summary>Progress of one hidden quest: -1 never unlocked, 0 unlocked in an earlier generation, 1 in this one.</summary>
public sealed class HiddenCount
{
    public int Unlocked = -1;
    /// <summary>
    /// Starts at -1, so a new instance differs from one whose count is 0.
    /// </summary>
    public int TotalCount = -1;
}
