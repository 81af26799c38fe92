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

    IEnumerable<string> Keys { get; }
    PrefKind? KindOf(string key);
}
