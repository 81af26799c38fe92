/*
 * Validates recipes after they are parsed and before anything is rendered. Effects is the entry
 * point for an effect file, while SongPlanner calls Instruments and the smaller checks for songs.
 * Each check returns silently or throws RecipeProblem at the first fault. RecipeReader catches
 * that and looks the path up in the JSON, so path strings must be spelled as in the file, in camel
 * case. The renderers lean on these limits and don't repeat them.
 */
using System.Text.RegularExpressions;
using Homeroom.Desktop.Audio.Synth;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>Range checks that JSON typing can't express; each names the JSON path of the bad value.</summary>
public static partial class RecipeChecks
{
    public static void Name(string name, string path)
    {
        if (!NamePattern().IsMatch(name))
        {
            throw new RecipeProblem(path, $"name \"{name}\" must be lower-case letters, digits, '-' or '_'");
        }
    }

    /// <summary>
    /// Both ends are allowed. NaN needs its own test because every comparison with it is false, so
    /// it would pass the other two.
    /// </summary>
    public static void Range(double value, double min, double max, string path)
    {
        if (double.IsNaN(value) || value < min || value > max)
        {
            throw new RecipeProblem(path, $"{value} is outside {min}..{max}");
        }
    }

    /// <summary>
    /// Times are in seconds and sustain is a fraction of the peak. A zero time is allowed:
    /// ToneRenderer gives attack and release at least one sample.
    /// </summary>
    public static void Envelope(Adsr env, string path)
    {
        Range(env.Attack, 0, 10, path + ".attack");
        Range(env.Decay, 0, 30, path + ".decay");
        Range(env.Sustain, 0, 1, path + ".sustain");
        Range(env.Release, 0, 10, path + ".release");
    }

    public static void Tone(ToneRecipe tone, string path)
    {
        Range(tone.Ratio, 0.01, 32, path + ".ratio");
        Range(tone.Cents, -2400, 2400, path + ".cents");
        Range(tone.Gain, 0, 4, path + ".gain");
        // Stays off 0 and 1, where a square wave would have no second half and so no tone.
        Range(tone.Duty, 0.01, 0.99, path + ".duty");
        if (tone.Env != null)
        {
            Envelope(tone.Env, path + ".env");
        }
        if (tone.Sweep is { } s)
        {
            // Both ends must be above zero, since ToneRenderer divides To by From and takes a root
            // of the result.
            Range(s.From, 0.01, 64, path + ".sweep.from");
            Range(s.To, 0.01, 64, path + ".sweep.to");
            Range(s.Time, 0, 30, path + ".sweep.time");
        }
        if (tone.Vibrato is { } v)
        {
            Range(v.Rate, 0, 40, path + ".vibrato.rate");
            Range(v.Depth, 0, 12, path + ".vibrato.depth");
            Range(v.Delay, 0, 30, path + ".vibrato.delay");
        }
        if (tone.Mod is { } m)
        {
            // ToneRenderer's modulated branch calls the sine directly and would ignore another
            // wave, so the mismatch is reported instead.
            if (tone.Wave != Waveform.Sine)
            {
                throw new RecipeProblem(path + ".mod", "a modulator drives a sine carrier; set \"wave\": \"sine\"");
            }
            Range(m.Ratio, 0.01, 32, path + ".mod.ratio");
            Range(m.Index, 0, 50, path + ".mod.index");
            Range(m.Decay, 0, 30, path + ".mod.decay");
        }
        if (tone.Lowpass is { } lp)
        {
            Range(lp, 20, 20000, path + ".lowpass");
        }
        if (tone.Highpass is { } hp)
        {
            Range(hp, 20, 20000, path + ".highpass");
        }
    }

    /// <summary>
    /// The delay is in seconds here. SongPlanner checks song echoes itself, as theirs is in beats.
    /// </summary>
    public static void Echo(EchoRecipe e, string path)
    {
        Range(e.Delay, 0.01, 2, path + ".delay");
        // Stays below 1, the point at which repeats would no longer die away.
        Range(e.Feedback, 0, 0.9, path + ".feedback");
        Range(e.Mix, 0, 1, path + ".mix");
        Range(e.Damp, 0, 0.95, path + ".damp");
    }

    public static void Reverb(ReverbRecipe r, string path)
    {
        Range(r.Room, 0, 1, path + ".room");
        Range(r.Damp, 0, 0.95, path + ".damp");
        Range(r.Mix, 0, 1, path + ".mix");
    }

    public static void SampleRate(int rate, string path)
    {
        if (rate is not (32000 or 44100 or 48000))
        {
            throw new RecipeProblem(path, $"sample rate {rate} is not one of 32000, 44100, 48000");
        }
    }

