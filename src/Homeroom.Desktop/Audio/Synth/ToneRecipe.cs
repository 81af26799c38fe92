namespace Homeroom.Desktop.Audio.Synth;

/// <summary>One oscillator of a sound: its shape, its pitch relative to the note, and how it moves.</summary>
public record ToneRecipe
{
    public required Waveform Wave { get; init; }

    /// <summary>Multiple of the note's frequency (2 = an octave up, 2.76 = a bell's inharmonic partial).</summary>
    public double Ratio { get; init; } = 1;

    public double Cents { get; init; }
    public double Gain { get; init; } = 1;

    /// <summary>Pulse width of a square wave, 0..1.</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>Own envelope; without one the instrument's envelope applies.</summary>
    public Adsr? Env { get; init; }

    public PitchSweep? Sweep { get; init; }
    public Vibrato? Vibrato { get; init; }
    public FmModulator? Mod { get; init; }
    public double? Lowpass { get; init; }
    public double? Highpass { get; init; }
}

/// <summary>The pitch multiplier glides exponentially from <see cref="From"/> to <see cref="To"/> over
/// <see cref="Time"/> seconds and then stays (kick drums fall, "up" chirps rise).</summary>
public sealed record PitchSweep
{
    public double From { get; init; } = 1;
    public double To { get; init; } = 1;
    public required double Time { get; init; }
}

/// <summary>Pitch wobble: depth in semitones, starting after <see cref="Delay"/> seconds.</summary>
public sealed record Vibrato
{
    public required double Rate { get; init; }
    public required double Depth { get; init; }
    public double Delay { get; init; }
}

/// <summary>Phase modulation of a sine carrier: <see cref="Index"/> sets the brightness and falls with the
/// time constant <see cref="Decay"/> (0 keeps it steady), which gives struck keys and bells their glassy start.</summary>
public sealed record FmModulator
{
    public double Ratio { get; init; } = 1;
    public required double Index { get; init; }
    public double Decay { get; init; }
}
