namespace SavannaScope.Engine.Storage;

/// <summary>
/// The key/value table both stores keep in memory. Values are boxed ints or strings; keys are
/// ordinal so "Lang" and "lang" are different settings, as the game's code expects.
/// </summary>
internal sealed class SettingsMap
{
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public IEnumerable<KeyValuePair<string, object>> Entries => _values;

    public int GetInt(string? key, int defaultValue) =>
        key is not null && _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string? key, string defaultValue) =>
        key is not null && _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool Has(string? key) => key is not null && _values.ContainsKey(key);

    /// <summary>True when the key already holds exactly this value (same type and contents).</summary>
    public bool Holds(string key, object value) => _values.TryGetValue(key, out var v) && v.Equals(value);

    public void Set(string key, object value) => _values[key] = value;

    public void Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => _values.ToArray();

    public SettingsMap Clone()
    {
        var copy = new SettingsMap();
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }
        return copy;
    }

    /// <summary>
    /// Whether a key or string value can be saved: not null and well-formed UTF-16, since a lone
    /// surrogate cannot be written to a UTF-8 file and read back as the same text.
    /// </summary>
    public static bool IsStorable(string? text)
    {
        if (text is null)
        {
            return false;
        }
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }
}
