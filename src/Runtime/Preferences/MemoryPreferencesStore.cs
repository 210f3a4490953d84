namespace CourierCity.Runtime.Preferences;

/// <summary>
/// A preferences store that lives only in memory. Tests use it directly; the SQLite store keeps
/// one as its read copy, so both answer reads by exactly the same rules.
/// </summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>How many keys are stored.</summary>
    public int Count => _values.Count;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && !value.IsText ? value.IntValue : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = PreferenceValue.OfInt(value);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = PreferenceValue.OfText(value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    /// <summary>Nothing to flush: memory is the only copy.</summary>
    public void Flush()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>A separate store holding the same keys and values as this one now.</summary>
    public MemoryPreferencesStore Copy()
    {
        var copy = new MemoryPreferencesStore();
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }

        return copy;
    }

    /// <summary>Forgets every key; the SQLite store uses it when it starts over on a fresh file.</summary>
    internal void Clear() => _values.Clear();

    /// <summary>True when the key already holds exactly this integer, so a write would change nothing.</summary>
    internal bool Holds(string key, int value) =>
        _values.TryGetValue(key, out var stored) && !stored.IsText && stored.IntValue == value;

    /// <summary>True when the key already holds exactly this text, so a write would change nothing.</summary>
    internal bool Holds(string key, string value) =>
        _values.TryGetValue(key, out var stored) && string.Equals(stored.Text, value, StringComparison.Ordinal);
}
