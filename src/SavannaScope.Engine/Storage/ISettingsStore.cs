namespace SavannaScope.Engine.Storage;

/// <summary>
/// The game's saved settings: 32-bit ints and strings by case-sensitive key, kept across runs.
/// A key holds one type at a time; reading it as the other type yields the caller's default.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or holding a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or holding an int.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key and value (int or string), sorted by key in ordinal order.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();
}
