using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Homeroom.Core.Engine.Preferences;

/// <summary>
/// The preference store kept in a JSON file, one object per kind so that an int stays an int:
/// <c>{"version":1,"digest":"…","int":{…},"float":{…},"string":{…}}</c>. <see cref="Save"/> writes
/// atomically and only when something changed, through the <see cref="FileWriter"/> it was given.
/// A file that cannot be read, or whose entries do not give its digest (a changed byte that still
/// reads as JSON), is moved aside (its backup is used when that reads), and <see cref="Problem"/>
/// says what happened so the game can tell the player. A file written before the digest has none
/// and is read as it stands.
/// </summary>
public sealed class JsonFilePreferences : MemoryPreferences
{
    const int FormatVersion = 1;

    /// <summary>Far above any real store (a few kilobytes); a larger file is damage.</summary>
    public const int MaxFileBytes = 4 << 20;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // A local file read by people as well: keep Japanese names legible instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly FileWriter writer;

    /// <summary>The file on disk is older than the store, whose newest state a save file carries.</summary>
    bool behind;

    public JsonFilePreferences(string path, IClock clock, FileWriter? writer = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        Path = System.IO.Path.GetFullPath(path);
        this.writer = writer ?? FileWriter.Inline;
        Load(clock);
    }

    public static JsonFilePreferences Open(string path, IClock clock, FileWriter? writer = null) => new(path, clock, writer);

    public string Path { get; }

    /// <summary>Why the stored preferences could not be read as they stood; null when they were fine or absent.</summary>
    public string? Problem { get; private set; }

    /// <summary>Where the unreadable file was put aside, when it was.</summary>
    public string? MovedTo { get; private set; }

    public override void Save()
    {
        if (Dirty) Write();
    }

    public override void Carried()
    {
        if (!Dirty) return;
        behind = true;
        base.Carried();
    }

    public override void Flush()
    {
        if (Dirty || behind) Write();
    }

    void Write()
    {
        writer.Replace(Path, Serialize(), failed: () => Dirty = true);
        behind = false;
        base.Save();
    }

    void Load(IClock clock)
    {
        string backup = Path + AtomicFile.BackupSuffix;
        string? reason = null;
        if (File.Exists(Path) || Directory.Exists(Path))
        {
            reason = TryRead(Path);
            if (reason is null) return;
            MovedTo = TryMoveAside(Path, clock);
        }
        else if (!File.Exists(backup) && !Directory.Exists(backup))
        {
            return;
        }

        string? backupReason = File.Exists(backup) ? TryRead(backup) : "there is no backup";
        if (backupReason is null)
        {
            Problem = reason is null ? "the preference file was missing; its backup was used" : $"{reason}; its backup was used";
            // Write the recovered values back so the next start finds a good file again.
            Dirty = true;
            return;
        }
        if (File.Exists(backup)) TryMoveAside(backup, clock);
        Problem = reason is null ? $"the preference file was missing and its backup is unreadable: {backupReason}" : $"{reason}; {backupReason}";
    }

    /// <summary>Reads the file into the store; returns why it could not, leaving the store empty.</summary>
    string? TryRead(string path)
    {
        Entries.Clear();
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (!read.Ok) return $"the preference file could not be read: {read.Reason}";
        Dirty = false;
        string? problem = TryParse(read.Bytes, out var entries);
        if (problem is null) foreach (var (key, e) in entries!) Entries[key] = e;
        return problem;
    }

    /// <summary>The entries of a preference file's bytes, or why they are damaged (never an exception).</summary>
    internal static string? TryParse(byte[] bytes, out Dictionary<string, (PrefKind Kind, int I, float F, string? S)>? entries)
    {
        entries = new(StringComparer.Ordinal);
        try
        {
            Parse(bytes, entries);
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            // InvalidOperationException: a name or value the JSON reader cannot turn into text.
            entries = null;
            return $"the preference file is damaged ({e.Message})";
        }
    }

