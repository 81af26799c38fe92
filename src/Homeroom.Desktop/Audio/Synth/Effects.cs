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

    public static void Echo(MixBuffer input, MixBuffer output, int sampleRate, EchoSpec spec)
    {
        // The right channel repeats a touch later so the echo spreads across the stereo field.
        Process(input, output, sampleRate, EchoTail(spec), ch =>
        {
            int d = (int)(spec.Delay * sampleRate * (ch == 0 ? 1 : 1.06));
            var line = new FeedbackDelay(d, Math.Clamp(spec.Feedback, 0, 0.95), spec.Damp);
            return x => line.Process(x);
        }, spec.Mix);
    }

    public static void Reverb(MixBuffer input, MixBuffer output, int sampleRate, ReverbSpec spec)
    {
        double room = Math.Clamp(spec.Room, 0, 1);
        double fb = 0.7 + 0.26 * room;
        Process(input, output, sampleRate, ReverbTail(spec), ch =>
        {
            int spread = ch == 0 ? 0 : 23;
            var combs = CombMs.Select(ms => new FeedbackDelay(ms * sampleRate / 1000 + spread, fb, spec.Damp)).ToArray();
            var passes = AllPassMs.Select(ms => new AllPass(ms * sampleRate / 1000 + spread, 0.5)).ToArray();
            return x =>
            {
                double s = 0;
                foreach (var c in combs)
                {
                    s += c.Process(x);
                }
                s *= 0.25;
                foreach (var a in passes)
                {
                    s = a.Process(s);
                }
                return s;
            };
        }, spec.Mix);
    }

    /// <summary>Adds the effect's wet signal of <paramref name="input"/>, times <paramref name="mix"/>, into
    /// <paramref name="output"/> (which may be the same bus).</summary>
    static void Process(MixBuffer input, MixBuffer output, int sampleRate, double tailSeconds, Func<int, Func<double, double>> make, double mix)
    {
        for (int ch = 0; ch < (output.Stereo ? 2 : 1); ch++)
        {
            var data = ch == 0 ? input.Left : input.Right ?? input.Left;
            var into = ch == 0 ? output.Left : output.Right!;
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
            var wet = new float[n];
            for (int i = 0; i < n; i++)
            {
                wet[i] = (float)fx(data[i]);
            }
            for (int i = 0; i < n; i++)
            {
                into[i] += (float)(wet[i] * mix);
            }
        }
    }
}
