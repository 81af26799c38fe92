/*
 * Plan checks the song-wide settings, then takes each track in turn: find its instrument, parse
 * every pattern with ParsePattern, break up chords with Arpeggiate if asked, and lay the patterns
 * end to end in Play order. Positions are kept in beats throughout; only SongPlan.Seconds brings
 * in the tempo. Swing, strum and hold are range-checked here but not applied to the notes. Any
 * fault throws RecipeProblem with the JSON path of the value.
 */
using System.Globalization;
using Homeroom.Desktop.Audio.Synth;

namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>A note of a planned track, in beats from the top of the loop. Midi -1 is the instrument's own pitch.</summary>
public readonly record struct PlannedNote(double Beat, double Beats, int Midi, double Velocity, int ChordIndex);

/// <summary>
/// Notes cover the whole loop, with beats counted from its start rather than from their pattern's.
/// Transposition and arpeggios are already worked in.
/// </summary>
public sealed record PlannedTrack(TrackRecipe Recipe, InstrumentRecipe Instrument, IReadOnlyList<PlannedNote> Notes);

public sealed record SongPlan(SongRecipe Song, IReadOnlyList<PlannedTrack> Tracks)
{
    public double TotalBeats => Song.Bars * (double)Song.BeatsPerBar;
    /// <summary>
    /// 8 bars of 4 beats at tempo 120 are 32 beats, or 16 seconds.
    /// </summary>
    public double Seconds => TotalBeats * 60 / Song.Tempo;
}

/// <summary>Turns a song's pattern text into timed notes, checking every token and that every part fills the loop
/// exactly (a part that comes up short or runs over would drift against the others on every pass).</summary>
public static class SongPlanner
{
    /// <summary>
    /// Slack for adding up fractions such as 1/3, which a double can't hold exactly.
    /// </summary>
    const double Epsilon = 1e-6;

