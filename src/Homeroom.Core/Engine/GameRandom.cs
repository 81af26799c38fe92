namespace Homeroom.Core.Engine;

/// <summary>The game's only source of chance.</summary>
public interface IGameRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}

public static class GameRandomExtensions
{
    /// <summary>A uniform integer in [min, max], both ends included.</summary>
    public static int RangeInclusive(this IGameRandom random, int min, int max) => random.Range(min, max + 1);

    /// <summary>
    /// A percentage roll: draws 0..100 inclusive and succeeds when the chance is at least the roll,
    /// so chance 100 always succeeds and chance 0 still succeeds once in 101.
    /// </summary>
    public static bool Percent(this IGameRandom random, int chance) => chance >= random.Range(0, 101);
}

/// <summary>
/// xoshiro128** seeded through SplitMix64: small, fast and identical on every runtime, so a seed
/// replays the same game anywhere.
/// </summary>
public sealed class GameRandom : IGameRandom
{
    uint s0, s1, s2, s3;

    public GameRandom(ulong seed)
    {
        ulong x = seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOps.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOps.RotateLeft(s3, 11);
        return result;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift with rejection keeps the draw unbiased for any span.
        ulong threshold = (0x1_0000_0000UL - span) % span;
        while (true)
        {
            ulong m = (ulong)NextUInt() * span;
            if ((uint)m >= threshold) return (int)((long)minInclusive + (long)(m >> 32));
        }
    }

    static class BitOps
    {
        public static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));
    }
}

/// <summary>Replays a fixed list of draws (each clamped into the asked range); tests script outcomes with it.</summary>
public sealed class ScriptedRandom(params int[] draws) : IGameRandom
{
    int next;
    public int Calls { get; private set; }

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls++;
        if (draws.Length == 0) return minInclusive;
        int v = draws[next % draws.Length];
        next++;
        if (maxExclusive <= minInclusive) return minInclusive;
        return Math.Clamp(v, minInclusive, maxExclusive - 1);
    }
}
