using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening the classroom on a mini event from the command line (--mini-event N, to look at one):
/// the birthday entry moves the saved game to ルカ's birthday Wednesday with a present bought;
/// any other entry is brought by the next check; the start button is pressed so the bubble shows.
/// </summary>
public static class MiniEventLaunch
{
    public static void Prepare(GameContext context, int index)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store || store.StudentParaList.Count < Rows.MinimumRows) return;
        // The exam countdown would keep a general event away; a look at one wants it shown.
        context.Prefs.SetInt(PrefKeys.DDay, -1);
        context.Prefs.SetInt(PrefKeys.ClassOrder, 0);
        if (index != MiniEventPositions.Birthday) return;
        store.DayInfo[Day.Month] = 1;
        store.DayInfo[Day.Week] = 2;
        store.DayInfo[Day.Weekday] = 2;
        context.Prefs.SetInt(PrefKeys.Birthday, 0);
    }

    /// <summary>
    /// A mini event that came with the first start is answered so that the day's classes run (a
    /// decline, or the birthday's only answer) and finished: a launch that measures a class needs it.
    /// </summary>
    public static void AnswerToStart(ClassRoomController room)
    {
        var m = room.MiniEvents;
        if (m is not { Active: true }) return;
        m.MiniPopOnClick();
        m.SelectionOnClick(m.Panel.MenuSelections[1].Visible ? 1 : 0);
        m.FinishButtonOnClick();
    }

    /// <summary>Waits (in virtual time) for the room to be ready and presses start with the event to come.</summary>
    public static void Start(SceneDirector director, int index)
    {
        if (director.Current is not ClassRoomController room || room.Abandoned) return;
        float step = 1f / room.TargetFrameRate;
        for (int i = 0; i < 300 && !room.CanStart; i++) director.Tick(step);
        if (index != MiniEventPositions.Birthday) room.MiniEvents.ForceNext(index);
        room.StartOnClick();
    }
}
