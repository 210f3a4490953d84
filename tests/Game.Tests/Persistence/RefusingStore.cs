/*
 * Wraps another preferences store and, while the switch is on, answers a write with an IOException
 * before the inner store sees it. Reads pass straight through, so a test can compare what a caller
 * believes with what was really kept.
 */
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Persistence;

/// <summary>A store whose disk fills up: while <see cref="Refusing"/>, every write throws as a full disk does and
/// changes nothing; reads always answer.</summary>
public sealed class RefusingStore(IPreferencesStore inner) : IPreferencesStore
{
    public bool Refusing { get; set; }

    /// <summary>
    /// Counts refused calls, not keys: a Commit of three writes adds one.
    /// </summary>
    public int Refused { get; private set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Check(key);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Check(key);
        inner.SetString(key, value);
    }

    public void CollectKeys(List<string> keys) => inner.CollectKeys(keys);

    public void DeleteKey(string key)
    {
        Check(key);
        inner.DeleteKey(key);
    }

    public void Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        // A refused batch is named after its first key. An empty one has no first element to
        // index, so it goes by "(nothing)".
        Check(writes.Count > 0 ? writes[0].Key : "(nothing)");
        inner.Commit(writes);
    }

    /// <summary>
    /// Neither this nor Dispose reaches the inner store, which stays open for its owner.
    /// </summary>
    public void Flush()
    {
    }

    public void Dispose()
    {
    }

    private void Check(string key)
    {
        if (Refusing)
        {
            Refused++;
            throw new IOException($"The preference '{key}' could not be saved: database or disk is full (SQLite error 13).");
        }
    }
}
