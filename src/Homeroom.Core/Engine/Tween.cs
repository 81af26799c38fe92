/*
 * Eases a float between two values as a pure function of the time passed in.
 */
namespace Homeroom.Core.Engine;

public enum Ease
{
    Linear,
    OutCubic,
    InCubic,
    InOutCubic,
    OutBack,
}

/// <summary>A value animated from a start time over a duration: computed from time, never accumulated, so it can be sought.</summary>
public readonly record struct Tween(float From, float To, double StartTime, float Duration, Ease Ease = Ease.OutCubic)
{
    public float Progress(double time)
    {
        // A zero or negative duration counts as finished, avoiding a division by zero;
        // PanelWidget.Set uses this to jump straight to its end value.
        if (Duration <= 0f) return 1f;
        double t = (time - StartTime) / Duration;
        return (float)Math.Clamp(t, 0.0, 1.0);
    }

    public bool IsDone(double time) => Progress(time) >= 1f;

    public float ValueAt(double time) => From + (To - From) * Apply(Ease, Progress(time));

    /// <summary>
    /// Each named curve maps 0 to 0 and 1 to 1, but OutBack passes 1 on the way: t = 0.5 gives
    /// about 1.088.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.InCubic => t * t * t,
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}
