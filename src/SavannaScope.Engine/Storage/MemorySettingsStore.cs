namespace SavannaScope.Engine.Storage;

/// <summary>A store that lives only as long as the object; for tests and tools.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsMap _map = new();

    public int GetInt(string key, int defaultValue = 0) => _map.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _map.GetString(key, defaultValue);

    public bool HasKey(string key) => _map.Has(key);

    // Calls the file store would refuse (null or malformed text) are ignored here too, so code
    // tested against this store sees the same behaviour as the game.
    public void SetInt(string key, int value)
    {
        if (SettingsMap.IsStorable(key))
        {
            _map.Set(key, value);
        }
    }

    public void SetString(string key, string value)
    {
        if (SettingsMap.IsStorable(key) && SettingsMap.IsStorable(value))
        {
            _map.Set(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        if (key is not null)
        {
            _map.Remove(key);
        }
    }

    public void DeleteAll() => _map.Clear();

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => _map.Snapshot();
}
