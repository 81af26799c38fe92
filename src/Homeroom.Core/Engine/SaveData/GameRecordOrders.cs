/*
 * Turns five of the game's record types into a flat run of values and back, one write method and
 * one read method per type. Build ties each pair to its record type and a name from
 * SaveRecordNames, and yields the resulting SaveRecords. The methods pass only values, with no
 * field names, so a value is matched to its field purely by its place in the sequence. Each reader
 * must therefore make the matching calls in exactly its writer's order.
 */
using Homeroom.Core.State;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// The save order of the game's records. These orders are the save format: changing one makes
/// old saves unreadable, and a field left out here is simply not kept.
/// </summary>
internal static class GameRecordOrders
{
    /// <summary>
    /// Each entry joins a type, its saved name and both directions, so a new record needs all four
    /// here. Objective has its own entry although QuestData also holds a list of them.
    /// </summary>
    public static SaveRecords Build() => SaveRecords.Empty
        .With<ParaItems>(SaveRecordNames.ParaItems, WriteParaItems, ReadParaItems)
        .With<HiddenCount>(SaveRecordNames.HiddenCount, WriteHiddenCount, ReadHiddenCount)
        .With<Objective>(SaveRecordNames.Objective, WriteObjective, ReadObjective)
        .With<QuestData>(SaveRecordNames.QuestData, WriteQuestData, ReadQuestData)
        .With<QuestSaveData>(SaveRecordNames.QuestSaveData, WriteQuestSaveData, ReadQuestSaveData);

    static void WriteParaItems(SaveWriter w, ParaItems p)
    {
        w.WriteString(p.ParaTag);
        w.WriteString(p.ParaName);
        w.WriteInt(p.ParaValue);
        w.WriteEnum(p.ParaType);
    }

    /// <summary>
    /// Fields are assigned one statement at a time because each read takes the next value from the
    /// reader; reordering the statements changes which value a field gets.
    /// </summary>
    static ParaItems ReadParaItems(SaveReader r)
    {
        var p = new ParaItems();
        p.ParaTag = r.ReadString();
        p.ParaName = r.ReadString();
        p.ParaValue = r.ReadInt();
        p.ParaType = r.ReadEnum<ParaType>();
        return p;
    }

    static void WriteHiddenCount(SaveWriter w, HiddenCount h)
    {
        w.WriteInt(h.Unlocked);
        w.WriteInt(h.TotalCount);
    }

    /// <summary>
    /// Both values are ints, so a swap would compile and still read. With Unlocked 3 and TotalCount
    /// 10 written, reading in the opposite order would give 10 and 3.
    /// </summary>
    static HiddenCount ReadHiddenCount(SaveReader r)
    {
        var h = new HiddenCount();
        h.Unlocked = r.ReadInt();
        h.TotalCount = r.ReadInt();
        return h;
    }

    static void WriteQuestData(SaveWriter w, QuestData q)
    {
        w.WriteInt(q.QuestID);
        w.WriteString(q.QuestName);
        w.WriteIntArray(q.RelatedQIndex);
        w.WriteEnum(q.QuestDateType);
        w.WriteInt(q.EventDays);
        w.WriteInt(q.QuestGiver);
        w.WriteEnum(q.TimeLimit);
        w.WriteEnum(q.QuestStatus);
        // The nested objectives go last, after the quest's own scalar fields, and ReadQuestData
        // must likewise read them last.
        w.WriteList(q.LevelObjs);
    }

    static QuestData ReadQuestData(SaveReader r)
    {
        var q = new QuestData();
        q.QuestID = r.ReadInt();
        q.QuestName = r.ReadString();
        q.RelatedQIndex = r.ReadIntArray();
        // The enum type is named explicitly on reading, whereas the writer infers it from the
        // field; the two must stay the same type.
        q.QuestDateType = r.ReadEnum<QuestPublishDay>();
        q.EventDays = r.ReadInt();
        q.QuestGiver = r.ReadInt();
        q.TimeLimit = r.ReadEnum<TimeLimit>();
        q.QuestStatus = r.ReadEnum<QuestStatus>();
        q.LevelObjs = r.ReadList<Objective>();
        return q;
    }

