namespace Homeroom.Desktop.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>Band-limited-enough oscillator shapes, evaluated from a phase in cycles.</summary>
public static class Oscillator
{
    const int TableBits = 12;
    const int TableSize = 1 << TableBits;
    static readonly float[] SineTable = BuildSine();

    static float[] BuildSine()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }
        return t;
    }

    /// <summary>Sine of a phase given in cycles (any real value), from an interpolated table.</summary>
    public static double Sin(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        double x = p * TableSize;
        int i = (int)x;
        double f = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>One sample of a periodic shape; <paramref name="dt"/> is the phase step, used to round off the
    /// steps of square and saw so high notes don't alias into harsh whistles.</summary>
    public static double Sample(Waveform wave, double phase, double dt, double duty)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine:
                return Sin(p);
            case Waveform.Triangle:
                return 4 * Math.Abs(p - 0.5) - 1;
            case Waveform.Saw:
                return 2 * p - 1 - Blep(p, dt);
            case Waveform.Square:
                {
                    double v = p < duty ? 1 : -1;
                    double q = p - duty;
                    if (q < 0)
                    {
                        q += 1;
                    }
                    // A narrow pulse sits off-centre; without taking its mean out, every note would thump.
                    return v + Blep(p, dt) - Blep(q, dt) - (2 * duty - 1);
                }
            default:
                return 0;
        }
    }

    static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
