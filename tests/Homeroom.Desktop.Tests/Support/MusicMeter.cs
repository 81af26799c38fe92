using Homeroom.Core.Engine;
using Homeroom.Desktop.Audio;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// A null sound device for the music: it follows the player (track, volume, playing, pause) frame
/// by frame, plays the track's samples from the bank in its head, and keeps the level each frame
/// would have sounded at (root mean square of that frame's samples times the volume, 0..1).
/// </summary>
sealed class MusicMeter(IAudio audio, ISoundBank bank)
{
    int track = -1;
    double position;

    public List<double> Levels { get; } = [];

    /// <summary>Listens to one frame of <paramref name="seconds"/>.</summary>
    public void Listen(double seconds)
    {
        var music = audio.Music;
        if (!music.IsPlaying || audio.Paused || music.Track < 0 || music.Volume <= 0f)
        {
            if (!music.IsPlaying) track = -1;
            Levels.Add(0);
            return;
        }
        if (music.Track != track) (track, position) = (music.Track, 0);
        var clip = bank.Track(track);
        if (clip == null)
        {
            Levels.Add(0);
            return;
        }
        int frame = clip.SampleRate * clip.Channels;
        int from = (int)(position * frame) % clip.Samples.Length;
        int count = Math.Max(clip.Channels, (int)(seconds * frame));
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            double s = clip.Samples[(from + i) % clip.Samples.Length] / 32768.0;
            sum += s * s;
        }
        position += seconds;
        Levels.Add(Math.Sqrt(sum / count) * music.Volume);
    }

    /// <summary>The share of the frames heard so far that were silent (below −60 dB).</summary>
    public double SilentShare(int skip = 0) => Levels.Skip(skip).DefaultIfEmpty(0).Average(l => l < 0.001 ? 1.0 : 0.0);
}
