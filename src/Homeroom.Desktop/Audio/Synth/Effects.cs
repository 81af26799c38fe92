namespace Homeroom.Desktop.Audio.Synth;

/// <summary>Echo: repeats after <see cref="Delay"/> seconds, each <see cref="Feedback"/> times as loud, mixed in at
/// <see cref="Mix"/>.</summary>
public sealed record EchoRecipe
{
    public required double Delay { get; init; }
    public double Feedback { get; init; } = 0.35;
    public double Mix { get; init; } = 0.3;
    public double Damp { get; init; } = 0.3;
}

/// <summary>A small room: <see cref="Room"/> 0..1 sets the tail length, <see cref="Damp"/> darkens it.</summary>
public sealed record ReverbRecipe
{
    public double Room { get; init; } = 0.7;
    public double Damp { get; init; } = 0.4;
    public double Mix { get; init; } = 0.25;
}

/// <summary>Applies echo and room to a bus. A looping bus is first fed its own last seconds, so the tail that
/// rings past the loop point is already sounding at its start and the seam can't be heard.</summary>
public static class BusEffects
{
    // Mutually prime delays (in samples at 44.1 kHz) so the combs' echoes never line up into a metallic ring.
    static readonly int[] CombSamples = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllPassSamples = [556, 441, 341, 225];
    const int StereoSpread = 23;

    /// <summary>Seconds of tail an effect leaves after its input stops (used to lengthen one-shot clips).</summary>
    public static double EchoTail(EchoRecipe e) => e.Delay * Math.Ceiling(Math.Log(0.001) / Math.Log(Math.Clamp(e.Feedback, 0.001, 0.95)));

    /// <summary>Time for the room to fall by 60 dB: the longest comb's loop, as many times as its feedback takes.</summary>
    public static double ReverbTail(ReverbRecipe r) =>
        (CombSamples[^1] + StereoSpread) / 44100.0 * Math.Log(0.001) / Math.Log(RoomFeedback(r)) + 0.05;

    static double RoomFeedback(ReverbRecipe r) => 0.7 + 0.28 * Math.Clamp(r.Room, 0, 1);

    /// <summary>The echo's repeats of <paramref name="input"/> alone (no dry signal, no mix level).</summary>
    public static MixBuffer EchoWet(MixBuffer input, int sampleRate, EchoRecipe settings) =>
        // The right channel repeats a touch later so the echo spreads across the stereo field.
        Wet(input, sampleRate, EchoTail(settings), ch =>
        {
            int d = (int)(settings.Delay * sampleRate * (ch == 0 ? 1 : 1.06));
            var line = new FeedbackDelay(d, Math.Clamp(settings.Feedback, 0, 0.95), settings.Damp);
            return line.Process;
        });

    /// <summary>The room's tail of <paramref name="input"/> alone.</summary>
    public static MixBuffer ReverbWet(MixBuffer input, int sampleRate, ReverbRecipe settings)
    {
        double fb = RoomFeedback(settings);
        double scale = sampleRate / 44100.0;
        return Wet(input, sampleRate, ReverbTail(settings), ch =>
        {
            int spread = ch == 0 ? 0 : StereoSpread;
            var combs = CombSamples.Select(d => new FeedbackDelay((int)((d + spread) * scale), fb, settings.Damp)).ToArray();
            var passes = AllPassSamples.Select(d => new AllPass((int)((d + spread) * scale), 0.5)).ToArray();
            return x =>
            {
                double s = 0;
                for (int i = 0; i < combs.Length; i++)
                {
                    s += combs[i].Process(x);
                }
                s *= 1.0 / combs.Length;
                for (int i = 0; i < passes.Length; i++)
                {
                    s = passes[i].Process(s);
                }
                return s;
            };
        });
    }

    /// <summary>Runs one processor per channel over the bus (channels side by side: they share nothing).</summary>
    static MixBuffer Wet(MixBuffer input, int sampleRate, double tailSeconds, Func<int, Func<double, double>> make)
    {
        var wet = new MixBuffer(input.Frames, input.Stereo, input.Wrap);
        Parallel.For(0, input.Stereo ? 2 : 1, ch =>
        {
            var data = ch == 0 ? input.Left : input.Right!;
            var into = ch == 0 ? wet.Left : wet.Right!;
            var fx = make(ch);
            int n = data.Length;
            if (input.Wrap)
            {
                // A tail longer than the loop needs several passes of history.
                int warm = (int)(tailSeconds * sampleRate);
                int from = ((n - warm) % n + n) % n;
                for (int i = 0; i < warm; i++)
                {
                    fx(data[(from + i) % n]);
                }
            }
            for (int i = 0; i < n; i++)
            {
                into[i] = (float)fx(data[i]);
            }
        });
        return wet;
    }
}
