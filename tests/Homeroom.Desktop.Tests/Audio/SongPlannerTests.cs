/*
 * Follows a song from text to audio: pattern tokens to notes, song JSON to a plan, chords to
 * arpeggios, swing timing and the rendered loop. The Plan helper runs SongPlanner as the check
 * inside RecipeReader.Parse, so planning faults surface as SoundRecipeException with file, line
 * and JSON path. Pattern and arpeggio tests call the planner directly. The instruments are parsed
 * once and shared read-only. The songs default to one bar at 240 bpm, so a beat is 0.25 s and a
 * loop 1 s.
 */
using System.Text;
using Homeroom.Desktop.Audio.SynthRecipes;

namespace Homeroom.Desktop.Tests.Audio;

public sealed class SongPlannerTests
{
    /// <summary>
    /// Holds the single instrument "keys", which is why a song asking for "harp" is refused.
    /// </summary>
    static readonly IReadOnlyDictionary<string, InstrumentRecipe> Band =
        RecipeReader.Parse<InstrumentFile>(Encoding.UTF8.GetBytes(SoundFixtures.TinyBand), "instruments.json").Instruments;

    static SongPlan Plan(string json)
    {
        SongPlan? plan = null;
        // Planning happens in the callback so that the reader can add the file and line to a
        // fault. The plan leaves through the captured variable, which is set once Parse returns
        // without throwing.
        RecipeReader.Parse<SongRecipe>(Encoding.UTF8.GetBytes(json), "song.json", s => plan = SongPlanner.Plan(s, Band));
        return plan!;
    }

    [Theory]
    [InlineData("C4:1 E4:1 G4:2", 4.0, 3)]
    [InlineData("C4+E4+G4:4", 4.0, 3)]
    [InlineData("[Am7]:2 r:2", 4.0, 4)]
    [InlineData("x:1/3 x:1/3 x:1/3 r:3", 4.0, 3)]
    [InlineData("C4:1:0.5 D4:3 | E4:4", 8.0, 3)]
    [InlineData("C4:8 | r:4 | r:4", 16.0, 1)]
    public void Patterns_parse_to_notes_and_a_length_in_beats(string pattern, double beats, int notes)
    {
        var into = new List<PlannedNote>();
        // Compared to nine decimals, because lengths such as 1/3 have no exact binary form. A rest
        // adds beats but no note, and a chord adds its length once: "[Am7]:2 r:2" is 4 beats and 4
        // notes.
        Assert.Equal(beats, SongPlanner.ParsePattern(pattern, 55, 0, 4, into, "$"), 9);
        Assert.Equal(notes, into.Count);
    }

    [Fact]
    public void Notes_keep_their_place_velocity_and_transposition()
    {
        var into = new List<PlannedNote>();
        // The rest moves the chord to beat 0.5, and its 1.5 beats put "x" at 2. Transposing by 2
        // turns 60 and 67 into 62 and 69, but leaves the unpitched "x" at -1. The last value
        // numbers the notes within a chord, and velocity is 1 when not written.
        SongPlanner.ParsePattern("r:0.5 C4+G4:1.5:0.7 x:2", 55, transpose: 2, 4, into, "$");
        Assert.Equal(
            [new PlannedNote(0.5, 1.5, 62, 0.7, 0), new PlannedNote(0.5, 1.5, 69, 0.7, 1), new PlannedNote(2, 2, -1, 1, 0)],
            into);
    }

