using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the classroom: starts the day, turns the speed up to x4, and touches the praise or warning
/// pop-up most of the times it shows (a player misses some).
/// </summary>
public sealed class ClassRoomPolicy : ScenePolicy<ClassStartVelocityQuiz>
{
    protected override void Act(ClassStartVelocityQuiz c, IGameRandom choices)
    {
        if (c.CanStart)
        {
            c.StartOnClick();
            return;
        }
        if (c.SpeedButton.Visible && c.SpeedIndex != ClassStartVelocityQuiz.Speeds.Count - 1)
        {
            c.FasterOnClick();
            return;
        }
        if (c.PopTouchable && choices.Percent(70)) c.PopOnClick();
    }
}
