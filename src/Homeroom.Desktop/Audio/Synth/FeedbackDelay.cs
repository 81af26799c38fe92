namespace Homeroom.Desktop.Audio.Synth;

/// <summary>A delay line whose output is fed back through a gentle low-pass, so each repeat is softer and
/// darker than the last. Used as the echo and as the combs of the room.</summary>
public sealed class FeedbackDelay
{
    readonly float[] line;
    readonly double feedback;
    readonly double damp;
    int pos;
    double lpState;

    public FeedbackDelay(int delaySamples, double feedback, double damp)
    {
        line = new float[Math.Max(1, delaySamples)];
        this.feedback = feedback;
        this.damp = Math.Clamp(damp, 0, 0.99);
    }

    /// <summary>Feeds one sample in and returns the delayed (wet) signal.</summary>
    public double Process(double x)
    {
        double y = line[pos];
        lpState = y * (1 - damp) + lpState * damp;
        line[pos] = (float)(x + lpState * feedback);
        if (++pos == line.Length)
        {
            pos = 0;
        }
        return y;
    }
}

/// <summary>Schroeder all-pass: smears the combs' repeats into a smooth tail without colouring it.</summary>
public sealed class AllPass
{
    readonly float[] line;
    readonly double gain;
    int pos;

    public AllPass(int delaySamples, double gain)
    {
        line = new float[Math.Max(1, delaySamples)];
        this.gain = gain;
    }

    public double Process(double x)
    {
        double d = line[pos];
        double y = -gain * x + d;
        line[pos] = (float)(x + gain * y);
        if (++pos == line.Length)
        {
            pos = 0;
        }
        return y;
    }
}
