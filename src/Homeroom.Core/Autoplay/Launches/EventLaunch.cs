using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening the talks and the consultation straight from the command line (to look at them): a
/// talk offered by one student today, or a consultation day set up as the classroom would leave it.
/// </summary>
public static class EventLaunch
{
    /// <summary>Today's talk states with only <paramref name="student"/>'s talk offered.</summary>
    public static void OfferTalk(GameContext context, int student)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store) return;
        context.Prefs.SetInt(PrefKeys.LD, store.DayInfo[Day.Weekday]);
        for (int i = 0; i < 4; i++) context.Prefs.SetInt(PrefKeys.LDOf(i), i == student ? 1 : 0);
    }

    /// <summary>
    /// The consultation to play: the one asked for, else the one the staff meeting placed, else this
    /// term's consultation of ルカ. A key already waiting (a replay from the album) is left as it is.
    /// </summary>
    public static void PrepareConsultation(GameContext context, int? entry)
    {
        var prefs = context.Prefs;
        if (context.Find<DataManager>(DataManager.Tag) is not { } store) return;
        if (entry is null && (prefs.HasKey(PrefKeys.RememberKey) || prefs.HasKey(PrefKeys.TalkEventKey))) return;
        if (entry is null && store.CurrentQuestList.Count > 0 && store.CurrentQuestList[0] is { QuestIndex: Homeroom.Core.ClassHour.ClassHourManager.ConsultationQuest } slot
            && slot.TargetIndex.Length > 0 && slot.NowValues.Length > 0)
            entry = slot.TargetIndex[0] + 5 * slot.NowValues[0];
        entry ??= Math.Clamp(MeetingRules.ConsultationStage(store.DayInfo[Day.Quarter]), 0, 4);
        prefs.DeleteKey(PrefKeys.RememberKey);
        prefs.SetInt(PrefKeys.TalkEventKey, entry.Value);
    }
}
