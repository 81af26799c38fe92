/*
 * Tests the synthesis code from note names to 16-bit output, largely by measuring what it renders.
 * Tones are drawn by ToneRenderer onto a MixBuffer at 44100 Hz, and the helpers at the end read
 * pitch from zero crossings, brightness from the mean step and loudness from the peak. A buffer
 * made with wrap is a loop, where sound running past the end continues at the start; without wrap
 * it is dropped. Echo, reverb and the limiter are then applied to such buffers.
 */
using Homeroom.Desktop.Audio.Synth;

namespace Homeroom.Desktop.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("Ebb4", 62)]
    public void Note_names_give_their_midi_numbers(string name, int midi)
    {
        // Octaves change at C and C-1 is 0, so C4 is 5 * 12 = 60. Accidentals are added afterwards
        // and may cross the octave: B#3 is 59 + 1 = 60, and Ebb4 is 64 - 2 = 62.
        Assert.Equal(midi, Notes.TryMidi(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("c4")]
    [InlineData("C10")]
    [InlineData("G#9")]
    [InlineData("C4.5")]
    [InlineData("")]
    public void Non_notes_are_refused(string name)
    {
        // MIDI ends at 127, which is G9, so G#9 (128) and C10 (132) are refused though well
        // formed. A missing octave, a lower-case letter and trailing text are refused too.
        Assert.Null(Notes.TryMidi(name));
    }

    [Theory]
    [InlineData("C", "G3", new[] { 55, 60, 64 })]
    [InlineData("C", "C4", new[] { 60, 64, 67 })]
    [InlineData("Am", "G3", new[] { 57, 60, 64 })]
    [InlineData("G", "G3", new[] { 55, 59, 62 })]
    [InlineData("F#m", "G3", new[] { 57, 61, 66 })]
    [InlineData("Fmaj7", "G3", new[] { 57, 60, 64, 65 })]
    [InlineData("Am9", "A3", new[] { 57, 60, 64, 67, 71 })]
    [InlineData("G/B", "G3", new[] { 47, 55, 59, 62 })]
    [InlineData("Gsus4", "C4", new[] { 60, 62, 67 })]
    public void Chord_symbols_are_voiced_upwards_from_the_floor(string symbol, string floor, int[] expected)
    {
        // Chord notes are placed at or above the floor: for C over G3 (55) that gives G 55, C 60,
        // E 64. Two rows go beyond that rule: the bass of G/B lies below the floor at 47, and the
        // ninth of Am9 stays on top at 71 instead of folding down to 59.
        Assert.Equal(expected, Notes.TryChord(symbol, Notes.TryMidi(floor)!.Value));
    }

    [Theory]
    [InlineData("Cmaj13")]
    [InlineData("X")]
    [InlineData("C/H")]
    [InlineData("am")]
    public void Unknown_chords_are_refused(string symbol)
    {
        // A valid root is not enough: "C/H" fails on its bass note and "Cmaj13" on its quality.
        Assert.Null(Notes.TryChord(symbol, 55));
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.005, 0.5)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.11, 0.5 + 0.5 * 0.01)]   // decay: within 1 % of the way to sustain after "decay" seconds
    [InlineData(0.5, 0.5)]                 // held: sustain
    [InlineData(1.2, 0.0)]                 // after the release: silent
    public void Envelope_rises_falls_to_sustain_and_ends_silent(double t, double level)
    {
        var env = new Adsr { Attack = 0.01, Decay = 0.1, Sustain = 0.5, Release = 0.2 };
        // The release begins at the gate, 1.0, and lasts 0.2. The row at 0.11 is one Decay after
        // the attack ends, with 1 % of the fall from 1 to 0.5 left: 0.505. The tolerance of 0.003
        // is narrow enough to tell this from 0.5.
        Assert.InRange(env.Level(t, gate: 1.0), level - 0.003, level + 0.003);
    }

    [Fact]
    public void Envelope_releasing_early_falls_from_where_it_was()
    {
        var env = new Adsr { Attack = 0.1, Decay = 0.1, Sustain = 1, Release = 0.1 };
        // Released half-way up the attack: the release starts at 0.5, never jumps to full.
        Assert.Equal(0.5, env.Level(0.05, gate: 0.05), 3);
        Assert.True(env.Level(0.06, gate: 0.05) < 0.5);
        // The release ends at 0.05 + 0.1 = 0.15, so at 0.16 the level must be exactly zero.
        Assert.Equal(0, env.Level(0.16, gate: 0.05));
    }

    [Theory]
    [InlineData(Waveform.Sine, 440.0)]
    [InlineData(Waveform.Triangle, 261.63)]
    [InlineData(Waveform.Square, 110.0)]
    [InlineData(Waveform.Saw, 880.0)]
    public void A_tone_sounds_at_its_frequency(Waveform wave, double hz)
    {
        var bus = Render(new ToneRecipe { Wave = wave }, hz, seconds: 1);
        // A cycle crosses zero twice, so crossings / 0.8 s / 2 is the frequency: 440 Hz gives
        // about 704 crossings. Measuring from 0.1 to 0.9 s stays clear of the attack and release.
        Assert.InRange(ZeroCrossings(bus.Left, 0.1, 0.9) / 0.8 / 2, hz * 0.99, hz * 1.01);
    }

    [Theory]
    [InlineData(Waveform.Square, 0.5)]
    [InlineData(Waveform.Square, 0.25)]
    [InlineData(Waveform.Square, 0.1)]
    [InlineData(Waveform.Saw, 0.5)]
    [InlineData(Waveform.Triangle, 0.5)]
    public void Periodic_shapes_are_centred_on_zero(Waveform wave, double duty)
    {
        const int perCycle = 441;
        double sum = 0;
        for (int i = 0; i < perCycle * 10; i++)
        {
            // Runs ten whole cycles, so the mean shows the offset alone. A plain square of +1 and
            // -1 with duty 0.25 would average 0.25 - 0.75 = -0.5, so the oscillator has to remove
            // that offset.
            sum += Oscillator.Sample(wave, i / (double)perCycle, 1.0 / perCycle, duty);
        }
        Assert.InRange(sum / (perCycle * 10), -0.01, 0.01);
    }

    [Fact]
    public void A_sweep_ends_at_its_target_pitch_and_a_ratio_shifts_the_pitch()
    {
        var swept = Render(new ToneRecipe { Wave = Waveform.Sine, Sweep = new PitchSweep { From = 1, To = 2, Time = 0.2 } }, 300, seconds: 1);
        // The sweep reaches 300 * 2 = 600 Hz at 0.2 s, so counting starts at 0.3 s, when the pitch
        // has settled.
        Assert.InRange(ZeroCrossings(swept.Left, 0.3, 0.9) / 0.6 / 2, 594, 606);
        var fifth = Render(new ToneRecipe { Wave = Waveform.Sine, Ratio = 1.5 }, 300, seconds: 1);
        Assert.InRange(ZeroCrossings(fifth.Left, 0.1, 0.9) / 0.8 / 2, 445, 455);
    }

    [Fact]
    public void Low_pass_tames_noise_and_high_pass_removes_a_low_hum()
    {
        var raw = Render(new ToneRecipe { Wave = Waveform.Noise }, 1, seconds: 0.5);
        var dark = Render(new ToneRecipe { Wave = Waveform.Noise, Lowpass = 300 }, 1, seconds: 0.5);
        // Both renders use the helper's fixed seed, so the filter is the sole difference. Removing
        // high frequencies shrinks the jumps between neighbouring samples.
        Assert.True(MeanStep(dark.Left) < MeanStep(raw.Left) * 0.2);
        // 50 Hz is 80 times below the cutoff, so almost nothing should be left.
        var hum = Render(new ToneRecipe { Wave = Waveform.Sine, Highpass = 4000 }, 50, seconds: 0.5);
        Assert.True(hum.Peak() < 0.1, $"50 Hz through a 4 kHz high-pass still peaks at {hum.Peak():0.00}");
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_different_across_seeds()
    {
        var a = new NoiseGenerator(7);
        var b = new NoiseGenerator(7);
        var c = new NoiseGenerator(8);
        var sa = Enumerable.Range(0, 64).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 64).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 64).Select(_ => c.NextUInt()).ToArray());
        // Seed 0 must work like any other, and NextUnit must stay below 1.
        var d = new NoiseGenerator(0);
        Assert.All(Enumerable.Range(0, 1000).Select(_ => d.NextUnit()), u => Assert.InRange(u, 0, 0.99999999));
    }

    [Fact]
    public void On_a_looping_bus_a_note_ringing_past_the_end_is_heard_at_the_start()
    {
        var bus = new MixBuffer(44100, stereo: false, wrap: true);
        var env = new Adsr { Attack = 0.001, Sustain = 1, Release = 0.01 };
        // The note is held until 1.2 s and released by 1.21 s on a 1 s loop, so its tail fills the
        // start up to 0.21 s. The ranges below leave a small margin around that point.
        ToneRenderer.Render(bus, 44100, new ToneRecipe { Wave = Waveform.Square }, env,
            new ToneRenderer.Note(Start: 0.9, Frequency: 200, Gate: 0.3, Gain: 0.5, Pan: 0, Seed: 1));
        Assert.True(Peak(bus.Left, 0.0, 0.19) > 0.4, "the note's last 0.2 s should wrap to the top");
        Assert.True(Peak(bus.Left, 0.22, 0.89) == 0, "nothing should sound between the wrapped tail and the note");
        Assert.True(Peak(bus.Left, 0.9, 1.0) > 0.4);
    }

    [Fact]
    public void On_a_one_shot_bus_what_runs_past_the_end_is_dropped()
    {
        var bus = new MixBuffer(44100, stereo: false, wrap: false);
        ToneRenderer.Render(bus, 44100, new ToneRecipe { Wave = Waveform.Square }, new Adsr { Sustain = 1 },
            new ToneRenderer.Note(0.9, 200, 0.3, 0.5, 0, 1));
        // The same note as on the loop, now with no trace of its tail at the start.
        Assert.Equal(0, Peak(bus.Left, 0.0, 0.89));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void Pan_keeps_loudness_and_moves_the_sound(double pan)
    {
        var bus = new MixBuffer(4410, stereo: true, wrap: false);
        // The gate of 1 s outlasts the 0.1 s buffer, so the release never enters the measurement.
        ToneRenderer.Render(bus, 44100, new ToneRecipe { Wave = Waveform.Square }, new Adsr { Sustain = 1, Release = 0.001 },
            new ToneRenderer.Note(0, 441, 1, 0.5, pan, 1));
        double l = bus.Left.Max(Math.Abs), r = bus.Right!.Max(Math.Abs);
        // Equal-power panning keeps l² + r² constant. In the centre both sides are 0.5; hard right
        // gives about 0 and 0.707, and the root of 0.5 / 2 is again 0.5.
        Assert.Equal(0.5, Math.Sqrt((l * l + r * r) / 2), 1);
        // Rounding turns a tiny rounding difference at the centre into 0, so that its sign matches
        // a pan of 0.
        Assert.Equal(Math.Sign(pan), Math.Sign(Math.Round(r - l, 3)));
    }

    [Fact]
    public void Echo_on_a_loop_carries_the_repeats_of_the_end_round_to_the_start()
    {
        var bus = new MixBuffer(44100, stereo: false, wrap: true);
        // A single impulse 100 samples before the end. The repeat comes 4410 samples later, at
        // 48410, which wraps to 4310. Damp is 0 so that the second repeat is halved by the
        // feedback and nothing else.
        bus.Left[44100 - 100] = 1;
        var wet = BusEffects.EchoWet(bus, 44100, new EchoRecipe { Delay = 0.1, Feedback = 0.5, Damp = 0 });
        Assert.Equal(1, wet.Left[4410 - 100], 2);           // first repeat, 0.1 s later, wrapped
        Assert.Equal(0.5, wet.Left[2 * 4410 - 100], 2);     // second, half as loud
    }

    [Theory]
    [InlineData("echo")]
    [InlineData("room")]
    public void A_looping_effect_sounds_as_if_the_loop_had_always_been_playing(string effect)
    {
        // The steady state of a loop played over and over: the same input four times in a row, processed straight
        // through, last pass kept. The circular render must match it, or the seam would be heard.
        const int n = 22050;
        var loop = new MixBuffer(n, stereo: true, wrap: true);
        var noise = new NoiseGenerator(5);
        // The noise fills only the last 3000 samples, so the tail of the effect has to cross the
        // seam.
        for (int i = n - 3000; i < n; i++)
        {
            loop.Left[i] = loop.Right![i] = (float)noise.NextSigned();
        }
        // Three passes let the effect settle before the fourth is compared. For the echo, 1.5 s
        // holds 11 repeats of 0.13 s, and 0.5 to the 11th is about 0.0005, below the allowed
        // 0.002.
        var repeated = new MixBuffer(4 * n, stereo: true, wrap: false);
        for (int k = 0; k < 4; k++)
        {
            Array.Copy(loop.Left, 0, repeated.Left, k * n, n);
            Array.Copy(loop.Right!, 0, repeated.Right!, k * n, n);
        }
        Func<MixBuffer, MixBuffer> apply = effect == "echo"
            ? b => BusEffects.EchoWet(b, 44100, new EchoRecipe { Delay = 0.13, Feedback = 0.5 })
            : b => BusEffects.ReverbWet(b, 44100, new ReverbRecipe { Room = 0.6 });
        var circular = apply(loop);
        var straight = apply(repeated);
        double worst = 0;
        for (int i = 0; i < n; i++)
        {
            worst = Math.Max(worst, Math.Abs(circular.Left[i] - straight.Left[3 * n + i]));
            worst = Math.Max(worst, Math.Abs(circular.Right![i] - straight.Right![3 * n + i]));
        }
        // Two silent results would agree perfectly, so the effect must first be shown to sound.
        Assert.True(circular.Peak() > 0.05);
        Assert.True(worst < 0.002, $"circular and steady-state {effect} differ by up to {worst:0.0000}");
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(0.75)]
    [InlineData(0.9)]
    [InlineData(1.5)]
    [InlineData(3.0)]
    [InlineData(100.0)]
    public void Limiter_passes_quiet_signal_untouched_and_never_reaches_full_scale(double x)
    {
        double y = SoftLimiter.Shape(x);
        // The curve is odd, so positive and negative peaks are bent alike.
        Assert.Equal(-y, SoftLimiter.Shape(-x), 12);
        if (x <= SoftLimiter.Knee)
        {
            // Up to and including the knee the output equals the input, so quiet passages are not
            // coloured.
            Assert.Equal(x, y, 12);
        }
        Assert.True(y <= SoftLimiter.Ceiling);
        Assert.True(SoftLimiter.Shape(x + 0.01) >= y, "the curve must not fold back");
    }

    [Fact]
    public void Converting_an_overloaded_bus_bends_peaks_instead_of_wrapping_round()
    {
        var bus = new MixBuffer(5, stereo: true, wrap: false);
        float[] values = [0.5f, 1.2f, -2f, 4f, -0.1f];
        values.CopyTo(bus.Left, 0);
        values.Select(v => -v).ToArray().CopyTo(bus.Right!, 0);
        // Output is interleaved, so even indexes are the left channel: pcm[2], pcm[4] and pcm[6]
        // come from 1.2, -2 and 4. The 4 must still end up above the 1.2, so overloads keep their
        // order and sign.
        var pcm = SoftLimiter.ToPcm(bus);
        Assert.Equal(10, pcm.Length);
        Assert.Equal((short)Math.Round(0.5 * short.MaxValue), pcm[0]);
        Assert.Equal(-pcm[0], pcm[1]);
        Assert.True(pcm[2] > 24000 && pcm[4] < -24000 && pcm[6] > pcm[2]);
        // The extra 1 allows for rounding to a whole sample value.
        Assert.All(pcm, s => Assert.InRange(Math.Abs((int)s), 0, (int)(SoftLimiter.Ceiling * short.MaxValue) + 1));
    }

    /// <summary>
    /// Renders one note in mono at full gain. The gate ends 0.02 s before the buffer and the
    /// release takes 0.01 s, so the note dies away inside it. Seconds must be above 0.02.
    /// </summary>
    static MixBuffer Render(ToneRecipe tone, double hz, double seconds)
    {
        var bus = new MixBuffer((int)(44100 * seconds), stereo: false, wrap: false);
        ToneRenderer.Render(bus, 44100, tone, new Adsr { Attack = 0.01, Sustain = 1, Release = 0.01 },
            new ToneRenderer.Note(0, hz, seconds - 0.02, 1, 0, 42));
        return bus;
    }

    static int ZeroCrossings(float[] x, double from, double to)
    {
        int a = (int)(from * 44100), b = (int)(to * 44100), n = 0;
        for (int i = a + 1; i < b; i++)
        {
            // Zero counts as not negative, so a sample exactly on zero makes one crossing and not
            // two.
            if ((x[i - 1] < 0) != (x[i] < 0))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The average jump between neighbouring samples, which grows with the share of high
    /// frequencies at equal loudness.
    /// </summary>
    static double MeanStep(float[] x)
    {
        double s = 0;
        for (int i = 1; i < x.Length; i++)
        {
            s += Math.Abs(x[i] - x[i - 1]);
        }
        return s / x.Length;
    }

    static double Peak(float[] x, double from, double to)
    {
        double p = 0;
        // Times are in seconds at 44100 Hz and the end is exclusive, so 1.0 is valid on a
        // one-second buffer. An empty range gives 0.
        for (int i = (int)(from * 44100); i < (int)(to * 44100); i++)
        {
            p = Math.Max(p, Math.Abs(x[i]));
        }
        return p;
    }
}
