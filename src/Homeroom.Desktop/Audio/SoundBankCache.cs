using System.Security.Cryptography;
using System.Text;

namespace Homeroom.Desktop.Audio;

/// <summary>Rendered clips on disk, keyed by a hash of the recipe that made them: a changed recipe (or synthesiser)
/// simply misses and renders afresh, and its stale file is removed.</summary>
public sealed class SoundBankCache(string folder)
{
    /// <summary>Raise when the synthesiser's output changes for the same recipe.</summary>
    public const string SynthVersion = "synth-3";

    public string Folder { get; } = folder;

    public static string Key(string recipeText)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(SynthVersion + "\n" + recipeText));
        return Convert.ToHexStringLower(hash)[..20];
    }

    string FileFor(string id, string key) => Path.Combine(Folder, $"{id}-{key}.wav");

    public PcmClip? TryLoad(string id, string key, string name, bool loop)
    {
        try
        {
            string file = FileFor(id, key);
            if (!File.Exists(file))
            {
                return null;
            }
            return ReadWav(File.ReadAllBytes(file), name, loop);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Store(string id, string key, PcmClip clip)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string file = FileFor(id, key);
            string temp = file + $".{Environment.ProcessId}.tmp";
            File.WriteAllBytes(temp, clip.ToWav());
            File.Move(temp, file, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(Folder, $"{id}-*.wav"))
            {
                if (!string.Equals(old, file, StringComparison.Ordinal))
                {
                    File.Delete(old);
                }
            }
        }
        catch (IOException)
        {
            // A cache that can't be written only costs the next start a render.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Reads back a file written by <see cref="PcmClip.ToWav"/>; anything else (a torn write) is a miss.</summary>
    public static PcmClip? ReadWav(byte[] bytes, string name, bool loop)
    {
        var s = bytes.AsSpan();
        if (s.Length < 44 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..16].SequenceEqual("WAVEfmt "u8)
            || !s[36..40].SequenceEqual("data"u8))
        {
            return null;
        }
        short format = BitConverter.ToInt16(s[20..]);
        short channels = BitConverter.ToInt16(s[22..]);
        int rate = BitConverter.ToInt32(s[24..]);
        short bits = BitConverter.ToInt16(s[34..]);
        int data = BitConverter.ToInt32(s[40..]);
        if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0 || data < 0 || data != s.Length - 44 || data % (2 * channels) != 0)
        {
            return null;
        }
        var samples = new short[data / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, data);
        return new PcmClip(name, samples, rate, channels, loop);
    }
}
