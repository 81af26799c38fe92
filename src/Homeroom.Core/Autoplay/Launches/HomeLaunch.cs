using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening "1Home" straight from the command line (to look at the weekend): a saved game that is
/// not on a Saturday moves on to the week's Saturday, as the school days would have brought it there.
/// </summary>
public static class HomeLaunch
{
    public static void PrepareSaturday(GameContext context)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.StudentParaList.Count < Rows.MinimumRows) return;
        while (store.DayInfo[Day.Weekday] != 5) store.AddOneday();
    }
}
