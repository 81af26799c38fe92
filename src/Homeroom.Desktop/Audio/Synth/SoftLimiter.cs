namespace Homeroom.Desktop.Audio.Synth;

/// <summary>Turns a float bus into 16-bit samples. Below the knee the signal passes untouched; above it peaks
/// are bent smoothly towards the ceiling, so a loud chord never clips into a crackle.</summary>
public static class SoftLimiter
{
    public const double Knee = 0.75;
    public const double Ceiling = 0.97;

    public static double Shape(double x)
    {
        double a = Math.Abs(x);
        if (a <= Knee)
        {
            return x;
        }
        double room = Ceiling - Knee;
        double over = (a - Knee) / room;
        double bent = Knee + room * Math.Tanh(over);
        return Math.Sign(x) * bent;
    }

    /// <summary>Interleaved 16-bit samples of the bus after limiting.</summary>
    public static short[] ToPcm(MixBuffer bus)
    {
        int ch = bus.Stereo ? 2 : 1;
        var pcm = new short[bus.Frames * ch];
        for (int i = 0; i < bus.Frames; i++)
        {
            pcm[i * ch] = ToShort(bus.Left[i]);
            if (bus.Right != null)
            {
                pcm[i * ch + 1] = ToShort(bus.Right[i]);
            }
        }
        return pcm;
    }

    static short ToShort(double x) => (short)Math.Round(Shape(x) * short.MaxValue);
}
