namespace Homeroom.Core.Engine;

/// <summary>The shared background-music player: one track at a time.</summary>
public interface IMusicPlayer
{
    /// <summary>The track (clip) put on the player.</summary>
    int Track { get; set; }
    float Volume { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Stop();
}

/// <summary>Whether the game can be heard, and if not, why: the help menu tells the player.</summary>
public enum AudioStatus
{
    /// <summary>Music and sounds play.</summary>
    Ready,

    /// <summary>The sound data and the device are still being opened; the game is silent meanwhile.</summary>
    Starting,

    /// <summary>No sound device could be opened (none installed, or none free): the game runs silently.</summary>
    NoDevice,

    /// <summary>The music and sound data could not be read: the game runs silently.</summary>
    NoSoundData,
}

/// <summary>Sound effects, the touch sound, the music player and the engine's global audio pause.</summary>
public interface IAudio
{
    /// <summary>Whether anything can be heard.</summary>
    AudioStatus Status => AudioStatus.Ready;

    IMusicPlayer Music { get; }

    /// <summary>The engine's global pause: while true no sound plays.</summary>
    bool Paused { get; set; }

    /// <summary>Names of the selectable music tracks, by index.</summary>
    IReadOnlyList<string> TrackNames { get; }

    void PlayTouch();
    void PlaySound(string name);

    /// <summary>The music player's track index of a scene's own music ("ending", "rain", "festival" …), or −1.</summary>
    int SceneTrack(string name) => -1;
}

/// <summary>Opens an outside address (mail or web page) with the system's opener.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the address was refused or could not be opened.</summary>
    bool Open(string url);
}

/// <summary>The running application: quitting, and facts about the machine.</summary>
public interface IApplication
{
    void Quit();
    bool QuitRequested { get; }
    string DeviceModel { get; }
    string OperatingSystem { get; }
}

/// <summary>Build settings supplied with the game (never shown or logged).</summary>
public sealed record GameSettings(string SavePassword, string SupportMail, string ReviewUrl, string NewsUrl)
{
    // The password never reaches a log line, even through a stray ToString.
    bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("SupportMail = ").Append(SupportMail)
            .Append(", ReviewUrl = ").Append(ReviewUrl)
            .Append(", NewsUrl = ").Append(NewsUrl);
        return true;
    }
}

/// <summary>Audio that records what was asked of it; used headless and by tests.</summary>
public sealed class SilentAudio : IAudio
{
    public SilentMusic MusicPlayer { get; } = new();
    public IMusicPlayer Music => MusicPlayer;

    /// <summary>What the audio says of itself; a test sets it to stand for a machine without sound.</summary>
    public AudioStatus Status { get; set; } = AudioStatus.Ready;
    public bool Paused { get; set; }
    public IReadOnlyList<string> TrackNames { get; set; } = ["はじまりの教室", "放課後のメロディ", "夕焼けの帰り道"];
    public int TouchCount { get; private set; }
    public List<string> Played { get; } = [];

    /// <summary>Called at each touch sound, so a test can see what had happened by then.</summary>
    public Action? Touched { get; set; }

    public void PlayTouch()
    {
        TouchCount++;
        Touched?.Invoke();
    }

    public void PlaySound(string name) => Played.Add(name);

    /// <summary>Scene music known to this audio, numbered after the selectable tracks.</summary>
    public IReadOnlyList<string> SceneMusic { get; init; } = ["ending", "rain", "festival"];

    public int SceneTrack(string name)
    {
        for (int i = 0; i < SceneMusic.Count; i++) if (SceneMusic[i] == name) return TrackNames.Count + i;
        return -1;
    }

    public sealed class SilentMusic : IMusicPlayer
    {
        public int Track { get; set; } = -1;
        public float Volume { get; set; } = 1f;
        public bool IsPlaying { get; private set; }
        public int PlayCount { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            PlayCount++;
        }

        public void Stop() => IsPlaying = false;
    }
}

public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

public sealed class HeadlessApplication : IApplication
{
    public bool QuitRequested { get; private set; }
    public string DeviceModel { get; init; } = "Headless";
    public string OperatingSystem { get; init; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public void Quit() => QuitRequested = true;
}
