namespace Homeroom.Core.Events.Consultation;

/// <summary>
/// The consultation's rainy background: its texture offset starts at (0, 0) and moves sideways by
/// 0.01 of the texture per second of physics steps (the vertical offset stays 0).
/// </summary>
public sealed class EventSceneAniManager
{
    public const float Speed = 0.01f;

    double startedAt;

    public void Open(double now) => startedAt = now;

    /// <summary>The horizontal texture offset (a fraction of the texture's width, wrapping at 1).</summary>
    public float OffsetX(double now)
    {
        double x = Speed * Math.Max(0, now - startedAt);
        return (float)(x - Math.Floor(x));
    }

    public float OffsetY => 0f;
}
