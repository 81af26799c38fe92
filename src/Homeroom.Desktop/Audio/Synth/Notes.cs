namespace Homeroom.Desktop.Audio.Synth;

/// <summary>Note names ("C4", "F#5", "Bb3"; A4 = 440 Hz) and chord symbols ("C", "Am7", "Fmaj7", "Gsus4").</summary>
public static class Notes
{
    static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6],
        ["aug"] = [0, 4, 8],
    };

    public static double Frequency(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>MIDI number of a note name, or null if it isn't one.</summary>
    public static int? TryMidi(string name)
    {
        int i = 0;
        int? pc = PitchClass(name, ref i);
        if (pc == null || i >= name.Length)
        {
            return null;
        }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9)
        {
            return null;
        }
        int midi = 12 * (octave + 1) + pc.Value;
        return midi is >= 0 and <= 127 ? midi : null;
    }

    /// <summary>The chord's notes, each placed at the lowest pitch not below <paramref name="floorMidi"/>, so
    /// successive chords stay in one close register and the voices move by small steps.</summary>
    public static int[]? TryChord(string symbol, int floorMidi)
    {
        int i = 0;
        int? root = PitchClass(symbol, ref i);
        if (root == null)
        {
            return null;
        }
        string rest = symbol[i..];
        int? bass = null;
        int slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            int j = 0;
            string b = rest[(slash + 1)..];
            bass = PitchClass(b, ref j);
            if (bass == null || j != b.Length)
            {
                return null;
            }
            rest = rest[..slash];
        }
        if (!Qualities.TryGetValue(rest, out var intervals))
        {
            return null;
        }
        var notes = new List<int>();
        foreach (int iv in intervals)
        {
            int pc = ((root.Value + iv) % 12 + 12) % 12;
            int n = floorMidi + ((pc - floorMidi) % 12 + 12) % 12;
            // A ninth keeps its colour as a ninth only when it sits above the root.
            if (iv > 12)
            {
                n += 12;
            }
            notes.Add(n);
        }
        if (bass != null)
        {
            int b = floorMidi - 12 + ((bass.Value - floorMidi) % 12 + 12) % 12;
            notes.Add(b);
        }
        notes.Sort();
        return notes.Distinct().ToArray();
    }

    static int? PitchClass(string s, ref int i)
    {
        if (i >= s.Length)
        {
            return null;
        }
        int pc;
        switch (s[i])
        {
            case 'C': pc = 0; break;
            case 'D': pc = 2; break;
            case 'E': pc = 4; break;
            case 'F': pc = 5; break;
            case 'G': pc = 7; break;
            case 'A': pc = 9; break;
            case 'B': pc = 11; break;
            default: return null;
        }
        i++;
        while (i < s.Length && (s[i] == '#' || s[i] == 'b'))
        {
            pc += s[i] == '#' ? 1 : -1;
            i++;
        }
        return pc;
    }
}