    /// <summary>
    /// Shared holds the instruments open to all songs; a song's own come on top. The song-wide
    /// checks run first because later steps divide by BeatsPerBar.
    /// </summary>
    public static SongPlan Plan(SongRecipe song, IReadOnlyDictionary<string, InstrumentRecipe> shared)
    {
        if (string.IsNullOrWhiteSpace(song.Title))
        {
            throw new RecipeProblem("$.title", "the title is empty");
        }
        // The two sides are equal when both are missing or both are given, and either case is an
        // error.
        if ((song.Slot == null) == (song.Scene == null))
        {
            throw new RecipeProblem("$", "give exactly one of \"slot\" (a selectable track) and \"scene\" (scene music)");
        }
        if (song.Slot is { } slot)
        {
            RecipeChecks.Range(slot, 0, 15, "$.slot");
        }
        if (song.Scene is { } scene)
        {
            RecipeChecks.Name(scene, "$.scene");
        }
        RecipeChecks.SampleRate(song.SampleRate, "$.sampleRate");
        RecipeChecks.Range(song.Tempo, 40, 240, "$.tempo");
        RecipeChecks.Range(song.BeatsPerBar, 2, 12, "$.beatsPerBar");
        RecipeChecks.Range(song.Bars, 1, 64, "$.bars");
        RecipeChecks.Range(song.Swing, 0, 0.5, "$.swing");
        RecipeChecks.Range(song.Level, 0.02, 0.4, "$.level");
        if (song.Reverb != null)
        {
            RecipeChecks.Reverb(song.Reverb, "$.reverb");
        }
        if (song.Echo is { } echo)
        {
            RecipeChecks.Range(echo.Beats, 0.125, 4, "$.echo.beats");
            RecipeChecks.Range(echo.Feedback, 0, 0.9, "$.echo.feedback");
            RecipeChecks.Range(echo.Damp, 0, 0.95, "$.echo.damp");
        }
        if (song.Instruments != null)
        {
            RecipeChecks.Instruments(song.Instruments, "$.instruments");
        }
        if (song.Tracks.Count == 0)
        {
            throw new RecipeProblem("$.tracks", "a song needs at least one track");
        }

        double loopBeats = song.Bars * (double)song.BeatsPerBar;
        var tracks = new List<PlannedTrack>();
        for (int t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
            string p = $"$.tracks[{t}]";
            InstrumentRecipe? inst = null;
            // The song's own instruments win over shared ones of the same name. Without an
            // Instruments member the left side is null, which also counts as "not true" and moves
            // on to the shared set.
            if (song.Instruments?.TryGetValue(track.Instrument, out inst) != true && !shared.TryGetValue(track.Instrument, out inst))
            {
                throw new RecipeProblem(p + ".instrument", $"no instrument is called \"{track.Instrument}\"");
            }
            RecipeChecks.Range(track.Gain, 0, 4, p + ".gain");
            RecipeChecks.Range(track.Pan, -1, 1, p + ".pan");
            RecipeChecks.Range(track.Reverb, 0, 1, p + ".reverb");
            RecipeChecks.Range(track.Echo, 0, 1, p + ".echo");
            RecipeChecks.Range(track.Strum, 0, 0.2, p + ".strum");
            RecipeChecks.Range(track.Transpose, -24, 24, p + ".transpose");
            RecipeChecks.Range(track.Hold, 0.05, 1, p + ".hold");
            int floor = Notes.TryMidi(track.ChordFloor)
                ?? throw new RecipeProblem(p + ".chordFloor", $"\"{track.ChordFloor}\" is not a note name");

            if (track.Arp is { } arp)
            {
                // The lower limit also bounds the note count: the longest chord, 64 beats, gives
                // at most 1024 steps.
                RecipeChecks.Range(arp.Step, 1 / 16.0, 4, p + ".arp.step");
                RecipeChecks.Range(arp.Octaves, 1, 4, p + ".arp.octaves");
            }
            // All patterns are parsed, even ones that Play never names, so a mistake in an unused
            // pattern is still reported.
            var parsed = new Dictionary<string, (List<PlannedNote> Notes, double Beats)>();
            foreach (var (name, text) in track.Patterns)
            {
                var notes = new List<PlannedNote>();
                double beats = ParsePattern(text, floor, track.Transpose, song.BeatsPerBar, notes, $"{p}.patterns.{name}");
                // 6 beats in 4-beat bars are 1.5 bars and fail. The second test is for empty
                // patterns, whose 0 beats would count as a whole number of bars.
                if (Math.Abs(beats / song.BeatsPerBar - Math.Round(beats / song.BeatsPerBar)) > Epsilon || beats < Epsilon)
                {
                    throw new RecipeProblem($"{p}.patterns.{name}", $"the pattern lasts {Num(beats)} beats, not a whole number of {song.BeatsPerBar}-beat bars");
                }
                // The length is the one parsed from the text, so arpeggiating doesn't alter it.
                parsed[name] = (track.Arp == null ? notes : Arpeggiate(notes, track.Arp), beats);
            }
            if (track.Play.Count == 0)
            {
                throw new RecipeProblem(p + ".play", "the track plays nothing");
            }
            var all = new List<PlannedNote>();
            double at = 0;
            for (int i = 0; i < track.Play.Count; i++)
            {
                if (!parsed.TryGetValue(track.Play[i], out var pat))
                {
                    throw new RecipeProblem($"{p}.play[{i}]", $"no pattern is called \"{track.Play[i]}\"");
                }
                // The copies leave the parsed pattern untouched, so it can be played again.
                // AddRange runs the lambda straight away, before the next line moves at on.
                all.AddRange(pat.Notes.Select(n => n with { Beat = n.Beat + at }));
                at += pat.Beats;
            }
            // With 8 bars of 4 beats the patterns must add up to 32, neither more nor less.
            if (Math.Abs(at - loopBeats) > Epsilon)
            {
                throw new RecipeProblem(p + ".play", $"the track lasts {Num(at)} beats but the song is {song.Bars} bars = {Num(loopBeats)} beats");
            }
            tracks.Add(new PlannedTrack(track, inst!, all));
        }
        return new SongPlan(song, tracks);
    }

