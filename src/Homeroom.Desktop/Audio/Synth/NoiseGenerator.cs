namespace Homeroom.Desktop.Audio.Synth;

/// <summary>Seeded white noise (xorshift32): the same seed gives the same hiss on every machine and runtime.</summary>
public struct NoiseGenerator
{
    uint state;

    public NoiseGenerator(uint seed)
    {
        // Spread small seeds so neighbouring seeds don't start with correlated values.
        state = Mix(seed);
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }
    }

    public static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextUInt() >> 8) / 16777216.0;

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2 - 1;
}
