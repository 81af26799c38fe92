using System.Runtime.InteropServices;
using Homeroom.Core.Engine;
using Raylib_cs;

namespace Homeroom.Desktop.Audio;

/// <summary>
/// The game's audio over Raylib: one shared music player, the touch sound and named effects from the
/// sound bank, and the global pause. Without a bank or an audio device everything still answers
/// (the player keeps its track, volume and playing state) but nothing sounds, and
/// <see cref="Status"/> tells which of the two is missing.
/// </summary>
/// <remarks>
/// Reading the recipes and opening the device take a while, so they happen on another thread while
/// the window opens (<see cref="StartInBackground"/>); until then the game is silent, and music asked
/// for meanwhile starts once sound is ready. The bank's names (the help menu's tracks, a scene's own
/// music) are asked for before that: they wait for the recipes, never for the device.
/// </remarks>
public sealed class RaylibAudio : IAudio, IDisposable
{
    public const string TouchSound = "touch";

    /// <summary>Printed once when the sound data is there but no device opened.</summary>
    public const string NoDeviceMessage = "Homeroom: no sound device was found; the game runs without sound.";

    ISoundBank? bank;
    Task<ISoundBank?>? loading;
    Task<(ISoundBank? Bank, bool Device)>? starting;
    readonly TextWriter log;
    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly MusicPlayer music;
    bool paused;

    public RaylibAudio(ISoundBank? bank)
    {
        log = Console.Error;
        music = new MusicPlayer(this);
        Opened(bank, bank != null && OpenDevice());
    }

    RaylibAudio(Task<ISoundBank?> loading, Func<bool> openDevice, TextWriter log)
    {
        this.loading = loading;
        // Without anything to play the device is left closed.
        starting = loading.ContinueWith(t =>
        {
            var loaded = t.IsCompletedSuccessfully ? t.Result : null;
            return (loaded, loaded != null && openDevice());
        }, TaskScheduler.Default);
        this.log = log;
        music = new MusicPlayer(this);
    }

    /// <summary>
    /// Audio whose bank is loaded, and whose device is opened, on a worker thread; once both are done
    /// (seen by <see cref="Update"/>) the bank warms up its clips in the background.
    /// </summary>
    public static RaylibAudio StartInBackground(Func<ISoundBank?> loadBank) => StartInBackground(loadBank, OpenDevice, Console.Error);

    /// <summary>The same with the device's opening and the command line's messages given.</summary>
    internal static RaylibAudio StartInBackground(Func<ISoundBank?> loadBank, Func<bool> openDevice, TextWriter log) =>
        new(Task.Run(loadBank), openDevice, log);

    /// <summary>How long a question about the bank's names waits for its recipes to be read.</summary>
    static readonly TimeSpan NamesPatience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The bank, waiting for the recipes if they are still being read: a scene that opens while sound
    /// starts up must still find its music (the festival, the rain), and the help menu its tracks.
    /// </summary>
    ISoundBank? NamedBank
    {
        get
        {
            if (bank != null || loading == null) return bank;
            try
            {
                if (!loading.Wait(NamesPatience)) return null;
            }
            catch (AggregateException)
            {
                return null;
            }
            return loading.Result;
        }
    }

    static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>True when sound can actually be heard: a bank was given and the device opened.</summary>
    public bool DeviceReady { get; private set; }

    public AudioStatus Status { get; private set; } = AudioStatus.Starting;

    /// <summary>The background start-up, once finished (never waits for it).</summary>
    void Adopt()
    {
        if (starting == null || !starting.IsCompleted) return;
        var task = starting;
        starting = null;
        loading = null;
        if (task.IsCompletedSuccessfully) Opened(task.Result.Bank, task.Result.Device);
        else Opened(null, false);
    }

    void Opened(ISoundBank? loaded, bool device)
    {
        bank = loaded;
        DeviceReady = bank != null && device;
        Status = bank == null ? AudioStatus.NoSoundData : DeviceReady ? AudioStatus.Ready : AudioStatus.NoDevice;
        // A bank that could not be read has said why already, where it was loaded.
        if (Status == AudioStatus.NoDevice) log.WriteLine(NoDeviceMessage);
        // Synthesise ahead only when someone can hear it; a machine without sound stays idle.
        if (DeviceReady && bank is SoundBank sb) _ = sb.WarmUp();
        if (DeviceReady && paused) Raylib.SetMasterVolume(0f);
    }

