using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Grades;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening "1Exam" straight from the command line (to look at the exam hall): a game that is not in
/// an exam week gets the exam day's state — the countdown at D-Day and the grade targets the staff
/// meeting would have set with its default ranks — so the exam settles them and the meeting after
/// it shows the results.
/// </summary>
public static class ExamLaunch
{
    public static void PrepareExamWeek(GameContext context, QuestDataList quests)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.CurrentQuestList.Count != DataManager.QuestSlots) return;
        context.Prefs.SetInt(PrefKeys.DDay, 0);
        if (store.CurrentQuestList[0].Qtype == QuestType.ClassGrade && store.CurrentQuestList[0].QuestStatus == QuestStatus.InProgress) return;
        var grade = MeetingQuests.GradeQuest < quests.QuestList.Count ? quests.QuestList[MeetingQuests.GradeQuest] : null;
        var targets = new GradeQuestPopManager(store, grade, context.Random, () => 0);
        targets.SaveExamQuest(targets.DefaultTargets());
    }

    /// <summary>A frame benchmark measures the hall while the papers are revealed.</summary>
    public static void StartForBench(SceneDirector director)
    {
        if (director.Current is ExamManager exam && exam.StartButton.Visible) exam.ExamStartOnClick();
    }
}
