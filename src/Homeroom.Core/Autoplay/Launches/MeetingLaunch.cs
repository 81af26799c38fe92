using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening "1TeacherRoom" straight from the command line (to look at the staff meeting): a saved
/// game that is not on a Monday with an empty guideline slot moves on to the next Monday, as the
/// rest of the week and the weekend would have brought it there.
/// </summary>
public static class MeetingLaunch
{
    public static void PrepareMonday(GameContext context)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.CurrentQuestList.Count != DataManager.QuestSlots) return;
        bool monday = store.DayInfo[Day.Weekday] == 0;
        if (monday && store.CurrentQuestList[0].QuestStatus == QuestStatus.None) return;
        if (!monday)
        {
            // The last week of the third year has no next Monday to go to.
            if (store.DayInfo[Day.Year] == 3 && store.DayInfo[Day.Month] == 7 && store.DayInfo[Day.Week] == 3) return;
            while (store.DayInfo[Day.Weekday] != 0) store.AddOneday();
        }
        store.CurrentQuestList[0] = new QuestSaveData { QuestStatus = QuestStatus.None, QuestGiver = 0 };
        for (int slot = 1; slot < DataManager.QuestSlots; slot++)
            if (store.CurrentQuestList[slot].Qtype == QuestType.ClassGrade)
                store.CurrentQuestList[slot] = new QuestSaveData { QuestStatus = QuestStatus.None, QuestGiver = slot };
        store.SaveCurrentQuestList();
    }
}
