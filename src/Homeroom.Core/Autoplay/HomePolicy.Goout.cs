using Homeroom.Core.Economy;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>The weekend's way into town: on some weekends, once, before the points go to class research.</summary>
public sealed partial class HomePolicy
{
    /// <summary>When set, some weekends go to town first (the town's own policy must be playing too).</summary>
    public bool GoesOut { get; init; }

    int outingDay = -1;

    bool GoOutFirst(TeacherPointManager c, IGameRandom choices)
    {
        if (!GoesOut || c.Research.Panel.IsOpen || c.TeacherPoint <= 0 || outingDay == c.NowPointDay) return false;
        outingDay = c.NowPointDay;
        if (!teacher.GoesOut(c.Store, choices)) return false;
        c.Goingoutonclick();
        return true;
    }
}
