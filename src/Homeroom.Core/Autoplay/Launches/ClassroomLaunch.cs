using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening "1ClassRoom" straight from the command line (to look at it, or to measure it): a game
/// whose timetable is not complete gets a sample day, and a frame benchmark starts the first period
/// so it measures the room while a class runs.
/// </summary>
public static class ClassroomLaunch
{
    /// <summary>Two lessons, a rest, an activity, two more lessons; after school two stay, two go home.</summary>
    public const string SampleDay = "k1m2e1rrnip1kmepkgeg";

    public static void PrepareDay(GameContext context)
    {
        if (context.Find<DataManager>(DataManager.Tag) is not { } store) return;
        string table = Timetable.Normalize(store.CurrentTimeTable);
        if (!table.Contains(Timetable.Unset, StringComparison.Ordinal)) return;
        store.CurrentTimeTable = SampleDay;
        store.SaveTimeTable();
    }

    /// <summary>Waits (in virtual time) for the room to be ready, presses start and lets the first try begin.</summary>
    public static void StartForBench(SceneDirector director)
    {
        if (director.Current is not ClassRoomController room) return;
        float step = 1f / room.TargetFrameRate;
        for (int i = 0; i < 300 && !room.CanStart; i++) director.Tick(step);
        room.StartOnClick();
        MiniEventLaunch.AnswerToStart(room);
        for (int i = 0; i < 12; i++) director.Tick(step);
    }
}
