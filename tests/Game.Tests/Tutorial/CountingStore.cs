/*
 * Wraps a MemoryPreferencesStore and counts the changes callers make, so a test can tell how often
 * code saves. Reads pass straight through, while each changing call raises Writes and then hands
 * the change on.
 */
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>A memory store that counts the writes and flushes made to it.</summary>
public sealed class CountingStore : IPreferencesStore
{
    private readonly MemoryPreferencesStore _inner = new();

    public int Writes { get; private set; }

    public int Flushes { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes++;
        _inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Writes++;
        _inner.SetString(key, value);
    }

    public void CollectKeys(List<string> keys) => _inner.CollectKeys(keys);

    public void DeleteKey(string key)
    {
        // Counts the call, whether or not the key exists.
        Writes++;
        _inner.DeleteKey(key);
    }

    /// <summary>Counts each write of the transaction.</summary>
    public void Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        // A commit of three writes adds 3 and an empty one adds 0.
        Writes += writes.Count;
        _inner.Commit(writes);
    }

    /// <summary>
    /// Only counted, not passed to the inner store.
    /// </summary>
    public void Flush() => Flushes++;

    public void Dispose() => _inner.Dispose();
}