    static void Parse(byte[] bytes, Dictionary<string, (PrefKind Kind, int I, float F, string? S)> entries)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v != FormatVersion)
            throw new InvalidDataException("the format version is missing or unknown");
        string? digest = null;
        foreach (var kind in root.EnumerateObject())
        {
            if (kind.Name == "version") continue;
            if (kind.Name == DigestName)
            {
                if (kind.Value.ValueKind != JsonValueKind.String || digest != null) throw new InvalidDataException("the digest has the wrong form");
                digest = kind.Value.GetString();
                continue;
            }
            PrefKind k = kind.Name switch
            {
                "int" => PrefKind.Int,
                "float" => PrefKind.Float,
                "string" => PrefKind.String,
                _ => throw new InvalidDataException($"unknown section \"{kind.Name}\""),
            };
            if (kind.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{kind.Name}\" is not an object");
            foreach (var e in kind.Value.EnumerateObject())
            {
                if (entries.ContainsKey(e.Name)) throw new InvalidDataException($"the key \"{e.Name}\" appears twice");
                entries[e.Name] = k switch
                {
                    PrefKind.Int => (k, ReadInt(e), 0f, null),
                    PrefKind.Float => (k, 0, ReadFloat(e), null),
                    _ => (k, 0, 0f, ReadString(e)),
                };
            }
        }
        if (digest != null && digest != Digest(entries)) throw new InvalidDataException("the entries do not match the file's digest");
    }

    const string DigestName = "digest";

    /// <summary>
    /// SHA-256 of the entries in key order, each its key, its kind and its value (a float as its bits,
    /// every NaN as the one the file reads back), so any changed entry, name or kind shows.
    /// </summary>
    static string Digest(IReadOnlyDictionary<string, (PrefKind Kind, int I, float F, string? S)> entries)
    {
        var w = new SaveData.SaveWriter(64 + entries.Count * 32);
        w.WriteInt(entries.Count);
        foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteString(key);
            w.WriteByte((byte)e.Kind);
            switch (e.Kind)
            {
                case PrefKind.Int: w.WriteInt(e.I); break;
                case PrefKind.Float: w.WriteInt(BitConverter.SingleToInt32Bits(float.IsNaN(e.F) ? float.NaN : e.F)); break;
                default: w.WriteString(e.S!); break;
            }
        }
        return Convert.ToHexStringLower(SHA256.HashData(w.ToArray()));
    }

    static int ReadInt(JsonProperty e) =>
        e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetInt32(out int i) ? i : throw Bad(e);

    static float ReadFloat(JsonProperty e)
    {
        if (e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        // JSON has no NaN or infinities, so those are kept as their names.
        return e.Value.ValueKind == JsonValueKind.String && e.Value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => (float?)null,
        } is float named ? named : throw Bad(e);
    }

    static string ReadString(JsonProperty e)
    {
        if (e.Value.ValueKind != JsonValueKind.String) throw Bad(e);
        if (e.Value.ValueEquals("")) return "";
        // A value with an unpaired surrogate is written as a \u escape (see WriteText), which the
        // JSON reader refuses to turn into a string; those are unescaped here.
        var raw = System.Runtime.InteropServices.JsonMarshal.GetRawUtf8Value(e.Value);
        return raw.Contains((byte)'\\') ? Unescape(raw[1..^1], e) : e.Value.GetString()!;
    }

    static string Unescape(ReadOnlySpan<byte> utf8, JsonProperty e)
    {
        if (!Utf8.IsValid(utf8)) throw Bad(e);
        string s = Encoding.UTF8.GetString(utf8);
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (++i >= s.Length) throw Bad(e);
            switch (s[i])
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u' when i + 4 < s.Length && ushort.TryParse(s.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort u):
                    sb.Append((char)u);
                    i += 4;
                    break;
                default: throw Bad(e);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// A string value as JSON. The writer would turn an unpaired surrogate into U+FFFD, so a value
    /// holding one is escaped here instead and reads back exactly.
    /// </summary>
    static void WriteText(Utf8JsonWriter w, string key, string value)
    {
        if (!HasLoneSurrogate(value))
        {
            w.WriteString(key, value);
            return;
        }
        var sb = new StringBuilder(value.Length + 8).Append('"');
        foreach (char c in value)
        {
            if (c is '"' or '\\') sb.Append('\\').Append(c);
            else if (c < 0x20 || char.IsSurrogate(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        w.WritePropertyName(key);
        w.WriteRawValue(sb.Append('"').ToString(), skipInputValidation: true);
    }

    static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }

    static InvalidDataException Bad(JsonProperty e) => new($"the value of \"{e.Name}\" has the wrong form");

    byte[] Serialize() => Serialize(Entries);

    internal static byte[] Serialize(IReadOnlyDictionary<string, (PrefKind Kind, int I, float F, string? S)> entries)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteString(DigestName, Digest(entries));
            foreach (var (name, kind) in new[] { ("int", PrefKind.Int), ("float", PrefKind.Float), ("string", PrefKind.String) })
            {
                w.WriteStartObject(name);
                foreach (var (key, e) in entries.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    switch (kind)
                    {
                        case PrefKind.Int: w.WriteNumber(key, e.I); break;
                        case PrefKind.Float when float.IsFinite(e.F): w.WriteNumber(key, e.F); break;
                        case PrefKind.Float: w.WriteString(key, float.IsNaN(e.F) ? "NaN" : e.F > 0 ? "Infinity" : "-Infinity"); break;
                        default: WriteText(w, key, e.S!); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        stream.Write("\n"u8);
        return stream.ToArray();
    }

    static string? TryMoveAside(string path, IClock clock)
    {
        try
        {
            return AtomicFile.MoveAside(path, clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
