using Homeroom.Core.Activities.Tug;
using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Core.Autoplay.Launches;

/// <summary>
/// Opening the school activities straight from the command line. A frame benchmark of the tug of
/// war presses the start button and lets the countdown run out, so the frames are measured while
/// the bout runs (the rope, the other class, the clock and the crowd chat).
/// </summary>
public static class ActivityLaunch
{
    public static void StartForBench(SceneDirector director)
    {
        if (director.Current is not TugGameManager tug || !tug.StartMenu.IsOpen) return;
        tug.RestartGame();
        float step = 1f / tug.TargetFrameRate;
        for (int i = 0; i < 300 && !tug.GameTimeRunning; i++) director.Tick(step);
    }
}