    public IMusicPlayer Music => music;

    public IReadOnlyList<string> TrackNames => NamedBank?.TrackNames ?? [];

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            if (!DeviceReady) return;
            Raylib.SetMasterVolume(value ? 0f : 1f);
            music.ApplyPause(value);
        }
    }

    public void PlayTouch() => PlaySound(TouchSound);

    public int SceneTrack(string name) => NamedBank?.SceneTrack(name) ?? -1;

    public void PlaySound(string name)
    {
        if (!DeviceReady || paused) return;
        if (!sounds.TryGetValue(name, out var sound))
        {
            if (missing.Contains(name)) return;
            var clip = bank!.Effect(name);
            if (clip == null) { missing.Add(name); return; }
            sound = LoadSound(clip);
            sounds[name] = sound;
        }
        Raylib.PlaySound(sound);
    }

    /// <summary>Keeps the music stream fed (and takes over from the background start-up); call once per frame.</summary>
    public void Update()
    {
        Adopt();
        music.Update();
    }

    static Sound LoadSound(PcmClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        // A start-up still under way finishes first, so the device is not closed while it opens.
        if (starting != null)
        {
            try
            {
                starting.Wait();
            }
            catch (AggregateException)
            {
                // A bank that failed to load leaves nothing to close.
            }
            Adopt();
        }
        music.Unload();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        if (DeviceReady) Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The music player: a track index from the bank streamed as Raylib music. Raylib reads the
    /// stream from memory lazily, so the wave bytes live in native memory until the track changes.
    /// </summary>
    sealed class MusicPlayer(RaylibAudio owner) : IMusicPlayer
    {
        int track = -1;
        int loadedTrack = -1;
        float volume = 1f;
        Music stream;
        unsafe byte* data;
        bool loaded;
        Task? making;

        public int Track
        {
            get => track;
            set => track = value;
        }

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
                if (loaded) Raylib.SetMusicVolume(stream, volume);
            }
        }

        public bool IsPlaying { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            if (!owner.DeviceReady) return;
            if (loadedTrack != track) Load();
            if (!loaded) return;
            Raylib.SetMusicVolume(stream, volume);
            Raylib.PlayMusicStream(stream);
            if (owner.paused) Raylib.PauseMusicStream(stream);
        }

        public void Stop()
        {
            IsPlaying = false;
            if (loaded) Raylib.StopMusicStream(stream);
        }

        public void ApplyPause(bool pause)
        {
            if (!loaded || !IsPlaying) return;
            if (pause) Raylib.PauseMusicStream(stream);
            else Raylib.ResumeMusicStream(stream);
        }

        public void Update()
        {
            if (IsPlaying && !loaded && loadedTrack != track && owner.DeviceReady && owner.bank!.ReadyTrack(track) != null)
                Play();
            if (loaded && IsPlaying && !owner.paused) Raylib.UpdateMusicStream(stream);
        }

        unsafe void Load()
        {
            Unload();
            if (track < 0) return;
            // A track synthesised for the first time takes a moment: make it in the background and
            // start it from Update once it is ready, so the frame loop never waits for it.
            var clip = owner.bank!.ReadyTrack(track);
            if (clip == null)
            {
                int wanted = track;
                if (making == null || making.IsCompleted)
                    making = Task.Run(() => owner.bank.Track(wanted));
                return;
            }
            loadedTrack = track;
            byte[] wav = clip.ToWav();
            data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            stream = Raylib.LoadMusicStreamFromMemory(ext, data, wav.Length);
            stream.Looping = clip.Loop;
            loaded = Raylib.IsMusicValid(stream);
        }

        public unsafe void Unload()
        {
            if (loaded)
            {
                Raylib.StopMusicStream(stream);
                Raylib.UnloadMusicStream(stream);
                loaded = false;
            }
            if (data != null)
            {
                NativeMemory.Free(data);
                data = null;
            }
            loadedTrack = -1;
        }
    }
}
