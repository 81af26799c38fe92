using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening "3Conference" straight from the command line (to look at the quiz contest): a game whose
/// guideline slot does not hold the quiz week gets it, with the subject of the current quarter, as
/// the staff meeting would have placed it.
/// </summary>
public static class QuizLaunch
{
    public static void PrepareQuizWeek(GameContext context, QuestDataList quests)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.CurrentQuestList.Count != DataManager.QuestSlots) return;
        var slot = store.CurrentQuestList[0];
        if (slot.QuestIndex == MeetingQuests.QuizContest && slot.NowValues.Length > 0) return;
        if (MeetingQuests.QuizContest >= quests.QuestList.Count || quests.QuestList[MeetingQuests.QuizContest].LevelObjs.Count == 0) return;
        var (name, number) = MeetingRules.QuizSubject(store.DayInfo[Day.Quarter]);
        store.CurrentQuestList[0] = MeetingQuests.Quiz(quests.QuestList[MeetingQuests.QuizContest], name, number);
        store.SaveCurrentQuestList();
    }

    /// <summary>A frame benchmark measures the stage while a bout is raced: the entry is made and the banner run through.</summary>
    public static void StartForBench(SceneDirector director)
    {
        if (director.Current is not QuizPanelManager quiz || !quiz.Entry.EntryPanel.IsOpen) return;
        int[] order = [0, 1, 2, 3, 0];
        for (int i = 0; i < order.Length; i++)
        {
            quiz.EntryOrderOnClick(i);
            quiz.StudentMemberOnClick(order[i]);
        }
        quiz.EntryConfirmOnClick();
        for (int i = 0; i < 60 * 10 && !quiz.Racing; i++) director.Tick(1f / 60f);
    }
}
