using Homeroom.Core.Engine;
using Homeroom.Desktop.Audio;

namespace Homeroom.Desktop.Tests.Audio;

/// <summary>
/// The audio's start-up on a machine without sound. The device's opening is given, so the tests
/// never open a real one (and Raylib is not called: without a device nothing is played).
/// </summary>
public sealed class RaylibAudioTests
{
    sealed class TwoTrackBank : ISoundBank
    {
        public IReadOnlyList<string> EffectNames => ["touch"];
        public IReadOnlyList<string> TrackNames => ["はじまりの教室", "放課後のメロディ"];
        public PcmClip? Effect(string name) => null;
        public PcmClip? Track(int index) => null;
        public PcmClip? Music(string name) => null;
    }

    static AudioStatus Started(RaylibAudio audio)
    {
        // The start-up runs on a worker thread; each frame's Update takes it up once it is done.
        Assert.True(SpinWait.SpinUntil(() => { audio.Update(); return audio.Status != AudioStatus.Starting; }, TimeSpan.FromSeconds(20)), "the start-up did not finish");
        return audio.Status;
    }

    [Theory]
    [InlineData(true, false, AudioStatus.NoDevice, true)]
    [InlineData(false, false, AudioStatus.NoSoundData, false)]
    public void A_missing_device_is_told_apart_from_missing_sound_data(bool bank, bool device, AudioStatus status, bool deviceAsked)
    {
        var log = new StringWriter();
        bool asked = false;
        using var gate = new ManualResetEventSlim();
        using var audio = RaylibAudio.StartInBackground(() =>
        {
            gate.Wait();
            return bank ? new TwoTrackBank() : null;
        }, () => { asked = true; return device; }, log);

        Assert.Equal(AudioStatus.Starting, audio.Status);
        gate.Set();
        Assert.Equal(status, Started(audio));

        Assert.False(audio.DeviceReady);
        Assert.Equal(deviceAsked, asked);
        // One line on the command line for a missing device; missing data was told where it was read.
        Assert.Equal(status == AudioStatus.NoDevice ? RaylibAudio.NoDeviceMessage + Environment.NewLine : "", log.ToString());
        Assert.Equal(bank ? 2 : 0, audio.TrackNames.Count);
    }

    [Fact]
    public void The_tracks_are_named_while_the_device_is_still_opening()
    {
        using var gate = new ManualResetEventSlim();
        using var audio = RaylibAudio.StartInBackground(() => new TwoTrackBank(), () => { gate.Wait(); return false; }, TextWriter.Null);

        // The help menu and a scene's own music ask before the device has answered.
        Assert.Equal(2, audio.TrackNames.Count);
        Assert.Equal(AudioStatus.Starting, audio.Status);
        gate.Set();
        Assert.Equal(AudioStatus.NoDevice, Started(audio));
    }

    [Fact]
    public void Without_a_device_the_game_still_asks_for_music_and_sounds_and_keeps_its_choices()
    {
        using var audio = RaylibAudio.StartInBackground(() => new TwoTrackBank(), () => false, TextWriter.Null);
        Assert.Equal(AudioStatus.NoDevice, Started(audio));

        audio.PlayTouch();
        audio.Music.Track = 1;
        audio.Music.Volume = 2f;
        audio.Music.Play();
        audio.Paused = true;
        audio.Update();

        Assert.Equal((1, 1f, true, true), (audio.Music.Track, audio.Music.Volume, audio.Music.IsPlaying, audio.Paused));
    }
}
