/*
 * Adds one tone of one note to a bus in a single pass. Setup turns seconds, cents and semitones
 * into sample counts and per-sample factors; the loop then works out envelope level, pitch,
 * waveform, filters and pan for each sample. The result is added to what the bus holds, so
 * SongRenderer layers an instrument by calling once per tone with the same note. Nothing locks the
 * bus, so parallel renders need one each, as SongRenderer's parts have.
 */
namespace Homeroom.Desktop.Audio.Synth;

/// <summary>Renders one oscillator of one note onto a bus: pitch (with sweep, vibrato and FM), envelope,
/// filters and pan.</summary>
public static class ToneRenderer
{
    public readonly record struct Note(double Start, double Frequency, double Gate, double Gain, double Pan, uint Seed);

    public static void Render(MixBuffer bus, int sampleRate, ToneRecipe tone, Adsr instrumentEnv, Note note)
    {
        var env = tone.Env ?? instrumentEnv;
        double sr = sampleRate;
        long start = (long)Math.Round(note.Start * sr);
        int count = (int)Math.Ceiling(env.End(note.Gate) * sr);
        double gain = note.Gain * tone.Gain;
        if (count <= 0 || gain == 0)
        {
            return;
        }

        double freq0 = note.Frequency * tone.Ratio * Math.Pow(2, tone.Cents / 1200);
        // Equal-power pan: the squares of the two gains add up to 2. Centre gives 1 on both sides,
        // hard left about 1.41 and 0.
        double angle = (Math.Clamp(note.Pan, -1, 1) + 1) * Math.PI / 4;
        double gl = bus.Stereo ? Math.Cos(angle) * Math.Sqrt(2) : 1;
        double gr = bus.Stereo ? Math.Sin(angle) * Math.Sqrt(2) : 0;

        var sweep = tone.Sweep;
        double mult = sweep?.From ?? 1;
        int sweepN = sweep == null ? 0 : (int)(sweep.Time * sr);
        // Per-sample factor that reaches To after sweepN steps: from 1 to 0.25 in 2 samples it is
        // 0.5, giving 1, 0.5, 0.25.
        double sweepK = sweepN > 0 ? Math.Pow(sweep!.To / sweep.From, 1.0 / sweepN) : 1;
        if (sweep != null && sweepN == 0)
        {
            mult = sweep.To;
        }

        var vib = tone.Vibrato;
        // Semitones become the natural log of the pitch ratio, about 0.058 each, so 1 + depth *
        // sine approximates the bend.
        double vibDepth = vib == null ? 0 : vib.Depth * Math.Log(2) / 12;
        int vibStart = vib == null ? 0 : (int)(vib.Delay * sr);

        var mod = tone.Mod;
        double modIndex = mod?.Index ?? 0;
        double modK = mod != null && mod.Decay > 0 ? Math.Exp(-1.0 / (mod.Decay * sr)) : 1;
        double modPhase = 0;

        bool useLp = tone.Lowpass is > 0;
        bool useHp = tone.Highpass is > 0;
        var lp = new OnePole(tone.Lowpass ?? 1, sampleRate);
        var hp = new OnePole(tone.Highpass ?? 1, sampleRate);
        var noise = new NoiseGenerator(note.Seed);

        int attackN = Math.Max(1, (int)(env.SafeAttack * sr));
        int gateN = Math.Max(0, (int)(note.Gate * sr));
        int releaseN = Math.Max(1, (int)(env.SafeRelease * sr));
        // About 1% of the drop to sustain is left after Decay seconds, as exp(-4.6) is near 0.01.
        // Zero decay lands on sustain one sample after the peak.
        double decayK = env.Decay > 0 ? Math.Exp(-4.6 / (env.Decay * sr)) : 0;
        double releaseK = Math.Exp(-4.0 / releaseN);
        double decay = 1;
        double level;
        double held = 0;
        double release = 1;

        var left = bus.Left;
        var right = bus.Right;
        int frames = bus.Frames;
        int slot = bus.Slot(start);
        if (slot < 0 && start >= frames)
        {
            return;
        }

        // Locals rather than record properties inside the loop: the writes to the bus would otherwise make the
        // JIT reload them every sample.
        var wave = tone.Wave;
        double duty = tone.Duty;
        double sustain = env.Sustain;
        bool hasVib = vib != null;
        double vibStep = vib == null ? 0 : vib.Rate / sr;
        bool hasMod = mod != null;
        double modRatio = mod?.Ratio ?? 1;
        double modScale = 1 / (2 * Math.PI);
        double phase = 0;
        double nyquist = sr * 0.45;
        for (int i = 0; i < count; i++)
        {
            if (i < gateN)
            {
                if (i < attackN)
                {
                    level = i / (double)attackN;
                }
                else
                {
                    level = sustain + (1 - sustain) * decay;
                    decay *= decayK;
                }
                // Release starts from the last level reached, so a key let go mid-attack fades
                // from there without a jump.
                held = level;
            }
            else
            {
                int r = i - gateN;
                if (r >= releaseN)
                {
                    break;
                }
                // The exponential alone would end near 2%; the linear factor takes it to zero at
                // releaseN.
                level = held * release * (1 - r / (double)releaseN);
                release *= releaseK;
            }

            double f = freq0 * mult;
            if (hasVib && i >= vibStart)
            {
                f *= 1 + vibDepth * Oscillator.Sin(vibStep * (i - vibStart));
            }
            if (i < sweepN)
            {
                mult *= sweepK;
            }

            double dt = f / sr;
            double v;
            if (wave == Waveform.Noise)
            {
                v = noise.NextSigned();
            }
            else if (f >= nyquist)
            {
                // Silence instead of aliasing, but the phase runs on, so a falling sweep sounds
                // once it drops below the limit (19845 Hz at a rate of 44100).
                v = 0;
            }
            else if (hasMod)
            {
                // The index is in radians while Sin takes cycles, hence modScale. The carrier is a
                // sine whatever the tone's wave.
                v = Oscillator.Sin(phase + modIndex * modScale * Oscillator.Sin(modPhase));
                modPhase += dt * modRatio;
                modIndex *= modK;
            }
            else
            {
                v = Oscillator.Sample(wave, phase, dt, duty);
            }
            phase += dt;
            if (phase > 1 << 20)
            {
                // Only the fraction shapes the wave, so dropping whole cycles keeps precision
                // without a click.
                phase -= Math.Floor(phase);
            }

            if (useLp)
            {
                v = lp.LowPass(v);
            }
            if (useHp)
            {
                v = hp.HighPass(v);
            }

            if (slot < 0)
            {
                // Before the start of a one-shot bus: not heard, but the oscillator still runs.
                slot = bus.Slot(start + i + 1);
                continue;
            }
            // The level is applied after the filters, so their ringing can't outlast the envelope.
            double s = v * level * gain;
            left[slot] += (float)(s * gl);
            if (right != null)
            {
                right[slot] += (float)(s * gr);
            }
            if (++slot == frames)
            {
                if (!bus.Wrap)
                {
                    break;
                }
                slot = 0;
            }
        }
    }
}
