/*
 * Holds each preference as one tuple that names its kind and fills only that kind's field, so a
 * getter answers when the kind matches and otherwise returns the caller's default. Setters go
 * through Put, which replaces whatever the key held, its kind included. Real changes raise Dirty,
 * which the file store reads to decide whether a write is due.
 */
namespace Homeroom.Core.Engine.Preferences;

/// <summary>The preference store held in memory; the file store builds on it.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, (PrefKind Kind, int I, float F, string? S)> Entries = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last <see cref="Save"/>.</summary>
    public bool Dirty { get; protected set; }

    public IEnumerable<string> Keys => Entries.Keys;

    public PrefKind? KindOf(string key) => Entries.TryGetValue(key, out var e) ? e.Kind : null;

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var e) && e.Kind == PrefKind.String ? e.S! : defaultValue;

    public void SetInt(string key, int value) => Put(key, (PrefKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, (PrefKind.Float, 0, value, null));

    /// <summary>
    /// A null is kept as "", so GetString can return S without a check.
    /// </summary>
    public void SetString(string key, string value) => Put(key, (PrefKind.String, 0, 0f, value ?? ""));

    void Put(string key, (PrefKind, int, float, string?) entry)
    {
        // Kind counts in the comparison: int 1 over float 1 is a change, while NaN over NaN is
        // not.
        if (Entries.TryGetValue(key, out var old) && old.Equals(entry)) return;
        Entries[key] = entry;
        Dirty = true;
    }

    public void DeleteKey(string key)
    {
        // Removing an absent key leaves Dirty as it was.
        if (Entries.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        if (Entries.Count == 0) return;
        Entries.Clear();
        Dirty = true;
    }

    public virtual void Save() => Dirty = false;

    public virtual void Carried() => Dirty = false;

    public virtual void Flush() => Save();
}
