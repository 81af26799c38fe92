namespace Homeroom.Desktop.Audio.Synth;

/// <summary>Echo: repeats after <see cref="Delay"/> seconds, each <see cref="Feedback"/> times as loud, mixed in at
/// <see cref="Mix"/>.</summary>
public sealed record EchoSpec
{
    public required double Delay { get; init; }
    public double Feedback { get; init; } = 0.35;
    public double Mix { get; init; } = 0.3;
    public double Damp { get; init; } = 0.3;
}

/// <summary>A small room: <see cref="Room"/> 0..1 sets the tail length, <see cref="Damp"/> darkens it.</summary>
public sealed record ReverbSpec
{
    public double Room { get; init; } = 0.7;
    public double Damp { get; init; } = 0.4;
    public double Mix { get; init; } = 0.25;
}

/// <summary>Applies echo and room to a bus. A looping bus is first fed its own last seconds, so the tail that
/// rings past the loop point is already sounding at its start and the seam can't be heard.</summary>
public static class BusEffects
{
    static readonly int[] CombMs = [29, 37, 41, 44];
    static readonly int[] AllPassMs = [5, 2];

    /// <summary>Seconds of tail an effect leaves after its input stops (used to lengthen one-shot clips).</summary>
    public static double EchoTail(EchoSpec e) => e.Delay * Math.Ceiling(Math.Log(0.01) / Math.Log(Math.Clamp(e.Feedback, 0.01, 0.95)));

    public static double ReverbTail(ReverbSpec r) => 0.2 + 3.0 * Math.Clamp(r.Room, 0, 1);

    /// <summary>The echo's repeats of <paramref name="input"/> alone (no dry signal, no mix level).</summary>
    public static MixBuffer EchoWet(MixBuffer input, int sampleRate, EchoSpec spec) =>
        // The right channel repeats a touch later so the echo spreads across the stereo field.
        Wet(input, sampleRate, EchoTail(spec), ch =>
        {
            int d = (int)(spec.Delay * sampleRate * (ch == 0 ? 1 : 1.06));
            var line = new FeedbackDelay(d, Math.Clamp(spec.Feedback, 0, 0.95), spec.Damp);
            return line.Process;
        });

    /// <summary>The room's tail of <paramref name="input"/> alone.</summary>
    public static MixBuffer ReverbWet(MixBuffer input, int sampleRate, ReverbSpec spec)
    {
        double room = Math.Clamp(spec.Room, 0, 1);
        double fb = 0.7 + 0.26 * room;
        return Wet(input, sampleRate, ReverbTail(spec), ch =>
        {
            int spread = ch == 0 ? 0 : 23;
            var c0 = new FeedbackDelay(CombMs[0] * sampleRate / 1000 + spread, fb, spec.Damp);
            var c1 = new FeedbackDelay(CombMs[1] * sampleRate / 1000 + spread, fb, spec.Damp);
            var c2 = new FeedbackDelay(CombMs[2] * sampleRate / 1000 + spread, fb, spec.Damp);
            var c3 = new FeedbackDelay(CombMs[3] * sampleRate / 1000 + spread, fb, spec.Damp);
            var a0 = new AllPass(AllPassMs[0] * sampleRate / 1000 + spread, 0.5);
            var a1 = new AllPass(AllPassMs[1] * sampleRate / 1000 + spread, 0.5);
            return x => a1.Process(a0.Process(0.25 * (c0.Process(x) + c1.Process(x) + c2.Process(x) + c3.Process(x))));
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
                int warm = Math.Min(n, (int)(tailSeconds * sampleRate));
                for (int i = n - warm; i < n; i++)
                {
                    fx(data[i]);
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
