/*
 * Main picks one target by name and hands it to SharpFuzz, which feeds it the input; with --seeds
 * it calls Seeds.Write instead and fuzzes nothing. A target reports a finding by throwing, or by
 * letting a parser's exception through, so nothing here catches. The save, values and prefs
 * targets also write back what they read and read it again, while window, settings and content
 * check the answer to one read. The crypto object and the content directory are made on first use
 * and kept for the rest of the process.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.State;
using Homeroom.Desktop.Host;
using SharpFuzz;

namespace Homeroom.Fuzz;

/// <summary>
/// afl++ targets for every reader of a file the player (or anyone) can edit. A target must come back
/// with a typed answer for any bytes: an exception escaping it, or a value that does not read back
/// the same after being written again, is a crash for afl. See docs/fuzzing.md.
/// </summary>
public static class Program
{
    /// <summary>
    /// Has to equal the password Seeds.Write gives SaveDataPackage; if they differ, the seeded save
    /// cannot be opened and runs from it stop at SaveFile's early return.
    /// </summary>
    const string Password = "fuzz-save-password";

    /// <summary>
    /// The keys are both the command-line names, matched case-sensitively, and the directory names
    /// Seeds.Write creates, so a new target needs its seeds added there.
    /// </summary>
    static readonly Dictionary<string, Action<byte[]>> Targets = new(StringComparer.Ordinal)
    {
        ["save"] = SaveFile,
        ["values"] = SavedValue,
        ["prefs"] = PreferenceFile,
        ["window"] = WindowFile,
        ["settings"] = SettingsFile,
        ["content"] = ContentFile,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--seeds") return Seeds.Write(args[1]);
        if (args.Length != 1 || !Targets.TryGetValue(args[0], out var target))
        {
            Console.Error.WriteLine($"usage: Homeroom.Fuzz {string.Join('|', Targets.Keys)}   (input on stdin, or under afl-fuzz)");
            Console.Error.WriteLine("       Homeroom.Fuzz --seeds DIR   (writes a starting corpus per target)");
            return 64;
        }
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            target(buffer.ToArray());
        });
        return 0;
    }

    // Instrumented code may only run once the fuzzer has set up its shared memory, so nothing of
    // the game is built in a static initializer.
    static SaveCrypto? crypto;
    static SaveCrypto Crypto => crypto ??= new SaveCrypto(Password);

    static void SaveFile(byte[] bytes)
    {
        var parsed = SaveFileFormat.Parse(bytes, Crypto);
        if (parsed.Content is null)
        {
            // Null content is a valid answer only with state Damaged or WrongPassword and a
            // non-empty reason; any other state throws too.
            if (parsed.State is not (SaveFileState.Damaged or SaveFileState.WrongPassword) || parsed.Reason.Length == 0)
                throw new InvalidOperationException($"an unreadable file gave state {parsed.State} without a reason");
            return;
        }
        // Each payload goes through all the decoders, whatever type it was saved as, because a
        // decoder must refuse a foreign payload without throwing.
        foreach (var s in parsed.Content.Sections.Values) DecodeEveryWay(s.Payload);
        var again = SaveFileFormat.Parse(SaveFileFormat.Build(parsed.Content, Crypto), Crypto);
        if (again.Content is null) throw new InvalidOperationException($"a file that read does not read after writing it again: {again.Reason}");
        foreach (var s in parsed.Content.Sections.Values)
        {
            if (!again.Content.Sections.TryGetValue(s.Tag, out var t) || !t.Payload.AsSpan().SequenceEqual(s.Payload) || t.Encrypted != s.Encrypted)
                throw new InvalidOperationException($"section \"{s.Tag}\" changed on the way round");
        }
    }

    /// <summary>
    /// The value decoders behind a section, reached directly: sections are authenticated, so
    /// mutating a whole file rarely gets this far, but anyone holding the build's password can.
    /// </summary>
    static void SavedValue(byte[] payload) => DecodeEveryWay(payload);

    static void DecodeEveryWay(byte[] payload)
    {
        SaveValueCodec.TryDecode(payload, out int _);
        SaveValueCodec.TryDecode(payload, out int[] _);
        SaveValueCodec.TryDecode(payload, out string _);
        SaveValueCodec.TryDecode(payload, out string[] _);
        SaveValueCodec.TryDecode(payload, out List<ParaItems> _);
        SaveValueCodec.TryDecode(payload, out List<QuestSaveData> _);
        SaveValueCodec.TryDecode(payload, out List<HiddenCount> _);
        SaveValueCodec.TryDecode(payload, out QuestData _);
        SaveValueCodec.TryDecode(payload, out Objective _);
        // The single | binds tighter than &&, so this means: decoded, and (the second read failed
        // or the contents differ). If an empty list failed its second read, back ?? [] would still
        // compare equal, and only the first half would report it.
        if (SaveValueCodec.TryDecode(payload, out string[] strings) && !SaveValueCodec.TryDecode(SaveValueCodec.Encode(strings), out string[] back) | !strings.SequenceEqual(back ?? []))
            throw new InvalidOperationException("a string list does not read back the same");
        PreferencesCopy.Decode(payload);
    }

    static void PreferenceFile(byte[] bytes)
    {
        // TryParse returns null on success and the problem otherwise, so a non-null result is a
        // proper refusal and ends the run.
        if (JsonFilePreferences.TryParse(bytes, out var entries) is not null) return;
        var written = JsonFilePreferences.Serialize(entries!);
        if (JsonFilePreferences.TryParse(written, out var again) is { } problem) throw new InvalidOperationException($"a store that read does not read after writing it: {problem}");
        // Equal counts, plus each old key found with an equal value, show that both stores hold
        // the same entries.
        if (again!.Count != entries!.Count || entries.Any(e => !again.TryGetValue(e.Key, out var v) || !v.Equals(e.Value)))
            throw new InvalidOperationException("the store changed on the way round");
    }

    static void WindowFile(byte[] bytes)
    {
        var state = WindowPlacement.Parse(bytes);
        // Null is an accepted refusal. The limits are inclusive: a width of exactly MinWidth
        // passes, one less throws.
        if (state is not null && (state.Width is < WindowPlacement.MinWidth or > WindowPlacement.MaxSide || state.Height is < WindowPlacement.MinHeight or > WindowPlacement.MaxSide))
            throw new InvalidOperationException($"an unusable window size {state.Width}x{state.Height} was accepted");
    }

    static void SettingsFile(byte[] bytes)
    {
        var problems = new List<string>();
        // The returned settings are ignored; the check is on the problems list, which FromRead
        // fills.
        HostSettings.FromRead(HostSettings.FileName, new FileRead(FileReadStatus.Ok, bytes, ""), _ => null, problems);
        if (problems.Exists(p => p.Length == 0)) throw new InvalidOperationException("an empty problem sentence");
    }

    static string? contentDir;
    static string ContentDir => contentDir ??= Directory.CreateTempSubdirectory("homeroom-fuzz-content-").FullName;

    static void ContentFile(byte[] bytes)
    {
        // Load takes a directory, so the input has to go through a real file. WriteAllBytes
        // replaces it whole, leaving no tail of a longer earlier input.
        File.WriteAllBytes(Path.Combine(ContentDir, ContentSet.ParametersFile), bytes);
        var loaded = ContentSet.Load(ContentDir);
        if (loaded.Set is null && loaded.Findings.Count == 0) throw new InvalidOperationException("no content and no finding");
    }
}
