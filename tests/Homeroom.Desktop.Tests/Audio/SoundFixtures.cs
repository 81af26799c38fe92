/*
 * Supplies the audio tests with sound folders: the shipped one, found by searching from the test
 * binaries, and tiny ones written to the temp directory. TinyFolder combines the constant effects
 * and instruments with three songs from TinySong and has Folder write them into a fresh TempDir,
 * so a test may rewrite its files without disturbing another. Tests rely on the exact names, slots
 * and line layout of this text, so a change here can move the lines they expect.
 */
using Homeroom.Desktop.Audio;

namespace Homeroom.Desktop.Tests.Audio;

/// <summary>The shipped sound folder, and small throw-away sound folders written by a test.</summary>
static class SoundFixtures
{
    public static string AssetDir
    {
        get
        {
            string copied = Path.Combine(AppContext.BaseDirectory, "assets", "sound");
            // A copy beside the test binaries wins; the climb through the parent folders is for
            // runs without one.
            if (Directory.Exists(copied))
            {
                return copied;
            }
            // Ends at the root of the drive, whose Parent is null, and then the exception below is
            // thrown.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets", "sound");
                // Looks for the effects file and not just the folder, so an unrelated assets/sound
                // on the way up is passed over.
                if (File.Exists(Path.Combine(candidate, SoundBank.EffectsFile)))
                {
                    return candidate;
                }
            }
            throw new DirectoryNotFoundException("assets/sound not found");
        }
    }

    public static string TempDir()
    {
        // A new GUID per call keeps tests that run in parallel out of each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "homeroom-sound-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Very short sounds keep rendering cheap. The noise has a fixed seed, as tests compare its
    /// samples between renders.
    /// </summary>
    public const string TinyEffects = """
        {
          "effects": {
            "touch": { "layers": [ { "wave": "sine", "note": "A5", "length": 0.02,
                        "env": { "attack": 0.001, "decay": 0.03, "sustain": 0, "release": 0.01 } } ] },
            "hiss": { "layers": [ { "wave": "noise", "length": 0.05, "seed": 3,
                        "env": { "attack": 0.001, "decay": 0.05, "sustain": 0, "release": 0.01 } } ] }
          }
        }
        """;

    /// <summary>
    /// TinySong refers to "keys" by name, and a cache test swaps the word "triangle" to change the
    /// sound, so both must stay in the text.
    /// </summary>
    public const string TinyBand = """
        {
          "instruments": {
            "keys": { "env": { "attack": 0.002, "decay": 0.5, "sustain": 0.3, "release": 0.3 },
                      "tones": [ { "wave": "triangle" } ] }
          }
        }
        """;

    /// <summary>A one-bar song at 240 bpm (1 s); <paramref name="extra"/> goes in as further top-level members.</summary>
    public static string TinySong(string title, string placement, string pattern = "C4:1 E4:1 G4:1 C5:1", string extra = "") => $$"""
        {
          "title": "{{title}}", {{placement}}, "tempo": 240, "bars": 1, {{extra}}
          "tracks": [ { "instrument": "keys", "patterns": { "a": "{{pattern}}" }, "play": ["a"] } ]
        }
        """;

    /// <summary>A sound folder holding the given files (relative path → text).</summary>
    public static string Folder(params (string Path, string Text)[] files)
    {
        string dir = TempDir();
        foreach (var (path, text) in files)
        {
            string full = System.IO.Path.Combine(dir, path);
            // Paths such as music/a.json need their folder first; creating one that already exists
            // does nothing.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return dir;
    }

    /// <summary>
    /// Two selectable songs and one for a scene. Their patterns each fill the four beats of the
    /// bar, as the planner demands, and differ so that the clips do too.
    /// </summary>
    public static string TinyFolder() => Folder(
        (SoundBank.EffectsFile, TinyEffects),
        (SoundBank.InstrumentsFile, TinyBand),
        ("music/a.json", TinySong("朝のうた", "\"slot\": 0")),
        ("music/b.json", TinySong("夕方のうた", "\"slot\": 1", "A3:2 F3:2")),
        ("music/c.json", TinySong("祭りのうた", "\"scene\": \"festival\"", "G4:4")));
}
