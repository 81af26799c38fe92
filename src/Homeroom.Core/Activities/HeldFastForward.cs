using Homeroom.Core.Engine;

namespace Homeroom.Core.Activities;

/// <summary>
/// A scripted scene's fast-forward key: while it is held, the scene's routines (typing, pauses,
/// panel tweens) run this many times faster.
/// </summary>
public static class HeldFastForward
{
    public const float Rate = 6f;

    public static void Run(Routines routines, bool held, float seconds)
    {
        if (held && seconds > 0) routines.Advance(seconds * (Rate - 1));
    }
}
