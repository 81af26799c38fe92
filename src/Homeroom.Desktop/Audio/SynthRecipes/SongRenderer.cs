using Homeroom.Desktop.Audio.Synth;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>Synthesises a planned song into a stereo loop. Every bus wraps, so notes, echoes and the room that
/// ring past the end land at the start, and the last sample flows into the first.</summary>
public static class SongRenderer
{
    public static PcmClip Render(string name, SongPlan plan)
    {
        var song = plan.Song;
        int sr = song.SampleRate;
        double beatSeconds = 60 / song.Tempo;
        int frames = (int)Math.Round(plan.Seconds * sr);
        var dry = new MixBuffer(frames, stereo: true, wrap: true);
        var reverbSend = new MixBuffer(frames, stereo: true, wrap: true);
        var echoSend = new MixBuffer(frames, stereo: true, wrap: true);
        var part = new MixBuffer(frames, stereo: true, wrap: true);

        for (int t = 0; t < plan.Tracks.Count; t++)
        {
            var track = plan.Tracks[t];
            Array.Clear(part.Left);
            Array.Clear(part.Right!);
            int own = Notes.TryMidi(track.Instrument.Note)!.Value;
            for (int n = 0; n < track.Notes.Count; n++)
            {
                var note = track.Notes[n];
                double start = Swing(note.Beat, song.Swing) * beatSeconds + note.ChordIndex * track.Spec.Strum;
                double length = (Swing(note.Beat + note.Beats, song.Swing) - Swing(note.Beat, song.Swing)) * beatSeconds;
                double freq = Notes.Frequency(note.Midi < 0 ? own : note.Midi);
                uint seed = NoiseGenerator.Mix((uint)(t * 100003 + n));
                var tn = new ToneRenderer.Note(start, freq, length * track.Spec.Hold, track.Spec.Gain * track.Instrument.Gain * note.Velocity, track.Spec.Pan, seed);
                foreach (var tone in track.Instrument.Tones)
                {
                    ToneRenderer.Render(part, sr, tone, track.Instrument.Env, tn);
                }
            }
            dry.AddScaled(part, 1);
            if (track.Spec.Reverb > 0)
            {
                reverbSend.AddScaled(part, track.Spec.Reverb);
            }
            if (track.Spec.Echo > 0)
            {
                echoSend.AddScaled(part, track.Spec.Echo);
            }
        }

        if (song.Echo is { } echo)
        {
            var spec = new EchoSpec { Delay = echo.Beats * beatSeconds, Feedback = echo.Feedback, Damp = echo.Damp, Mix = 1 };
            BusEffects.Echo(echoSend, dry, sr, spec);
            // Echoes sit in the same room as the notes they repeat.
            BusEffects.Echo(echoSend, reverbSend, sr, spec with { Mix = 0.5 });
        }
        if (song.Reverb is { } reverb)
        {
            BusEffects.Reverb(reverbSend, dry, sr, reverb);
        }

        double rms = dry.Rms();
        if (rms > 0)
        {
            dry.Scale(song.Level / rms);
        }
        return new PcmClip(name, SoftLimiter.ToPcm(dry), sr, 2, Loop: true);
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
