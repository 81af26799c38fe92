using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Activities;

/// <summary>
/// The clock an activity's timed sequences run on: its own step routines, ticked by the scene's
/// frame at a scale. The pause menu stops it, a click may hurry it (<see cref="Boost"/>) and a held
/// key fast-forwards it; panels and tweens keep the scene's own time, so the pause menu still opens.
/// </summary>
public sealed class ActivityClock
{
    /// <summary>How much faster the sequences run while the fast-forward key is held.</summary>
    public const float FastForwardFactor = 6f;

    public Routines Routines { get; } = new();

    /// <summary>Seconds the sequences have run (stands still while paused).</summary>
    public double Time => Routines.Time;

    public bool Paused { get; set; }

    /// <summary>The fast-forward key is held.</summary>
    public bool Held { get; set; }

    /// <summary>The speed a click asked for (1 normal).</summary>
    public float Boost { get; set; } = 1f;

    public float Scale => Paused ? 0f : Held ? Math.Max(FastForwardFactor, Boost) : Boost;

    public RoutineHandle Start(IEnumerator<Wait> routine) => Routines.Start(routine);

    public void Tick(float seconds)
    {
        float scaled = seconds * Scale;
        if (scaled > 0f) Routines.Tick(scaled);
    }

    public void StopAll() => Routines.StopAll();
}

/// <summary>The back key's menu of an activity: it pauses the activity's clock until 再開 is pressed.</summary>
public sealed class ActivityPauseMenu(ActivityClock clock, Func<double> now)
{
    public const string Title = "一時停止中";

    public PanelWidget Panel { get; } = new();
    public ButtonWidget ResumeButton { get; } = new() { Label = "再開" };

    public bool IsOpen => Panel.IsOpen;

    public void Open()
    {
        if (Panel.IsOpen) return;
        clock.Paused = true;
        Panel.Open(now());
    }

    public void Resume()
    {
        if (!Panel.IsOpen) return;
        Panel.Close(now());
        clock.Paused = false;
    }

    /// <summary>The back key on an activity that pauses: the touch sound, then pause or resume.</summary>
    public void Toggle(IAudio sound)
    {
        sound.PlayTouch();
        if (IsOpen) Resume(); else Open();
    }
}
