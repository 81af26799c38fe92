using System.Text.Encodings.Web;
using System.Text.Json;

namespace Homeroom.Core.Engine.Preferences;

/// <summary>
/// The preference store kept in a JSON file, one object per kind so that an int stays an int:
/// <c>{"version":1,"int":{…},"float":{…},"string":{…}}</c>. <see cref="Save"/> writes atomically and
/// only when something changed. A file that cannot be read is moved aside (its backup is used
/// when that reads), and <see cref="Problem"/> says what happened so the game can tell the player.
/// </summary>
public sealed class JsonFilePreferences : MemoryPreferences
{
    const int FormatVersion = 1;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // A local file read by people as well: keep Japanese names legible instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public JsonFilePreferences(string path, IClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        Path = System.IO.Path.GetFullPath(path);
        Load(clock);
    }

    public static JsonFilePreferences Open(string path, IClock clock) => new(path, clock);

    public string Path { get; }

    /// <summary>Why the stored preferences could not be read as they stood; null when they were fine or absent.</summary>
    public string? Problem { get; private set; }

    /// <summary>Where the unreadable file was put aside, when it was.</summary>
    public string? MovedTo { get; private set; }

    public override void Save()
    {
        if (!Dirty) return;
        AtomicFile.Write(Path, Serialize());
        base.Save();
    }

    void Load(IClock clock)
    {
        string backup = Path + AtomicFile.BackupSuffix;
        string? reason = null;
        if (File.Exists(Path))
        {
            reason = TryRead(Path);
            if (reason is null) return;
            MovedTo = TryMoveAside(Path, clock);
        }
        else if (!File.Exists(backup))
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
        try
        {
            Parse(File.ReadAllBytes(path));
            Dirty = false;
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Entries.Clear();
            Dirty = false;
            return e is JsonException or InvalidDataException ? $"the preference file is damaged ({e.Message})" : $"the preference file could not be read ({e.GetType().Name})";
        }
    }

    void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != FormatVersion)
            throw new InvalidDataException("the format version is missing or unknown");
        foreach (var kind in root.EnumerateObject())
        {
            if (kind.Name == "version") continue;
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
                if (Entries.ContainsKey(e.Name)) throw new InvalidDataException($"the key \"{e.Name}\" appears twice");
                Entries[e.Name] = k switch
                {
                    PrefKind.Int => (k, ReadInt(e), 0f, null),
                    PrefKind.Float => (k, 0, ReadFloat(e), null),
                    _ => (k, 0, 0f, e.Value.ValueKind == JsonValueKind.String ? e.Value.GetString()! : throw Bad(e)),
                };
            }
        }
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

    static InvalidDataException Bad(JsonProperty e) => new($"the value of \"{e.Name}\" has the wrong form");

    byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            foreach (var (name, kind) in new[] { ("int", PrefKind.Int), ("float", PrefKind.Float), ("string", PrefKind.String) })
            {
                w.WriteStartObject(name);
                foreach (var (key, e) in Entries.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    switch (kind)
                    {
                        case PrefKind.Int: w.WriteNumber(key, e.I); break;
                        case PrefKind.Float when float.IsFinite(e.F): w.WriteNumber(key, e.F); break;
                        case PrefKind.Float: w.WriteString(key, float.IsNaN(e.F) ? "NaN" : e.F > 0 ? "Infinity" : "-Infinity"); break;
                        default: w.WriteString(key, e.S); break;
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
