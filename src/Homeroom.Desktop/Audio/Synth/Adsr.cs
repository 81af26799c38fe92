namespace Homeroom.Desktop.Audio.Synth;

/// <summary>Attack (linear rise), decay (exponential fall towards the sustain level, "decay" seconds to get
/// within 1 % of it), sustain level while the note is held, release (seconds to silence after the gate).</summary>
public sealed record Adsr
{
    public double Attack { get; init; }
    public double Decay { get; init; }
    public double Sustain { get; init; }
    public double Release { get; init; }

    /// <summary>Attack used when rendering: never a step from silence, which would click.</summary>
    public double SafeAttack => Math.Max(Attack, 0.0015);

    public double SafeRelease => Math.Max(Release, 0.004);

    /// <summary>Level of a held note at time t after its start.</summary>
    public double HeldLevel(double t)
    {
        double a = SafeAttack;
        if (t < a)
        {
            return t / a;
        }
        if (Decay <= 0)
        {
            return Sustain;
        }
        return Sustain + (1 - Sustain) * Math.Exp(-4.6 * (t - a) / Decay);
    }

    /// <summary>Level at time t for a note whose gate closes at <paramref name="gate"/>.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return HeldLevel(t);
        }
        double r = t - gate;
        double rel = SafeRelease;
        if (r >= rel)
        {
            return 0;
        }
        return HeldLevel(gate) * Math.Exp(-4 * r / rel) * (1 - r / rel);
    }

    /// <summary>Seconds from the note's start until it is silent.</summary>
    public double End(double gate) => gate + SafeRelease;
}