    /// <summary>
    /// The sample rate and the presence of effects come first, then each effect in turn, so only
    /// the first fault is reported.
    /// </summary>
    public static void Effects(EffectFile file)
    {
        SampleRate(file.SampleRate, "$.sampleRate");
        if (file.Effects.Count == 0)
        {
            throw new RecipeProblem("$.effects", "no effects are defined");
        }
        foreach (var (name, fx) in file.Effects)
        {
            // The dictionary key becomes part of the path, just as JsonLocator builds it.
            string p = $"$.effects.{name}";
            Name(name, p);
            Range(fx.Level, 0.05, 1, p + ".level");
            if (fx.Echo != null)
            {
                Echo(fx.Echo, p + ".echo");
            }
            if (fx.Reverb != null)
            {
                Reverb(fx.Reverb, p + ".reverb");
            }
            if (fx.Layers.Count == 0)
            {
                // EffectRenderer takes the maximum over the hits, which fails on an empty list.
                throw new RecipeProblem(p + ".layers", "an effect needs at least one layer");
            }
            for (int i = 0; i < fx.Layers.Count; i++)
            {
                Layer(fx.Layers[i], $"{p}.layers[{i}]");
            }
        }
    }

    static void Layer(EffectLayer layer, string path)
    {
        Tone(layer, path);
        // An instrument's tones can fall back on the instrument's envelope, but an effect has
        // nothing to fall back on, and EffectRenderer uses Env without a null check.
        if (layer.Env == null)
        {
            throw new RecipeProblem(path, "an effect layer needs its own \"env\"");
        }
        Range(layer.At, 0, 30, path + ".at");
        Range(layer.Length, 0, 30, path + ".length");
        Range(layer.Step, 0, 10, path + ".step");
        // Counts how many of the three pitch sources are set. EffectRenderer would take the first
        // it finds and ignore the rest, so two or more are refused.
        int pitches = (layer.Freq != null ? 1 : 0) + (layer.Note != null ? 1 : 0) + (layer.Notes != null ? 1 : 0);
        if (pitches > 1)
        {
            throw new RecipeProblem(path, "give only one of \"freq\", \"note\" and \"notes\"");
        }
        // Noise has no pitch, so it alone may leave all three out.
        if (pitches == 0 && layer.Wave != Waveform.Noise)
        {
            throw new RecipeProblem(path, "a pitched layer needs \"freq\", \"note\" or \"notes\"");
        }
        if (layer.Freq is { } f)
        {
            Range(f, 10, 20000, path + ".freq");
        }
        // EffectRenderer unwraps the parsed note without a check, so a bad name has to be stopped
        // here.
        if (layer.Note != null && Notes.TryMidi(layer.Note) == null)
        {
            throw new RecipeProblem(path + ".note", $"\"{layer.Note}\" is not a note name (like \"C5\" or \"F#4\")");
        }
        if (layer.Notes != null)
        {
            // Split the same way as in EffectRenderer.Pitches, so the names checked are the names
            // played. A text of only spaces gives none and is refused.
            var names = layer.Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0)
            {
                throw new RecipeProblem(path + ".notes", "no notes given");
            }
            foreach (var n in names)
            {
                if (Notes.TryMidi(n) == null)
                {
                    throw new RecipeProblem(path + ".notes", $"\"{n}\" is not a note name (like \"C5\" or \"F#4\")");
                }
            }
        }
        if (layer.Scatter is { } s)
        {
            // At least one copy, so that a scattered layer always yields a hit; the upper limit
            // bounds the rendering work per pitch.
            Range(s.Count, 1, 2000, path + ".scatter.count");
            Range(s.Within, 0, 30, path + ".scatter.within");
            // With this and fadeOut at most 1, a copy's gain can reach 0 but not go negative.
            Range(s.GainJitter, 0, 1, path + ".scatter.gainJitter");
            Range(s.PitchJitter, 0, 24, path + ".scatter.pitchJitter");
            Range(s.FadeOut, 0, 1, path + ".scatter.fadeOut");
        }
    }

    /// <summary>
    /// The caller supplies the path of the dictionary, such as "$.instruments" for a song's own
    /// instruments.
    /// </summary>
    public static void Instruments(IReadOnlyDictionary<string, InstrumentRecipe> instruments, string path)
    {
        foreach (var (name, inst) in instruments)
        {
            string p = $"{path}.{name}";
            Name(name, p);
            Envelope(inst.Env, p + ".env");
            Range(inst.Gain, 0, 4, p + ".gain");
            // Checked even for instruments that are never played with "x", since the member has a
            // default and is always set.
            if (Notes.TryMidi(inst.Note) == null)
            {
                throw new RecipeProblem(p + ".note", $"\"{inst.Note}\" is not a note name");
            }
            if (inst.Tones.Count == 0)
            {
                throw new RecipeProblem(p + ".tones", "an instrument needs at least one tone");
            }
            for (int i = 0; i < inst.Tones.Count; i++)
            {
                Tone(inst.Tones[i], $"{p}.tones[{i}]");
            }
        }
    }

    [GeneratedRegex("^[a-z0-9_-]+$")]
    private static partial Regex NamePattern();
}
