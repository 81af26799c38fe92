using Homeroom.Desktop.Audio.Synth;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>Synthesises a planned song into a stereo loop. Every bus wraps, so notes, echoes and the room that
/// ring past the end land at the start, and the last sample flows into the first.</summary>
public static class SongRenderer
{
    /// <summary>Parts rendered side by side; each needs its own full-length bus, so this bounds the memory.</summary>
    const int PartsAtOnce = 4;

    public static PcmClip Render(string name, SongPlan plan)
    {
        var song = plan.Song;
        int sr = song.SampleRate;
        int frames = (int)Math.Round(plan.Seconds * sr);
        var dry = new MixBuffer(frames, stereo: true, wrap: true);
        var reverbSend = new MixBuffer(frames, stereo: true, wrap: true);
        var echoSend = new MixBuffer(frames, stereo: true, wrap: true);

        // Parts render in parallel but are summed in track order, so the result is the same bit for bit every time.
        var parts = new MixBuffer[Math.Min(PartsAtOnce, plan.Tracks.Count)];
        for (int first = 0; first < plan.Tracks.Count; first += PartsAtOnce)
        {
            int count = Math.Min(PartsAtOnce, plan.Tracks.Count - first);
            Parallel.For(0, count, k => RenderPart(plan, first + k, parts[k] = Reuse(parts[k], frames)));
            for (int k = 0; k < count; k++)
            {
                var settings = plan.Tracks[first + k].Recipe;
                dry.AddScaled(parts[k], 1);
                if (settings.Reverb > 0)
                {
                    reverbSend.AddScaled(parts[k], settings.Reverb);
                }
                if (settings.Echo > 0)
                {
                    echoSend.AddScaled(parts[k], settings.Echo);
                }
            }
        }

        if (song.Echo is { } echo)
        {
            var settings = new EchoRecipe { Delay = echo.Beats * 60 / song.Tempo, Feedback = echo.Feedback, Damp = echo.Damp };
            var repeats = BusEffects.EchoWet(echoSend, sr, settings);
            dry.AddScaled(repeats, 1);
            // Echoes sit in the same room as the notes they repeat.
            reverbSend.AddScaled(repeats, 0.5);
        }
        if (song.Reverb is { } reverb)
        {
            dry.AddScaled(BusEffects.ReverbWet(reverbSend, sr, reverb), reverb.Mix);
        }

        double rms = dry.Rms();
        if (rms > 0)
        {
            dry.Scale(song.Level / rms);
        }
        return new PcmClip(name, SoftLimiter.ToPcm(dry), sr, 2, Loop: true);
    }

    static MixBuffer Reuse(MixBuffer? bus, int frames)
    {
        if (bus == null)
        {
            return new MixBuffer(frames, stereo: true, wrap: true);
        }
        Array.Clear(bus.Left);
        Array.Clear(bus.Right!);
        return bus;
    }

    static void RenderPart(SongPlan plan, int t, MixBuffer part)
    {
        var song = plan.Song;
        int sr = song.SampleRate;
        double beatSeconds = 60 / song.Tempo;
        var track = plan.Tracks[t];
        int own = Notes.TryMidi(track.Instrument.Note)!.Value;
        for (int n = 0; n < track.Notes.Count; n++)
        {
            var note = track.Notes[n];
            double start = Swing(note.Beat, song.Swing) * beatSeconds + note.ChordIndex * track.Recipe.Strum;
            double length = (Swing(note.Beat + note.Beats, song.Swing) - Swing(note.Beat, song.Swing)) * beatSeconds;
            double freq = Notes.Frequency(note.Midi < 0 ? own : note.Midi);
            uint seed = NoiseGenerator.Mix((uint)(t * 100003 + n));
            var tn = new ToneRenderer.Note(start, freq, length * track.Recipe.Hold,
                track.Recipe.Gain * track.Instrument.Gain * note.Velocity, track.Recipe.Pan, seed);
            foreach (var tone in track.Instrument.Tones)
            {
                ToneRenderer.Render(part, sr, tone, track.Instrument.Env, tn);
            }
        }
    }

    /// <summary>Maps a straight beat position to its swung time: each off-beat eighth moves later by the swing amount.</summary>
    public static double Swing(double beat, double swing)
    {
        if (swing <= 0)
        {
            return beat;
        }
        double whole = Math.Floor(beat);
        double f = beat - whole;
        double mid = 0.5 * (1 + swing);
        double g = f < 0.5 ? f / 0.5 * mid : mid + (f - 0.5) / 0.5 * (1 - mid);
        return whole + g;
    }
}
