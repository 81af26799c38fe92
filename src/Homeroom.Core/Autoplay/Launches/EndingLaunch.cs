using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Grades;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening the last days straight from the command line (to look at them): "--entrance-exam" moves
/// the saved game to the entrance exam's day; "--scene 3Ending" on a game with no ending waiting
/// writes the entrance exam from the students' present scores first, so the endings are chosen.
/// </summary>
public static class EndingLaunch
{
    public static void PrepareEntranceExam(GameContext context)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.StudentParaList.Count == 0) return;
        store.DayInfo[Day.Year] = 3;
        store.DayInfo[Day.Quarter] = Day.MaxQuarter;
        store.DayInfo[Day.Month] = 7;
        store.SaveDayInfo();
        context.Prefs.SetInt(PrefKeys.DDay, 0);
        context.Prefs.SetInt(PrefKeys.ClassOrder, 0);
    }

    public static void PrepareEndings(GameContext context)
    {
        if (context.Prefs.GetInt(PrefKeys.FinalExam, 0) > 0) return;
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.StudentParaList.Count == 0) return;
        int reference = Math.Max(1, store.DayInfo[Day.Reference]);
        var boundaries = new int[8];
        ExamRules.Boundaries(1, boundaries);
        for (int n = 0; n < 4; n++)
        {
            int[] record = store.Saves.Load(store.SettingPre, SaveTags.GradeReport(n), Array.Empty<int>());
            Array.Resize(ref record, GradeReport.Entries);
            for (int s = 0; s < 4; s++)
                record[40 + s] = ExamRules.Grade(ExamRules.Converted(store.Value(Rows.Score(n, s)), reference), boundaries);
            store.Saves.Save(store.SettingPre, SaveTags.GradeReport(n), record);
        }
        context.Prefs.SetInt(PrefKeys.FinalExam, 1);
    }
}
