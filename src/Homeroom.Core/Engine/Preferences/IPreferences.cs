namespace Homeroom.Core.Engine.Preferences;

public enum PrefKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// The key-value preference store. Every value keeps its kind: asking for a key as another kind
/// gives the default, as the store would.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to disk (a no-op for the in-memory store).</summary>
    void Save();

    /// <summary>
    /// The store as it stands has just been written inside a save file (its copy, read back at the
    /// next start when the store's own file is behind it): the store's own file can wait until the
    /// next change or <see cref="Flush"/>.
    /// </summary>
    void Carried();

    /// <summary>Writes everything the store's own file does not hold yet, what a save carried included (quitting).</summary>
    void Flush();

    IEnumerable<string> Keys { get; }
    PrefKind? KindOf(string key);
}