    static void WriteObjective(SaveWriter w, Objective o)
    {
        w.WriteEnum(o.QType);
        w.WriteInt(o.QuestLevel);
        w.WriteStringArray(o.QuestShortDesc);
        w.WriteString(o.RewardText);
        w.WriteString(o.PenaltyText);
        // Six int arrays follow one another from here to TargetIndex, so neither the compiler nor
        // the value types would reveal two of them changing places. Edit this run together with
        // the one in ReadObjective.
        w.WriteIntArray(o.RewardItemIndex);
        w.WriteIntArray(o.RewardParaIndex);
        w.WriteIntArray(o.RewardDeltaValues);
        w.WriteIntArray(o.PenaltyParaIndex);
        w.WriteIntArray(o.PenaltyDeltaValues);
        w.WriteIntArray(o.TargetIndex);
        w.WriteStringArray(o.RelatedString);
        w.WriteIntArray(o.SubValues);
        w.WriteIntArray(o.MainValues);
        w.WriteIntArray(o.NowValues);
    }

    static Objective ReadObjective(SaveReader r)
    {
        var o = new Objective();
        o.QType = r.ReadEnum<QuestType>();
        o.QuestLevel = r.ReadInt();
        o.QuestShortDesc = r.ReadStringArray();
        o.RewardText = r.ReadString();
        o.PenaltyText = r.ReadString();
        o.RewardItemIndex = r.ReadIntArray();
        o.RewardParaIndex = r.ReadIntArray();
        o.RewardDeltaValues = r.ReadIntArray();
        o.PenaltyParaIndex = r.ReadIntArray();
        o.PenaltyDeltaValues = r.ReadIntArray();
        o.TargetIndex = r.ReadIntArray();
        o.RelatedString = r.ReadStringArray();
        o.SubValues = r.ReadIntArray();
        o.MainValues = r.ReadIntArray();
        o.NowValues = r.ReadIntArray();
        return o;
    }

    /// <summary>
    /// Shares many fields with Objective but not its order: here the target and progress arrays
    /// come before the reward and penalty ones, while Objective puts them after. Neither reader can
    /// stand in for the other.
    /// </summary>
    static void WriteQuestSaveData(SaveWriter w, QuestSaveData q)
    {
        w.WriteInt(q.QuestIndex);
        w.WriteString(q.QuestTitle);
        w.WriteInt(q.ObjectLevel);
        w.WriteStringArray(q.QuestShortDesc);
        w.WriteString(q.RewardText);
        w.WriteString(q.PenaltyText);
        w.WriteEnum(q.Qtype);
        w.WriteEnum(q.QuestStatus);
        w.WriteInt(q.QuestDeadLine);
        w.WriteInt(q.QuestGiver);
        w.WriteIntArray(q.TargetIndex);
        w.WriteStringArray(q.RelatedString);
        w.WriteIntArray(q.SubValues);
        w.WriteIntArray(q.MainValues);
        w.WriteIntArray(q.NowValues);
        w.WriteIntArray(q.RewardItemIndex);
        w.WriteIntArray(q.RewardParaIndex);
        w.WriteIntArray(q.RewardDeltaValues);
        w.WriteIntArray(q.PenaltyParaIndex);
        w.WriteIntArray(q.PenaltyDeltaValues);
    }

    static QuestSaveData ReadQuestSaveData(SaveReader r)
    {
        var q = new QuestSaveData();
        q.QuestIndex = r.ReadInt();
        q.QuestTitle = r.ReadString();
        q.ObjectLevel = r.ReadInt();
        q.QuestShortDesc = r.ReadStringArray();
        q.RewardText = r.ReadString();
        q.PenaltyText = r.ReadString();
        q.Qtype = r.ReadEnum<QuestType>();
        q.QuestStatus = r.ReadEnum<QuestStatus>();
        q.QuestDeadLine = r.ReadInt();
        q.QuestGiver = r.ReadInt();
        q.TargetIndex = r.ReadIntArray();
        q.RelatedString = r.ReadStringArray();
        // Eight int arrays run from here to the end, matched to the writer by position alone.
        q.SubValues = r.ReadIntArray();
        q.MainValues = r.ReadIntArray();
        q.NowValues = r.ReadIntArray();
        q.RewardItemIndex = r.ReadIntArray();
        q.RewardParaIndex = r.ReadIntArray();
        q.RewardDeltaValues = r.ReadIntArray();
        q.PenaltyParaIndex = r.ReadIntArray();
        q.PenaltyDeltaValues = r.ReadIntArray();
        return q;
    }
}
