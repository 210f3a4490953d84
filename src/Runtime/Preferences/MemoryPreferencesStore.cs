using System.Runtime.InteropServices;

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
        return _values.TryGetValue(key, out var value) && value.Text is { } text ? text.Text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out _);
        if (slot.Text is { } text)
        {
            text.Set(value);
        }
        else
        {
            slot = PreferenceValue.OfText(new StoredText(value));
        }
    }

    /// <summary>Keeps the characters in the key's own buffer: rewriting a text this way makes no new string.</summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out _);
        if (slot.Text is { } text)
        {
            text.Set(value);
        }
        else
        {
            slot = PreferenceValue.OfText(new StoredText(value));
        }
    }

    public bool TryGetText(string key, out ReadOnlySpan<char> text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var value) && value.Text is { } stored)
        {
            text = stored.Chars;
            return true;
        }

        text = [];
        return false;
    }

    public void CollectKeys(List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.AddRange(_values.Keys);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    /// <summary>Memory cannot fail halfway, so all or nothing only asks that the whole list be checked before any of
    /// it is written.</summary>
    public void Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        for (var i = 0; i < writes.Count; i++)
        {
            writes[i].Check();
        }

        for (var i = 0; i < writes.Count; i++)
        {
            Apply(writes[i]);
        }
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
            // Texts are rewritten in place, so the copy gets texts of its own.
            copy._values[key] = value.Text is { } text ? PreferenceValue.OfText(new StoredText(text.Text)) : value;
        }

        return copy;
    }

    /// <summary>Makes one checked write.</summary>
    internal void Apply(PreferenceWrite write)
    {
        switch (write.Kind)
        {
            case PreferenceWriteKind.Int:
                SetInt(write.Key, write.Number);
                break;
            case PreferenceWriteKind.Text:
                SetString(write.Key, write.Text!);
                break;
            default:
                DeleteKey(write.Key);
                break;
        }
    }

    /// <summary>Forgets every key; the SQLite store uses it when it starts over on a fresh file.</summary>
    internal void Clear() => _values.Clear();

    /// <summary>True when the key already holds exactly this integer, so a write would change nothing.</summary>
    internal bool Holds(string key, int value) =>
        _values.TryGetValue(key, out var stored) && !stored.IsText && stored.IntValue == value;

    /// <summary>True when the key already holds exactly this text, so a write would change nothing.</summary>
    internal bool Holds(string key, ReadOnlySpan<char> value) =>
        _values.TryGetValue(key, out var stored) && stored.Text is { } text && text.Chars.SequenceEqual(value);
}
