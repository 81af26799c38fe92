/*
 * The fixture loads the shipped folder and renders its clips in parallel; xunit shares that one
 * instance among the tests of the class, so the slow synthesis is paid for once. The tests look
 * clips up by name and measure peak, RMS and sample-to-sample steps on 16-bit samples, with 32768
 * as full scale. Stereo clips are interleaved, left then right, and the seam test depends on that.
 * The last test checks the order and titles of the bank instead of its sound.
 */
using Homeroom.Desktop.Audio;

namespace Homeroom.Desktop.Tests.Audio;

/// <summary>Renders every shipped sound once and checks what a player would hear as broken: clipping, silence,
/// clicks at the ends of effects, audible seams in the music loops, and lengths out of range.</summary>
public sealed class RenderedSoundFixture
{
    public RenderedSoundFixture()
    {
        Bank = SoundBank.Load(SoundFixtures.AssetDir);
        // The jobs are delegates, so building the list renders nothing and the work is left to the
        // parallel loop.
        var effects = Bank.EffectNames.Select(n => (Func<PcmClip>)(() => Bank.Effect(n)!));
        // Track indexes run through the selectable tracks and on into the scene music, so one
        // range covers both: 3 + 3 gives 0 to 5.
        var music = Enumerable.Range(0, Bank.SelectableCount + Bank.SceneMusicNames.Count).Select(i => (Func<PcmClip>)(() => Bank.Track(i)!));
        var jobs = effects.Concat(music).ToArray();
        var clips = new PcmClip[jobs.Length];
        // An iteration writes to its own slot, so the array needs no lock, and the dictionary is
        // built after the loop has finished.
        Parallel.For(0, jobs.Length, i => clips[i] = jobs[i]());
        // Throws if two clips share a name, which fails the tests of the class at once.
        Clips = clips.ToDictionary(c => c.Name);
    }

    public SoundBank Bank { get; }
    public IReadOnlyDictionary<string, PcmClip> Clips { get; }
}

public sealed class RenderedSoundTests(RenderedSoundFixture fx) : IClassFixture<RenderedSoundFixture>
{
    /// <summary>
    /// Written out by hand, so an effect that vanishes from the bank fails by name instead of
    /// dropping out of the theory.
    /// </summary>
    public static readonly string[] EffectNames =
    [
        "touch", "pop", "up", "negative", "fail", "congratulation", "chat", "bell", "applause", "trip",
        "paper", "sparkle", "alarm", "entering", "count", "pull", "fumble", "flip", "notice", "mail",
    ];

    public static TheoryData<string> Effects => new(EffectNames);

    public static TheoryData<string> MusicClips => new("track0", "track1", "track2", "festival", "rain", "ending");

