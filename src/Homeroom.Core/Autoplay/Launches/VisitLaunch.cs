using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening "3Visit" straight from the command line (to look at a visit): a saved game moves on to
/// the next Tuesday the teacher icon shows, as the school days would have brought it there. With a
/// visit number it moves on to a chain month instead and resumes the chain at that visit.
/// </summary>
public static class VisitLaunch
{
    public static void PrepareVisitDay(GameContext context, int? visit)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.StudentParaList.Count < Rows.MinimumRows) return;
        bool Chain() => store.DayInfo[Day.Year] < 3 && store.DayInfo[Day.Month] % 4 == 3;
        bool Wanted() => store.DayInfo[Day.Weekday] == 1 && DayRules.VisitDay(store.DayInfo) && (visit == null || Chain());
        // The calendar ends with the third year; a game past its last visit stays where it is.
        for (int day = 0; day < 24 * 8 * 3 && !Wanted(); day++)
        {
            if (store.DayInfo[Day.Year] == 3 && store.DayInfo[Day.Month] == 7 && store.DayInfo[Day.Weekday] == 5 && store.DayInfo[Day.Week] == 3) return;
            store.AddOneday();
        }
        if (visit is { } n && Wanted()) context.Prefs.SetInt(PrefKeys.VisitContinue, n);
    }
}
