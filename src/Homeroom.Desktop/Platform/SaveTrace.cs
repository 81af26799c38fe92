using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;
using Homeroom.Core.Title;
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Platform;

/// <summary>
/// What a headless run wrote, for tools/kill-test.sh: "saved G D A Y M W WD" after every write of
/// the main save file and "loaded G D A Y M W WD" when the title has read the game, where G is the
/// generation, D the running day number, A the endings the album holds, and Y M W WD the calendar.
/// The values are read from what the write held, so a kill right after a line finds at least that;
/// "problem TEXT" follows "loaded" when the title opened its data panel.
/// </summary>
public static class SaveTrace
{
    public static void Follow(GameSession session)
    {
        var saves = session.Saves;
        var prefs = session.Context.Prefs;
        // The line is made from what the write holds when it is handed over, and told once it is on the disk.
        saves.Writing += file =>
        {
            if (file != SaveProfile.SettingPre.DefaultFile) return null;
            if (!saves.TryLoad(SaveProfile.SettingPre, SaveTags.DayInfo, out int[] day) || day.Length != 6) return null;
            string line = "saved " + Line(prefs.GetInt(PrefKeys.PlayCount, 1), day, saves);
            return () => Console.WriteLine(line);
        };
        session.Director.SceneOpened += scene =>
        {
            if (scene is BaseSceneManager title && !told)
            {
                told = true;
                Console.WriteLine("loaded " + Line(prefs.GetInt(PrefKeys.PlayCount, 1), title.DataManager.DayInfo, saves));
                if (title.DataProblemObject.IsOpen) Console.WriteLine("problem " + title.ErrorNoticeText.Text.ReplaceLineEndings(" "));
            }
        };
    }

    static bool told;

    static string Line(int generation, int[] day, SaveDataPackage saves)
    {
        int album = saves.Load(SaveProfile.SettingPre, SaveTags.EDList, Array.Empty<int>()).Count(v => v >= 0);
        return $"{generation} {DataManager.DayNumber(day)} {album} {day[Day.Year]} {day[Day.Month]} {day[Day.Week]} {day[Day.Weekday]}";
    }
}