    [Theory]
    [InlineData("C4:1 Q4:3", "token 2 \"Q4:3\": \"Q4\" is not a note name")]
    [InlineData("C4:0 D4:4", "must be above 0")]
    [InlineData("C4:one D4:3", "\"one\" is not a length")]
    [InlineData("C4:1/0 D4:3", "\"1/0\" is not a length")]
    [InlineData("C4 D4:4", "write pitch:beats")]
    [InlineData("C4:1:loud D4:3", "velocity \"loud\"")]
    [InlineData("C4:3 | D4:1", "bar line after 3 beats")]
    [InlineData("[Cmaj13]:4", "\"Cmaj13\" is not a chord symbol")]
    [InlineData("C4:3", "lasts 3 beats, not a whole number of 4-beat bars")]
    public void A_bad_pattern_names_the_token_and_the_pattern(string pattern, string reason)
    {
        // Bar lines and total length are separate rules: "C4:3 | D4:1" adds up to a full bar yet
        // fails at the bar line, while "C4:3" fails on its total.
        var ex = Assert.Throws<SoundRecipeException>(() => Plan(SoundFixtures.TinySong("t", "\"slot\": 0", pattern)));
        Assert.Equal("$.tracks[0].patterns.a", ex.JsonPath);
        Assert.Contains(reason, ex.Reason);
        // TinySong writes its tracks on its third line.
        Assert.Equal(3, ex.Line);
    }

    /// <summary>
    /// Rows start from a valid song and break it by one replacement or argument. The first repeats
    /// "bars", which is refused as a duplicate; its empty reason matches any message. In the
    /// second, the pattern fills 4 beats where 2 bars need 8.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSongs => new()
    {
        { SoundFixtures.TinySong("t", "\"slot\": 0", extra: "\"bars\": 2,"), "$.bars", "" },
        { SoundFixtures.TinySong("t", "\"slot\": 0").Replace("\"bars\": 1", "\"bars\": 2"), "$.tracks[0].play", "lasts 4 beats but the song is 2 bars = 8 beats" },
        { SoundFixtures.TinySong("t", "\"slot\": 0").Replace("\"play\": [\"a\"]", "\"play\": [\"a\", \"b\"]"), "$.tracks[0].play[1]", "no pattern is called \"b\"" },
        { SoundFixtures.TinySong("t", "\"slot\": 0").Replace("\"keys\"", "\"harp\""), "$.tracks[0].instrument", "no instrument is called \"harp\"" },
        { SoundFixtures.TinySong("t", "\"slot\": 0, \"scene\": \"rain\""), "$", "exactly one of" },
        { SoundFixtures.TinySong("t", "\"scene\": \"Rain\""), "$.scene", "lower-case" },
        { SoundFixtures.TinySong("", "\"slot\": 0"), "$.title", "empty" },
        { SoundFixtures.TinySong("t", "\"slot\": 0").Replace("\"tempo\": 240", "\"tempo\": 500"), "$.tempo", "outside" },
        { SoundFixtures.TinySong("t", "\"slot\": 0").Replace("\"play\"", "\"arp\": { \"step\": 0 }, \"play\""), "$.tracks[0].arp.step", "outside" },
    };

    [Theory]
    [MemberData(nameof(BrokenSongs))]
    public void A_broken_song_is_refused_with_its_path(string json, string path, string reason)
    {
        var ex = Assert.Throws<SoundRecipeException>(() => Plan(json));
        Assert.Equal(path, ex.JsonPath);
        Assert.Contains(reason, ex.Message);
        Assert.StartsWith("song.json:", ex.Message);
    }

    /// <summary>
    /// UpDown turns without repeating the end notes: 60 64 67 64, then 60 again. With two octaves
    /// the chord is repeated 12 higher before turning, so 79 is followed by 76.
    /// </summary>
    [Theory]
    [InlineData(ArpOrder.Up, 1, new[] { 60, 64, 67, 60, 64, 67, 60, 64 })]
    [InlineData(ArpOrder.Down, 1, new[] { 67, 64, 60, 67, 64, 60, 67, 64 })]
    [InlineData(ArpOrder.UpDown, 1, new[] { 60, 64, 67, 64, 60, 64, 67, 64 })]
    [InlineData(ArpOrder.UpDown, 2, new[] { 60, 64, 67, 72, 76, 79, 76, 72 })]
    public void Broken_chords_step_through_the_chord_in_order(ArpOrder order, int octaves, int[] midis)
    {
        // The notes are listed out of pitch order, so the result cannot simply follow the list.
        // Four beats in steps of 0.5 make eight notes.
        var chord = new List<PlannedNote> { new(0, 4, 64, 1, 1), new(0, 4, 60, 1, 0), new(0, 4, 67, 1, 2) };
        var notes = SongPlanner.Arpeggiate(chord, new ArpRecipe { Step = 0.5, Order = order, Octaves = octaves });
        Assert.Equal(midis, notes.Select(n => n.Midi));
        Assert.Equal(Enumerable.Range(0, 8).Select(k => k * 0.5), notes.Select(n => n.Beat));
        Assert.All(notes, n => Assert.Equal(0.5, n.Beats));
    }

