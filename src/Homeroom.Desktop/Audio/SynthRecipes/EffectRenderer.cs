/*
 * Builds an effect in two passes: it first lists every hit with its time, pitch, gain and seed,
 * then renders the hits into one mono bus just long enough for them and the effect tails. Echo is
 * added before reverb, so the reverb also hears the echoes. The result is trimmed, faded, scaled
 * to the recipe's level and converted to PCM. It relies on the checks in RecipeChecks.Effects: at
 * least one layer, an envelope on each, and note names that parse.
 */
using Homeroom.Desktop.Audio.Synth;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>Synthesises a one-shot effect: a mono clip that starts and ends in silence.</summary>
public static class EffectRenderer
{
    const double FadeSeconds = 0.005;

    public static PcmClip Render(string name, EffectRecipe fx, int sampleRate)
    {
        var hits = new List<(EffectLayer Layer, ToneRenderer.Note Note)>();
        for (int li = 0; li < fx.Layers.Count; li++)
        {
            var layer = fx.Layers[li];
            var pitches = Pitches(layer);
            for (int pi = 0; pi < pitches.Length; pi++)
            {
                double at = layer.At + pi * layer.Step;
                // Layer and pitch index go into the seed, so layers left at the same Seed still
                // get different inputs.
                uint seed = NoiseGenerator.Mix(layer.Seed * 7919u + (uint)(li * 131 + pi) + 1);
                if (layer.Scatter is { } sc)
                {
                    // The seed leaves out the pitch index, so each pitch of the layer gets the
                    // same pattern of offsets, gains and bends.
                    var rng = new NoiseGenerator(sc.Seed * 104729u + (uint)li);
                    for (int c = 0; c < sc.Count; c++)
                    {
                        // The draws come from one sequence, so changing their order changes how
                        // existing recipes sound. u serves twice: it places the copy and sets its
                        // fade, so later copies are quieter.
                        double u = rng.NextUnit();
                        double gain = 1 - sc.GainJitter * rng.NextUnit();
                        double bend = Math.Pow(2, sc.PitchJitter * rng.NextSigned() / 12);
                        double fall = 1 - sc.FadeOut * u;
                        hits.Add((layer, new ToneRenderer.Note(at + u * sc.Within, pitches[pi] * bend, layer.Length, gain * fall, 0, seed + (uint)c * 2654435761u)));
                    }
                }
                else
                {
                    hits.Add((layer, new ToneRenderer.Note(at, pitches[pi], layer.Length, 1, 0, seed)));
                }
            }
        }

        // Max throws on an empty list, hence the need for at least one layer and a scatter count
        // of 1 or more.
        double end = hits.Max(h => h.Note.Start + h.Layer.Env!.End(h.Note.Gate));
        if (fx.Echo != null)
        {
            end += BusEffects.EchoTail(fx.Echo);
        }
        if (fx.Reverb != null)
        {
            // The tails add up because the reverb is fed the end of the echo.
            end += BusEffects.ReverbTail(fx.Reverb);
        }
        var bus = new MixBuffer((int)Math.Ceiling((end + FadeSeconds) * sampleRate), stereo: false, wrap: false);
        foreach (var (layer, note) in hits)
        {
            ToneRenderer.Render(bus, sampleRate, layer, layer.Env!, note);
        }
        if (fx.Echo != null)
        {
            bus.AddScaled(BusEffects.EchoWet(bus, sampleRate, fx.Echo), fx.Echo.Mix);
        }
        if (fx.Reverb != null)
        {
            bus.AddScaled(BusEffects.ReverbWet(bus, sampleRate, fx.Reverb), fx.Reverb.Mix);
        }

        // Tail lengths above are generous estimates; cut where the sound has died away (-60 dB) and close the
        // cut smoothly so it can't click.
        double loudest = bus.Peak();
        int last = bus.Frames - 1;
        // In a silent clip nothing is below 0, so the loop stops at once and the length stays.
        while (last > 0 && Math.Abs(bus.Left[last]) < loudest * 0.001)
        {
            last--;
        }
        int fade = (int)(FadeSeconds * sampleRate);
        // Keeps a fade's length after the last audible sample (220 samples at 44100), so the fade
        // falls on the quiet tail where there is room.
        int length = Math.Min(bus.Frames, last + 1 + fade);
        var trimmed = new MixBuffer(length, stereo: false, wrap: false);
        Array.Copy(bus.Left, trimmed.Left, length);
        bus = trimmed;
        for (int i = 0; i < Math.Min(fade, length); i++)
        {
            // i counts back from the end, so the final sample becomes exactly 0.
            bus.Left[length - 1 - i] *= i / (float)fade;
        }
        // Measured again after trimming and fading, so the peak equals Level going into the
        // limiter; silence is left alone to avoid dividing by zero.
        double peak = bus.Peak();
        if (peak > 0)
        {
            bus.Scale(fx.Level / peak);
        }
        return new PcmClip(name, SoftLimiter.ToPcm(bus), sampleRate, 1, Loop: false);
    }

    static double[] Pitches(EffectLayer layer)
    {
        if (layer.Freq is { } f)
        {
            return [f];
        }
        if (layer.Note != null)
        {
            return [Notes.Frequency(Notes.TryMidi(layer.Note)!.Value)];
        }
        if (layer.Notes != null)
        {
            return layer.Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(n => Notes.Frequency(Notes.TryMidi(n)!.Value)).ToArray();
        }
        // RecipeChecks lets only noise layers through without a pitch, and noise ignores the
        // frequency.
        return [440];
    }
}
