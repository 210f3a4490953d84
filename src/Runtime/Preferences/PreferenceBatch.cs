namespace CourierCity.Runtime.Preferences;

/// <summary>
/// Writes held back from a store until they are committed to it together. Reads see the held writes first and the
/// store behind them after, so code that writes through the batch reads back what it wrote. Each key is held once,
/// with its last write; <see cref="Commit"/> hands them all to the store in one transaction and forgets them only
/// once the store took them, so a commit that failed can be tried again.
/// </summary>
public sealed class PreferenceBatch(IPreferencesStore store) : IPreferencesStore
{
    private readonly List<PreferenceWrite> _writes = [];
    private readonly Dictionary<string, int> _positions = new(StringComparer.Ordinal);

    /// <summary>How many keys have a write held.</summary>
    public int Count => _writes.Count;

    /// <summary>The store the writes go to.</summary>
    public IPreferencesStore Store => store;

    public bool HasKey(string key) => Held(key) is { } write ? write.Kind != PreferenceWriteKind.Delete : store.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Held(key) is { } write
        ? write.Kind == PreferenceWriteKind.Int ? write.Number : defaultValue
        : store.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Held(key) is { } write
        ? write.Text ?? defaultValue
        : store.GetString(key, defaultValue);

    public bool TryGetText(string key, out ReadOnlySpan<char> text)
    {
        if (Held(key) is not { } write)
        {
            return store.TryGetText(key, out text);
        }

        text = write.Text;
        return write.Text is not null;
    }

    public void SetInt(string key, int value) => Hold(PreferenceWrite.OfInt(key, value));

    public void SetString(string key, string value) => Hold(PreferenceWrite.OfText(key, value));

    public void DeleteKey(string key) => Hold(PreferenceWrite.Deletion(key));

    /// <summary>The store's keys as the held writes leave them.</summary>
    public void CollectKeys(List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        store.CollectKeys(keys);
        keys.RemoveAll(_positions.ContainsKey);
        foreach (var (key, at) in _positions)
        {
            if (_writes[at].Kind != PreferenceWriteKind.Delete)
            {
                keys.Add(key);
            }
        }
    }

    /// <summary>Holds the writes with the others, to be committed with them.</summary>
    void IPreferencesStore.Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        for (var i = 0; i < writes.Count; i++)
        {
            writes[i].Check();
        }

        for (var i = 0; i < writes.Count; i++)
        {
            Hold(writes[i]);
        }
    }

    /// <summary>Hands every held write to the store in one transaction, then forgets them; when the store throws they
    /// stay held, and the store has none of them.</summary>
    public void Commit()
    {
        if (_writes.Count == 0)
        {
            return;
        }

        store.Commit(_writes);
        Discard();
    }

    /// <summary>Forgets every held write: the store never gets them.</summary>
    public void Discard()
    {
        _writes.Clear();
        _positions.Clear();
    }

    /// <summary>Flushes the store; held writes are not part of it until committed.</summary>
    public void Flush() => store.Flush();

    /// <summary>The batch owns nothing: the store is its owner's to close.</summary>
    public void Dispose()
    {
    }

    private PreferenceWrite? Held(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _writes.Count > 0 && _positions.TryGetValue(key, out var at) ? _writes[at] : null;
    }

    private void Hold(PreferenceWrite write)
    {
        if (_positions.TryGetValue(write.Key, out var at))
        {
            _writes[at] = write;
            return;
        }

        _positions.Add(write.Key, _writes.Count);
        _writes.Add(write);
    }
}
