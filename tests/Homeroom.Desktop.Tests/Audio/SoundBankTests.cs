/*
 * Exercises SoundBank, its disk cache and the render command on tiny sound folders written for the
 * test. A bank makes clips on request, keeps them, and records in Timings the id, the length and
 * whether the clip came from the cache; the tests read that list to see what work was done. Cache
 * tests load a fresh bank over the same cache folder, since an existing one would answer from
 * memory. Command tests check the exit code: 0 for written, 1 for an unknown name, 2 for a broken
 * recipe, 64 for wrong arguments.
 */
using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Audio.SynthRecipes;

namespace Homeroom.Desktop.Tests.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public void Bank_offers_effects_by_name_and_music_by_track_index_or_scene()
    {
        var bank = SoundBank.Load(SoundFixtures.TinyFolder());
        // The order is that of the JSON file, not alphabetical.
        Assert.Equal(["touch", "hiss"], bank.EffectNames);
        Assert.Equal(["朝のうた", "夕方のうた"], bank.TrackNames);
        Assert.Equal(["festival"], bank.SceneMusicNames);
        Assert.Equal(2, bank.SelectableCount);
        // Index 2 is past the two selectable tracks and so reaches the first scene track; index 3
        // is past everything and gives null.
        Assert.Equal("祭りのうた", bank.TrackTitle(2));

        var touch = bank.Effect("touch")!;
        // The same instance, so a second request does not synthesise again.
        Assert.Same(touch, bank.Effect("touch"));
        Assert.Equal(("touch", 1, 44100, false), (touch.Name, touch.Channels, touch.SampleRate, touch.Loop));
        Assert.Null(bank.Effect("missing"));

        Assert.Equal("track1", bank.Track(1)!.Name);
        Assert.Same(bank.Music("festival"), bank.Track(2));
        Assert.True(bank.Track(2)!.Loop);
        Assert.Null(bank.Track(3));
        Assert.Null(bank.Music("rain"));
    }

    [Fact]
    public void Nothing_is_synthesised_until_asked_for_and_each_clip_only_once()
    {
        var bank = SoundBank.Load(SoundFixtures.TinyFolder());
        Assert.Empty(bank.Timings);
        // Asking whether a track is ready, or for a ready track, must not start a render; Timings
        // is still empty afterwards.
        Assert.False(bank.IsTrackReady(0));
        Assert.Null(bank.ReadyTrack(0));
        Assert.Empty(bank.Timings);
        // Eight requests at once for the same track. The single timing entry below shows that they
        // shared one render.
        Parallel.For(0, 8, _ => bank.Track(0));
        Assert.True(bank.IsTrackReady(0));
        Assert.Same(bank.Track(0), bank.ReadyTrack(0));
        Assert.Null(bank.ReadyTrack(9));
        // The id comes from the song's file name, a.json, while the clip itself is named after its
        // slot, track0.
        Assert.Equal(["music-a"], bank.Timings.Select(t => t.Id));
        Assert.Equal(1.0, bank.Timings[0].ClipSeconds, 3);
    }

    [Fact]
    public async Task Warm_up_renders_everything_touch_first_then_the_chosen_track()
    {
        var bank = SoundBank.Load(SoundFixtures.TinyFolder());
        // The time limit makes a stuck warm-up fail instead of hanging the test run.
        await bank.WarmUp(firstTrack: 1).WaitAsync(TimeSpan.FromMinutes(2));
        // Effects come first, led by touch, then the chosen track, the other selectable track and
        // the scene music. Choosing track 1 puts music-b ahead of music-a, which plain slot order
        // would not do.
        Assert.Equal(["fx-touch", "fx-hiss", "music-b", "music-a", "music-c"], bank.Timings.Select(t => t.Id));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(bank.IsTrackReady(i)));
    }

    [Fact]
    public void Disk_cache_gives_back_the_same_clip_and_misses_when_the_recipe_changes()
    {
        string dir = SoundFixtures.TinyFolder();
        string cache = SoundFixtures.TempDir();
        var first = SoundBank.Load(dir, cache);
        var rendered = first.Track(0)!;
        Assert.False(first.Timings.Single().FromCache);

        // A new bank has nothing in memory, so this request has to go to the cache folder.
        var second = SoundBank.Load(dir, cache);
        var cached = second.Track(0)!;
        Assert.True(second.Timings.Single().FromCache);
        Assert.Equal(rendered.Samples, cached.Samples);
        Assert.Equal((rendered.Name, rendered.SampleRate, rendered.Channels, rendered.Loop), (cached.Name, cached.SampleRate, cached.Channels, cached.Loop));

        // Same file name and slot but other notes, so a cache that went by name alone would return
        // the old clip.
        File.WriteAllText(Path.Combine(dir, "music", "a.json"), SoundFixtures.TinySong("朝のうた", "\"slot\": 0", "C4:2 G4:2"));
        var third = SoundBank.Load(dir, cache);
        Assert.NotEqual(rendered.Samples, third.Track(0)!.Samples);
        Assert.False(third.Timings.Single().FromCache);
        // One file is left for this song: the entry for the old recipe is gone once the new one is
        // written.
        Assert.Single(Directory.GetFiles(cache, "music-a-*.wav"));
    }

    [Fact]
    public void A_changed_instrument_also_misses_the_cache()
    {
        string dir = SoundFixtures.TinyFolder();
        string cache = SoundFixtures.TempDir();
        var before = SoundBank.Load(dir, cache).Track(0)!;
        // The song file is untouched here, so the cache must also take the instruments into
        // account.
        File.WriteAllText(Path.Combine(dir, SoundBank.InstrumentsFile), SoundFixtures.TinyBand.Replace("triangle", "square"));
        var bank = SoundBank.Load(dir, cache);
        Assert.NotEqual(before.Samples, bank.Track(0)!.Samples);
        Assert.False(bank.Timings.Single().FromCache);
    }

    [Fact]
    public void A_torn_cache_file_is_rendered_afresh()
    {
        string dir = SoundFixtures.TinyFolder();
        string cache = SoundFixtures.TempDir();
        var good = SoundBank.Load(dir, cache).Effect("hiss")!;
        string file = Directory.GetFiles(cache, "fx-hiss-*.wav").Single();
        // The cut keeps the opening header bytes, so a check of those alone would accept the file
        // and play a clip with most of its samples missing.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
        var bank = SoundBank.Load(dir, cache);
        Assert.Equal(good.Samples, bank.Effect("hiss")!.Samples);
        Assert.False(bank.Timings.Single().FromCache);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F' })]
    public void Reading_a_wav_refuses_what_the_game_did_not_write(byte[] bytes)
    {
        // Empty input and a bare RIFF mark give null instead of an exception, so a caller can
        // treat them as a cache miss.
        Assert.Null(SoundBankCache.ReadWav(bytes, "x", false));
    }

    [Fact]
    public void Wav_written_by_a_clip_reads_back_exactly()
    {
        // Both extremes of a short are included, and a rate other than the usual 44100, so the
        // reader must take it from the header. Name and loop flag are passed to ReadWav by the
        // caller.
        var clip = new PcmClip("x", [0, 1, -1, short.MaxValue, short.MinValue, 42], 32000, 2, true);
        var back = SoundBankCache.ReadWav(clip.ToWav(), "x", true)!;
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal((32000, 2), (back.SampleRate, back.Channels));
        var odd = clip.ToWav();
        // In a WAV header the 16-bit channel count begins at byte 22, low byte first.
        odd[22] = 3;   // three channels: not ours
        Assert.Null(SoundBankCache.ReadWav(odd, "x", true));
    }

    [Theory]
    [InlineData("b.json", "\"slot\": 2", "b.json", "slot 1 is expected")]
    [InlineData("b.json", "\"slot\": 0", "b.json", "slot 1 is expected")]
    [InlineData("d.json", "\"scene\": \"festival\"", "d.json", "also defined in c.json")]
    public void Track_slots_run_without_gaps_and_scene_names_are_unique(string file, string placement, string blamed, string reason)
    {
        // The folder already has slots 0 and 1 and the scene "festival" in c.json. Rewriting
        // b.json with slot 2 leaves a gap and with slot 0 a duplicate; both mean slot 1 is not
        // filled, and b.json is blamed. A repeated scene blames the later file and mentions the
        // earlier one.
        string dir = SoundFixtures.TinyFolder();
        File.WriteAllText(Path.Combine(dir, "music", file), SoundFixtures.TinySong("x", placement));
        var ex = Assert.Throws<SoundRecipeException>(() => SoundBank.Load(dir));
        Assert.Equal(blamed, ex.File);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void A_bad_song_stops_loading_and_names_its_file()
    {
        string dir = SoundFixtures.TinyFolder();
        File.WriteAllText(Path.Combine(dir, "music", "b.json"), SoundFixtures.TinySong("x", "\"slot\": 1", "C4:1 C4:1 C4:1 Z4:1"));
        var ex = Assert.Throws<SoundRecipeException>(() => SoundBank.Load(dir));
        Assert.StartsWith("b.json:3:", ex.Message);
        Assert.Contains("\"Z4\"", ex.Message);
    }

    [Fact]
    public void Render_command_writes_a_named_clip_and_reports_its_cost()
    {
        string dir = SoundFixtures.TinyFolder();
        string output = Path.Combine(SoundFixtures.TempDir(), "touch.wav");
        var log = new StringWriter();
        Assert.Equal(0, SoundBankRenderCommand.Run("touch", output, log, dir));
        var clip = SoundBankCache.ReadWav(File.ReadAllBytes(output), "touch", false)!;
        // Compared with a bank loaded separately, so the command must write the same samples that
        // the game would play.
        Assert.Equal(SoundBank.Load(dir).Effect("touch")!.Samples, clip.Samples);
        Assert.Contains("fx-touch", log.ToString());
        Assert.Contains("ms", log.ToString());

        string track = Path.Combine(SoundFixtures.TempDir(), "t.wav");
        Assert.Equal(0, SoundBankRenderCommand.Run("track1", track, new StringWriter(), dir));
        // Effects are mono and music is stereo, so two channels show that a track was rendered.
        Assert.Equal(2, SoundBankCache.ReadWav(File.ReadAllBytes(track), "t", true)!.Channels);
    }

    [Fact]
    public void Render_command_all_writes_every_clip_with_a_preview()
    {
        string dir = SoundFixtures.TinyFolder();
        string output = SoundFixtures.TempDir();
        Assert.Equal(0, SoundBankRenderCommand.Run("all", output, new StringWriter(), dir));
        // Five clips with a wav and a png apiece. Selectable tracks are named by slot and scene
        // music gets the prefix "music-". The names are sorted because the order of
        // Directory.GetFiles is not guaranteed.
        Assert.Equal(
            ["fx-hiss.png", "fx-hiss.wav", "fx-touch.png", "fx-touch.wav", "music-festival.png", "music-festival.wav", "track0.png", "track0.wav", "track1.png", "track1.wav"],
            Directory.GetFiles(output).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal((byte)0x89, File.ReadAllBytes(Path.Combine(output, "track0.png"))[0]);
    }

    /// <summary>
    /// "track7" has the form of a track name but no such slot exists, so it is refused like any
    /// unknown name.
    /// </summary>
    [Theory]
    [InlineData("nothing", 1, "no sound is called \"nothing\"")]
    [InlineData("track7", 1, "no sound is called \"track7\"")]
    public void Render_command_refuses_an_unknown_name(string name, int code, string message)
    {
        var log = new StringWriter();
        Assert.Equal(code, SoundBankRenderCommand.Run(name, Path.Combine(SoundFixtures.TempDir(), "x.wav"), log, SoundFixtures.TinyFolder()));
        Assert.Contains(message, log.ToString());
    }

    [Fact]
    public void Render_command_makes_the_destination_folder()
    {
        string wav = Path.Combine(SoundFixtures.TempDir(), "new", "folder", "touch.wav");
        var log = new StringWriter();

        Assert.Equal(0, SoundBankRenderCommand.Run("touch", wav, log, SoundFixtures.TinyFolder()));

        Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(wav)[..4]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("touch")]
    [InlineData("touch a.wav extra")]
    public void Render_command_wants_a_name_and_a_destination(string args)
    {
        var errors = new StringWriter();
        // The rows give no, one and three arguments where two are wanted. RemoveEmptyEntries
        // matters for the first: without it, an empty string would split into one empty argument.
        Assert.Equal(64, SoundBankRenderCommand.RunArgs(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), new StringWriter(), errors));
        Assert.Contains("NAME OUT.wav or all DIR", errors.ToString());
    }

    [Fact]
    public void Render_command_reports_a_broken_recipe_instead_of_crashing()
    {
        string dir = SoundFixtures.TinyFolder();
        // Valid JSON whose effect lacks "layers", so it is the recipe that is refused and not the
        // syntax.
        File.WriteAllText(Path.Combine(dir, SoundBank.EffectsFile), "{ \"effects\": { \"touch\": { } } }");
        var log = new StringWriter();
        Assert.Equal(2, SoundBankRenderCommand.Run("touch", Path.Combine(SoundFixtures.TempDir(), "x.wav"), log, dir));
        Assert.Contains("effects.json:1:", log.ToString());
        Assert.Contains("layers", log.ToString());
    }
}