    [Fact]
    public void A_broken_chord_stops_at_the_chord_end_and_single_notes_pass_through()
    {
        // The chord lasts 1.25 beats, so steps fall at 0, 0.5 and 1.0 and the third is cut to
        // 0.25. The lone note at 1.25 keeps its length and velocity instead of being split into
        // steps.
        var notes = SongPlanner.Arpeggiate(
            [new(0, 1.25, 60, 1, 0), new(0, 1.25, 64, 1, 1), new(1.25, 1, 70, 0.5, 0)],
            new ArpRecipe { Step = 0.5 });
        Assert.Equal([new(0, 0.5, 60, 1, 0), new(0.5, 0.5, 64, 1, 0), new(1.0, 0.25, 60, 1, 0), new PlannedNote(1.25, 1, 70, 0.5, 0)], notes);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.5, 0.6)]
    [InlineData(0.25, 0.3)]
    [InlineData(1.0, 1.0)]
    [InlineData(2.5, 2.6)]
    [InlineData(2.75, 2.8)]
    public void Swing_pushes_the_off_beat_eighth_late_and_keeps_the_beats(double beat, double swung)
    {
        // With an amount of 0.2 the first half of a beat is stretched by 1.2 and the second
        // squeezed by 0.8: 0.25 becomes 0.3, 0.5 becomes 0.6, and 0.75 becomes 0.6 + 0.25 * 0.8 =
        // 0.8. Whole beats stay put, so swing does not change the tempo.
        Assert.Equal(swung, SongRenderer.Swing(beat, 0.2), 9);
        Assert.Equal(beat, SongRenderer.Swing(beat, 0), 9);
    }

    [Fact]
    public void A_song_renders_to_its_exact_loop_length_the_same_every_time()
    {
        var plan = Plan(SoundFixtures.TinySong("t", "\"slot\": 0", extra: "\"echo\": { \"beats\": 0.5 }, \"reverb\": { },"));
        var a = SongRenderer.Render("t", plan);
        var b = SongRenderer.Render("t", plan);
        // Four beats at 240 bpm are 1 s, so 44100 frames of two channels. Echo and reverb tails
        // must not lengthen the clip, or the loop would drift off the beat.
        Assert.Equal(44100 * 2, a.Samples.Length);
        Assert.Equal(a.Samples, b.Samples);
    }

    [Fact]
    public void A_note_held_over_the_loop_point_sounds_at_the_start()
    {
        var plan = Plan(SoundFixtures.TinySong("t", "\"slot\": 0", "r:3 C5:1"));
        var clip = SongRenderer.Render("t", plan);
        // The last beat's note releases for 0.3 s after the end: that tail is the start of the loop.
        Assert.True(clip.Samples.Take(4410).Max(s => Math.Abs((int)s)) > 1000);
        // Frames 17640 to 19844 cover 0.4 to 0.45 s, after the wrapped tail has ended at 0.3 s and
        // before the note starts at 0.75 s, so they must be exactly zero.
        Assert.Equal(0, clip.Samples.Skip(2 * 17640).Take(2 * 4410).Max(s => Math.Abs((int)s)));
    }
}