    [Fact]
    public void Every_effect_the_scenes_play_is_in_the_bank()
    {
        // Checks one direction: an effect in the bank that is absent from the list passes here and
        // is not measured below.
        Assert.Empty(EffectNames.Except(fx.Bank.EffectNames));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_short_mono_loud_enough_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = fx.Clips[name];
        Assert.Equal(1, clip.Channels);
        Assert.False(clip.Loop);
        Assert.InRange(clip.Seconds, 0.01, 4.0);
        Assert.InRange(Peak(clip), 0.3, 0.95);
        Assert.True(Rms(clip) > 0.02, $"{name} is nearly silent (rms {Rms(clip):0.0000})");
        // A sample far from zero at either end is a click when the effect starts or stops.
        Assert.InRange(Math.Abs(clip.Samples[0]), 0, 330);
        // 330 is about 1 % of full scale.
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 330);
    }

    [Fact]
    public void Typing_blip_is_shorter_than_the_fastest_typewriter_step()
    {
        // Lines are typed one character every 0.03 s; a longer blip would pile up into a buzz.
        Assert.True(fx.Clips["chat"].Seconds <= 0.03, $"chat lasts {fx.Clips["chat"].Seconds:0.000} s");
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_is_a_stereo_loop_of_20_to_40_seconds_unclipped_and_not_quiet(string name)
    {
        var clip = fx.Clips[name];
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Loop);
        Assert.InRange(clip.Seconds, 20, 40);
        Assert.InRange(Peak(clip), 0.3, 0.975);
        Assert.InRange(Rms(clip), 0.08, 0.25);
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_loop_seam_is_no_bigger_a_step_than_the_music_itself_takes(string name)
    {
        var clip = fx.Clips[name];
        for (int ch = 0; ch < 2; ch++)
        {
            var steps = new List<int>();
            // Starts at the second frame and moves by two, so a sample is compared with the one
            // before it in the same channel.
            for (int i = ch + 2; i < clip.Samples.Length; i += 2)
            {
                steps.Add(Math.Abs(clip.Samples[i] - clip.Samples[i - 2]));
            }
            steps.Sort();
            // A 30 s clip at 44100 Hz has about 1.3 million steps per channel, so some 1300 lie
            // above this mark. Using the percentile keeps a few extreme steps from hiding a bad
            // seam.
            int typicalLarge = steps[(int)(steps.Count * 0.999)];
            // The jump from the last frame back to the first, which is what playback does when the
            // loop comes round.
            int seam = Math.Abs(clip.Samples[ch] - clip.Samples[clip.Samples.Length - 2 + ch]);
            Assert.True(seam <= typicalLarge, $"{name} channel {ch}: seam step {seam} > 99.9th percentile step {typicalLarge}");
        }
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_sounds_throughout_the_loop(string name)
    {
        // A stretch of near-silence in a loop would be heard as the music stopping.
        var clip = fx.Clips[name];
        // Half a second of frames times two channels. Dividing first keeps the window even, so it
        // begins on a left sample. A remainder shorter than a window at the end is not measured.
        int window = clip.SampleRate / 2 * 2;
        for (int start = 0; start + window <= clip.Samples.Length; start += window)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
            {
                sum += clip.Samples[i] / 32768.0 * (clip.Samples[i] / 32768.0);
            }
            double rms = Math.Sqrt(sum / window);
            Assert.True(rms > 0.02, $"{name} is nearly silent at {start / 2.0 / clip.SampleRate:0.0} s (rms {rms:0.000})");
        }
    }

    [Fact]
    public void Bank_lists_three_selectable_tracks_with_Japanese_titles_then_the_scene_music()
    {
        Assert.Equal(["はじまりの教室", "放課後のメロディ", "ひだまりの窓辺"], fx.Bank.TrackNames);
        Assert.Equal(["ending", "festival", "rain"], fx.Bank.SceneMusicNames);
        // Scene music follows the three selectable tracks in the order of SceneMusicNames, so
        // "ending" is 3 and "rain" is 5. Indexes out of range, a selectable track asked for as
        // scene music and a name in the wrong case give null.
        Assert.Same(fx.Bank.Music("ending"), fx.Bank.Track(3));
        Assert.Same(fx.Bank.Music("rain"), fx.Bank.Track(5));
        Assert.Equal("青空フェスティバル", fx.Bank.TrackTitle(4));
        Assert.Null(fx.Bank.Track(6));
        Assert.Null(fx.Bank.Track(-1));
        Assert.Null(fx.Bank.Music("track0"));
        Assert.Null(fx.Bank.Effect("Touch"));
    }

    /// <summary>
    /// The cast to int matters: Math.Abs on a short throws for -32768.
    /// </summary>
    static double Peak(PcmClip c) => c.Samples.Max(s => Math.Abs((int)s)) / 32768.0;

    /// <summary>
    /// For a stereo clip the average runs over both channels together.
    /// </summary>
    static double Rms(PcmClip c) => Math.Sqrt(c.Samples.Average(s => s / 32768.0 * (s / 32768.0)));
}
