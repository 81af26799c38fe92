using Homeroom.Desktop.Audio.Synth;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>effects.json: every sound effect by name.</summary>
public sealed record EffectFile
{
    public int SampleRate { get; init; } = 44100;
    public required Dictionary<string, EffectRecipe> Effects { get; init; }
}

public sealed record EffectRecipe
{
    /// <summary>Peak level of the finished clip, 0..1 (the loudest effect sits at about 0.9).</summary>
    public double Level { get; init; } = 0.8;

    public EchoRecipe? Echo { get; init; }
    public ReverbRecipe? Reverb { get; init; }
    public required List<EffectLayer> Layers { get; init; }
}

/// <summary>One oscillator of an effect, placed in time. Its pitch comes from <see cref="Freq"/>, a note name, or a
/// run of notes played <see cref="Step"/> seconds apart; <see cref="Scatter"/> repeats it at seeded random moments
/// (claps of an applause, drops of rain).</summary>
public sealed record EffectLayer : ToneRecipe
{
    public double At { get; init; }
    public required double Length { get; init; }
    public double? Freq { get; init; }
    public string? Note { get; init; }
    public string? Notes { get; init; }
    public double Step { get; init; }
    public ScatterRecipe? Scatter { get; init; }
    public uint Seed { get; init; }
}

public sealed record ScatterRecipe
{
    public required int Count { get; init; }

    /// <summary>Seconds over which the copies are spread.</summary>
    public required double Within { get; init; }

    public uint Seed { get; init; } = 1;

    /// <summary>0..1: how much quieter a copy may be.</summary>
    public double GainJitter { get; init; }

    /// <summary>Semitones a copy may stray up or down.</summary>
    public double PitchJitter { get; init; }

    /// <summary>Later copies fade by this factor at the end of the spread (0 keeps them even).</summary>
    public double FadeOut { get; init; }
}

/// <summary>instruments.json: the band every piece of music draws on.</summary>
public sealed record InstrumentFile
{
    public required Dictionary<string, InstrumentRecipe> Instruments { get; init; }
}

public sealed record InstrumentRecipe
{
    public required List<ToneRecipe> Tones { get; init; }
    public required Adsr Env { get; init; }
    public double Gain { get; init; } = 1;

    /// <summary>Pitch of an "x" hit (drums and other unpitched parts).</summary>
    public string Note { get; init; } = "C4";
}

/// <summary>One piece of music: a loop of <see cref="Bars"/> bars.</summary>
public sealed record SongRecipe
{
    public required string Title { get; init; }

    /// <summary>Position in the player's list of selectable tracks; scene music has <see cref="Scene"/> instead.</summary>
    public int? Slot { get; init; }

    public string? Scene { get; init; }
    public int SampleRate { get; init; } = 44100;
    public required double Tempo { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public required int Bars { get; init; }

    /// <summary>0..0.5: how far each off-beat eighth is pushed late.</summary>
    public double Swing { get; init; }

    /// <summary>Loudness of the mix (RMS before limiting).</summary>
    public double Level { get; init; } = 0.16;

    public ReverbRecipe? Reverb { get; init; }
    public SongEcho? Echo { get; init; }
    public Dictionary<string, InstrumentRecipe>? Instruments { get; init; }
    public required List<TrackRecipe> Tracks { get; init; }
}

public sealed record SongEcho
{
    public required double Beats { get; init; }
    public double Feedback { get; init; } = 0.35;
    public double Damp { get; init; } = 0.35;
}

/// <summary>One part of a piece. <see cref="Play"/> strings the named <see cref="Patterns"/> together; a pattern
/// is tokens "pitch:beats[:velocity]" where pitch is a note ("E5"), notes sounded together ("C4+E4+G4"), a chord
/// symbol ("[Am7]"), "x" (the instrument's own pitch) or "r" (rest); "|" marks a bar line.</summary>
public sealed record TrackRecipe
{
    public required string Instrument { get; init; }
    public double Gain { get; init; } = 1;
    public double Pan { get; init; }
    public double Reverb { get; init; }
    public double Echo { get; init; }

    /// <summary>Seconds between the notes of a chord, lowest first.</summary>
    public double Strum { get; init; }

    /// <summary>Chord symbols are voiced upwards from this note.</summary>
    public string ChordFloor { get; init; } = "G3";

    public int Transpose { get; init; }

    /// <summary>Fraction of each note's length that the key is held (below 1 detaches the notes).</summary>
    public double Hold { get; init; } = 1;

    /// <summary>Plays each chord as a broken chord instead of all at once.</summary>
    public ArpRecipe? Arp { get; init; }

    public required Dictionary<string, string> Patterns { get; init; }
    public required List<string> Play { get; init; }
}

public enum ArpOrder
{
    Up,
    Down,
    UpDown,
}

/// <summary>Broken chords: one chord note every <see cref="Step"/> beats, over <see cref="Octaves"/> octaves.</summary>
public sealed record ArpRecipe
{
    public required double Step { get; init; }
    public ArpOrder Order { get; init; } = ArpOrder.Up;
    public int Octaves { get; init; } = 1;
}
