namespace Homeroom.Desktop.Audio;

/// <summary>Synthesised audio: interleaved signed 16-bit samples.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate, int Channels, bool Loop)
{
    public double Seconds => Samples.Length / (double)(SampleRate * Channels);

    /// <summary>The clip as a RIFF/WAVE file (for the player's loaders and for listening).</summary>
    public byte[] ToWav()
    {
        int dataBytes = Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)Channels);
        BitConverter.TryWriteBytes(span[24..], SampleRate);
        BitConverter.TryWriteBytes(span[28..], SampleRate * Channels * 2);
        BitConverter.TryWriteBytes(span[32..], (short)(Channels * 2));
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        Buffer.BlockCopy(Samples, 0, bytes, 44, dataBytes);
        return bytes;
    }
}

/// <summary>The game's sounds: named effects and the selectable music tracks.</summary>
public interface ISoundBank
{
    IReadOnlyList<string> EffectNames { get; }

    /// <summary>Japanese titles of the music tracks, by track index (the help menu lists them).</summary>
    IReadOnlyList<string> TrackNames { get; }

    /// <summary>The effect of that name, or null if there is none.</summary>
    PcmClip? Effect(string name);

    /// <summary>Music by track index (the selectable tracks first, then named scene music).</summary>
    PcmClip? Track(int index);

    /// <summary>The track if it is already synthesised, without waiting; null while it is still being made.</summary>
    PcmClip? ReadyTrack(int index) => Track(index);

    /// <summary>Scene music by name ("festival", "rain", "ending", ...), or null.</summary>
    PcmClip? Music(string name);

    /// <summary>The track number of a scene piece for <see cref="Track"/>, or -1.</summary>
    int SceneTrack(string name) => -1;
}
