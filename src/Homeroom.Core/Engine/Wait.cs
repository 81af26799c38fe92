namespace Homeroom.Core.Engine;

/// <summary>
/// What a step routine yields: a number of seconds, or one frame. Waits are shared: one object per
/// distinct duration and one end-of-frame wait, so a running routine allocates nothing once each of
/// its durations has been asked for the first time.
/// </summary>
public sealed class Wait
{
    static readonly Dictionary<float, Wait> Cache = [];
    static readonly object Gate = new();

    public static Wait EndOfFrame { get; } = new(0f, true);

    public float Duration { get; }
    public bool IsFrame { get; }

    Wait(float duration, bool isFrame)
    {
        Duration = duration;
        IsFrame = isFrame;
    }

    public static Wait Seconds(float seconds)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(seconds, out var w))
            {
                w = new Wait(seconds, false);
                Cache.Add(seconds, w);
            }
            return w;
        }
    }
}
