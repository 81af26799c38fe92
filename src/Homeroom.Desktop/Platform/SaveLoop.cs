using Homeroom.Core;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;
using Homeroom.Core.Title;
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Platform;

/// <summary>
/// A headless run that opens the title as a player's start would, then advances the calendar one
/// school day at a time and saves the whole game after each, printing every completed step; after
/// the last day of the third year it takes the title's restart into the next generation. It
/// exists for tools/kill-test.sh, which kills it at random moments and checks the next start.
/// Output lines: "loaded G D", "problem TEXT" (the title's data panel opened), "advanced G D", where
/// G is the generation and D the running day number.
/// </summary>
public static class SaveLoop
{
    public static int Run(GameSession session, int steps)
    {
        var context = session.Context;
        var title = session.Director.LoadNow(SceneIds.Title);
        var dm = title.DataManager;
        var data = title.DataProblemObject;
        Console.WriteLine($"loaded {Position(context, dm)}");
        if (data.IsOpen) Console.WriteLine("problem " + title.ErrorNoticeText.Text.ReplaceLineEndings(" "));
        if (!context.Prefs.HasKey(PrefKeys.Player))
        {
            // The first run: the teacher is named, as the opening tutorial would.
            context.Prefs.SetString(PrefKeys.Player, "kill-test");
            dm.SaveDataAllInOne();
            context.Prefs.Save();
        }
        for (int i = 0; steps == 0 || i < steps; i++)
        {
            if (LastDay(dm.DayInfo))
            {
                // The class has graduated: the title's next-generation restart starts the next one.
                title = session.Director.LoadNow(SceneIds.Title);
                title.ReStartSetting();
                dm = title.DataManager;
            }
            else
            {
                dm.AddOneday();
            }
            dm.SaveDataAllInOne();
            context.Prefs.Save();
            // "advanced" promises the step is on the disk: the writer's thread has finished it.
            session.Saves.Flush();
            Console.WriteLine($"advanced {Position(context, dm)}");
        }
        return 0;
    }

    static string Position(GameContext context, DataManager dm) => $"{context.Prefs.GetInt(PrefKeys.PlayCount, 1)} {DataManager.DayNumber(dm.DayInfo)}";

    static bool LastDay(int[] d) => d[Day.Year] == 3 && d[Day.Month] == 7 && d[Day.Week] == 3 && d[Day.Weekday] == 5;
}
