/*
 * Builds a quest offer from its catalogue definition by copying each field and cloning each array.
 * Code that personalises the offer can then overwrite its texts, values and item rewards while the
 * definition keeps its own for the next draw.
 */
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>Turns a catalogue definition into the day's offer: a mutable copy the offer's rules may rewrite.</summary>
public static class QuestOffer
{
    /// <summary>
    /// The event day comes from the caller, and the status starts at none because nothing is
    /// accepted yet.
    /// </summary>
    public static QuestData From(QuestDefinition d, int eventDays)
    {
        var offer = new QuestData
        {
            QuestID = d.QuestID,
            QuestName = d.QuestName,
            RealtedQIndex = (int[])d.RealtedQIndex.Clone(),
            QuestDateType = d.QuestDateType,
            Questgiver = d.Questgiver,
            timelimit = d.timelimit,
            EventDays = eventDays,
            Queststatus = QuestStatus.none,
        };
        // Levels are appended in catalogue order, so an index into the offer's LevelObjs means the
        // same level as in the definition.
        foreach (var o in d.LevelObjs) offer.LevelObjs.Add(Copy(o));
        return offer;
    }

    /// <summary>
    /// Strings are immutable and can be shared, but each array needs its own clone, or replacing an
    /// element in the offer would also change the catalogue.
    /// </summary>
    static Objective Copy(QuestObjective o) => new()
    {
        qType = o.qType,
        Questlevel = o.Questlevel,
        QuestShortDesc = (string[])o.QuestShortDesc.Clone(),
        RewardText = o.RewardText,
        PenaltyText = o.PenaltyText,
        RewardItemindex = (int[])o.RewardItemindex.Clone(),
        RewardParaIndex = (int[])o.RewardParaIndex.Clone(),
        RewardDeltaValues = (int[])o.RewardDeltaValues.Clone(),
        PenaltyParaIndex = (int[])o.PenaltyParaIndex.Clone(),
        PenaltyDeltaValues = (int[])o.PenaltyDeltaValues.Clone(),
        TargetIndex = (int[])o.TargetIndex.Clone(),
        relatedString = (string[])o.relatedString.Clone(),
        Subvalues = (int[])o.Subvalues.Clone(),
        Mainvalues = (int[])o.Mainvalues.Clone(),
        NowValues = (int[])o.NowValues.Clone(),
    };
}