    /// <summary>Parses one pattern into notes; returns its length in beats.</summary>
    public static double ParsePattern(string text, int chordFloor, int transpose, int beatsPerBar, List<PlannedNote> into, string path)
    {
        double beat = 0;
        // A null separator splits on any white space, so patterns may use tabs, line breaks or
        // repeated spaces.
        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int k = 0; k < tokens.Length; k++)
        {
            string token = tokens[k];
            string where = $"token {k + 1} \"{token}\"";
            // A bar line takes no time; it only checks the beats counted so far. In 4-beat bars it
            // passes after 4 or 8 beats and fails after 3.5.
            if (token == "|")
            {
                double bars = beat / beatsPerBar;
                if (Math.Abs(bars - Math.Round(bars)) > Epsilon)
                {
                    throw new RecipeProblem(path, $"{where}: bar line after {Num(beat)} beats, which is not the end of a {beatsPerBar}-beat bar");
                }
                continue;
            }
            var parts = token.Split(':');
            if (parts.Length is < 2 or > 3)
            {
                throw new RecipeProblem(path, $"{where}: write pitch:beats or pitch:beats:velocity");
            }
            double beats = ParseBeats(parts[1]) ?? throw new RecipeProblem(path, $"{where}: \"{parts[1]}\" is not a length in beats (like 1, 0.5 or 1/3)");
            // A length of zero is refused too, so each note or rest moves the beat forward.
            if (beats <= 0 || beats > 64)
            {
                throw new RecipeProblem(path, $"{where}: the length must be above 0 and at most 64 beats");
            }
            double velocity = 1;
            if (parts.Length == 3 && (!double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out velocity) || velocity is < 0 or > 2))
            {
                throw new RecipeProblem(path, $"{where}: velocity \"{parts[2]}\" must be a number 0..2");
            }
            string pitch = parts[0];
            if (pitch == "r")
            {
                // A rest adds no note and only moves the beat on.
                beat += beats;
                continue;
            }
            if (pitch == "x")
            {
                // The -1 is left untransposed, because it is a marker and not a pitch.
                into.Add(new PlannedNote(beat, beats, -1, velocity, 0));
                beat += beats;
                continue;
            }
            int[] midis;
            if (pitch.StartsWith('[') && pitch.EndsWith(']'))
            {
                string symbol = pitch[1..^1];
                // The chord is voiced from the floor before transposing, so transposing moves the
                // whole voicing, and notes can land below the floor.
                midis = Notes.TryChord(symbol, chordFloor)
                    ?? throw new RecipeProblem(path, $"{where}: \"{symbol}\" is not a chord symbol (like C, Am7, Fmaj7, Gsus4, C/E)");
            }
            else
            {
                var names = pitch.Split('+');
                midis = new int[names.Length];
                for (int i = 0; i < names.Length; i++)
                {
                    midis[i] = Notes.TryMidi(names[i])
                        ?? throw new RecipeProblem(path, $"{where}: \"{names[i]}\" is not a note name (like C5, F#4 or Bb3), \"r\" or \"x\"");
                }
                // Sorted so that the chord index counts up from the lowest note, whatever order
                // they were written in.
                Array.Sort(midis);
            }
            for (int i = 0; i < midis.Length; i++)
            {
                // The notes of a chord share the same beat and length and are told apart by their
                // index. Arpeggiate finds chords by that shared beat.
                into.Add(new PlannedNote(beat, beats, midis[i] + transpose, velocity, i));
            }
            beat += beats;
        }
        // Only bar lines were checked on the way; Plan decides whether this total is a whole
        // number of bars.
        return beat;
    }

    /// <summary>Spreads each chord (notes sharing a start) over its length, one note per step, cycling through
    /// the chord in the chosen order; single notes stay as they are.</summary>
    public static List<PlannedNote> Arpeggiate(List<PlannedNote> notes, ArpRecipe arp)
    {
        var result = new List<PlannedNote>();
        // Comparing doubles exactly is fine here, since the notes of a chord were given the very
        // same beat value.
        foreach (var chord in notes.GroupBy(n => n.Beat))
        {
            var tones = chord.OrderBy(n => n.Midi).ToList();
            // This also lets "x" hits through with their -1 intact, before any octave is added to
            // it.
            if (tones.Count == 1)
            {
                result.Add(tones[0]);
                continue;
            }
            var ladder = new List<int>();
            for (int o = 0; o < arp.Octaves; o++)
            {
                // C4+E4+G4 over two octaves gives 60, 64, 67, 72, 76, 79.
                ladder.AddRange(tones.Select(t => t.Midi + 12 * o));
            }
            if (arp.Order == ArpOrder.Down)
            {
                ladder.Reverse();
            }
            else if (arp.Order == ArpOrder.UpDown && ladder.Count > 2)
            {
                // The way down leaves out both ends, so neither sounds twice in a row: C E G
                // becomes C E G E, then starts over. ToList is needed because the ladder can't
                // grow while it is being read. Two notes already alternate and need nothing added.
                ladder.AddRange(ladder.Skip(1).Take(ladder.Count - 2).Reverse().ToList());
            }
            var first = tones[0];
            // A partial step at the end still counts, while the epsilon stops rounding error from
            // adding an almost empty one.
            int steps = (int)Math.Ceiling(first.Beats / arp.Step - Epsilon);
            for (int k = 0; k < steps; k++)
            {
                // The last note is cut at the chord's end: 1 beat in steps of 0.75 gives lengths
                // of 0.75 and 0.25.
                double len = Math.Min(arp.Step, first.Beats - k * arp.Step);
                // The chord index is 0 because these notes sound one after another.
                result.Add(new PlannedNote(first.Beat + k * arp.Step, len, ladder[k % ladder.Count], first.Velocity, 0));
            }
        }
        return result;
    }

    /// <summary>
    /// Reads a plain number or a fraction: "1/3" gives 0.333…. Text that doesn't parse and a zero
    /// divisor give null, which ParsePattern turns into an error naming the token.
    /// </summary>
    static double? ParseBeats(string s)
    {
        int slash = s.IndexOf('/');
        if (slash > 0)
        {
            if (double.TryParse(s[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
                && double.TryParse(s[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double b) && b != 0)
            {
                return a / b;
            }
            return null;
        }
        return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : null;
    }

    /// <summary>
    /// Shortens lengths for error messages, so 1/3 shows as 0.3333, with a decimal point in every
    /// locale.
    /// </summary>
    static string Num(double v) => Math.Round(v, 4).ToString(CultureInfo.InvariantCulture);
}
