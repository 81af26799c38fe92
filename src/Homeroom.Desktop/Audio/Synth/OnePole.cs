namespace Homeroom.Desktop.Audio.Synth;

/// <summary>One-pole low-pass; the high-pass is what the low-pass leaves out.</summary>
public struct OnePole
{
    readonly double a;
    double y;

    public OnePole(double cutoffHz, int sampleRate)
    {
        double c = Math.Clamp(cutoffHz, 1, sampleRate * 0.49);
        a = 1 - Math.Exp(-2 * Math.PI * c / sampleRate);
        y = 0;
    }

    public double LowPass(double x)
    {
        y += a * (x - y);
        return y;
    }

    public double HighPass(double x) => x - LowPass(x);
}
