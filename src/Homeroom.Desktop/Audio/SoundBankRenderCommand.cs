/*
 * Renders one named clip, or a whole sound bank, to WAV files and logs the timings. RunArgs checks
 * the argument count and turns file errors into an exit code; Run loads the bank, lists what to
 * make, and only then makes and writes each clip in turn. The exit code is 0 on success, 64 for a
 * wrong argument count, 2 for a recipe error on loading, and 1 for an unknown name or a file
 * error.
 */
using System.Globalization;
using Homeroom.Desktop.Audio.SynthRecipes;

namespace Homeroom.Desktop.Audio;

/// <summary><c>--render-sound NAME OUT.wav</c> or <c>--render-sound all DIR</c>: writes clips as WAV files (and,
/// for "all", a waveform and sonogram picture of each) and prints what every render cost.</summary>
public static class SoundBankRenderCommand
{
    public const string Flag = "--render-sound";

    public static string DefaultSoundDir => Path.Combine(AppContext.BaseDirectory, "assets", "sound");

    /// <summary>The command as the tool table calls it: every argument after the flag.</summary>
    public static int RunArgs(IReadOnlyList<string> args, TextWriter log, TextWriter errors)
    {
        if (args.Count != 2)
        {
            errors.WriteLine($"Homeroom: {Flag} takes NAME OUT.wav or all DIR");
            return 64;
        }
        try
        {
            return Run(args[0], args[1], log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Homeroom: could not write the sound to {args[1]}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// File and access errors are left to the caller; only recipe errors are handled here.
    /// </summary>
    public static int Run(string name, string output, TextWriter log, string? soundDir = null)
    {
        SoundBank bank;
        try
        {
            bank = SoundBank.Load(soundDir ?? DefaultSoundDir);
        }
        catch (SoundRecipeException ex)
        {
            log.WriteLine(ex.Message);
            return 2;
        }

        // File is a bare name without extension for "all", but the complete output path for a
        // single clip.
        var clips = new List<(string File, Func<PcmClip?> Make)>();
        if (name == "all")
        {
            clips.AddRange(bank.EffectNames.Select(n => ($"fx-{n}", (Func<PcmClip?>)(() => bank.Effect(n)))));
            for (int i = 0; i < bank.SelectableCount; i++)
            {
                // Each lambda needs its own copy: they run after this loop, when a captured i
                // would already equal SelectableCount.
                int k = i;
                clips.Add(($"track{k}", () => bank.Track(k)));
            }
            clips.AddRange(bank.SceneMusicNames.Select(n => ($"music-{n}", (Func<PcmClip?>)(() => bank.Music(n)))));
            Directory.CreateDirectory(output);
        }
        else
        {
            // Both "track3" and "3" select track 3. NumberStyles.None refuses signs and spaces, so
            // "-1" is looked up as a name instead, where an effect wins over music of the same
            // name.
            Func<PcmClip?> make = int.TryParse(name.AsSpan(name.StartsWith("track", StringComparison.Ordinal) ? 5 : 0), NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                ? () => bank.Track(index)
                : () => bank.Effect(name) ?? bank.Music(name);
            clips.Add((output, make));
        }

        foreach (var (file, make) in clips)
        {
            var clip = make();
            // One missing clip ends the run, leaving files already written in place.
            if (clip == null)
            {
                log.WriteLine($"no sound is called \"{name}\" (effects: {string.Join(", ", bank.EffectNames)}; music: track0..track{bank.SelectableCount - 1}, {string.Join(", ", bank.SceneMusicNames)})");
                return 1;
            }
            string wav = name == "all" ? Path.Combine(output, file + ".wav") : file;
            // The full path gives a bare "out.wav" a real parent folder; without it the folder
            // would be an empty string, which CreateDirectory rejects.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(wav));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(wav, clip.ToWav());
            if (name == "all")
            {
                SoundBankPreview.Write(clip, Path.ChangeExtension(wav, ".png"));
            }
        }

        double total = 0;
        foreach (var t in bank.Timings)
        {
            total += t.Seconds;
            // The invariant culture keeps a decimal point on every system, and the fixed widths
            // line up the columns.
            log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{t.Id,-28} {t.Seconds * 1000,8:0.0} ms  for {t.ClipSeconds,6:0.00} s of sound"));
        }
        log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"total",-28} {total * 1000,8:0.0} ms"));
        return 0;
    }
}
