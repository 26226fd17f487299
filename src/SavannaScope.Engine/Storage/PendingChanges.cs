namespace SavannaScope.Engine.Storage;

/// <summary>
/// The changes this store made that are not on disk yet. Each save re-reads the file and replays
/// only these on top, so keys written meanwhile by another running copy of the game survive, and a
/// change whose save failed (disk full, read-only folder) goes out with the next successful save.
/// </summary>
internal sealed class PendingChanges
{
    private bool _clearedAll;

    // A null value marks a deleted key.
    private readonly Dictionary<string, object?> _changes = new(StringComparer.Ordinal);

    public bool IsEmpty => !_clearedAll && _changes.Count == 0;

    public void Set(string key, object value) => _changes[key] = value;

    public void Delete(string key) => _changes[key] = null;

    public void DeleteAll()
    {
        // Whatever was set before the erase is erased with it.
        _clearedAll = true;
        _changes.Clear();
    }

    /// <summary>Replays the changes in order; applying them twice gives the same result.</summary>
    public void ApplyTo(SettingsMap map)
    {
        if (_clearedAll)
        {
            map.Clear();
        }
        foreach (var (key, value) in _changes)
        {
            if (value is null)
            {
                map.Remove(key);
            }
            else
            {
                map.Set(key, value);
            }
        }
    }

    public void Reset()
    {
        _clearedAll = false;
        _changes.Clear();
    }
}
