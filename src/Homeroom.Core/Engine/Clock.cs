namespace Homeroom.Core.Engine;

/// <summary>The calendar date and time of the player's machine, behind an interface so tests can fix it.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>A clock that only moves when told to: tests and the headless driver use it.</summary>
public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
