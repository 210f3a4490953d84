using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Away;

/// <summary>A store that a kill stops: once <see cref="Kill"/> is called, no write reaches the store behind it, as when
/// the process dies and whatever it does afterwards never happens.</summary>
public sealed class KillableStore(IPreferencesStore inner) : IPreferencesStore
{
    public bool Killed { get; private set; }

    /// <summary>Called after every write that reached the store, with its key.</summary>
    public Action<string>? AfterWrite { get; set; }

    public void Kill() => Killed = true;

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (!Killed)
        {
            inner.SetInt(key, value);
            AfterWrite?.Invoke(key);
        }
    }

    public void SetString(string key, string value)
    {
        if (!Killed)
        {
            inner.SetString(key, value);
            AfterWrite?.Invoke(key);
        }
    }

    public void CollectKeys(List<string> keys) => inner.CollectKeys(keys);

    public void DeleteKey(string key)
    {
        if (!Killed)
        {
            inner.DeleteKey(key);
            AfterWrite?.Invoke(key);
        }
    }

    /// <summary>A kill falls between two commits, never inside one: the transaction is the store's own.</summary>
    public void Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        if (Killed)
        {
            return;
        }

        inner.Commit(writes);
        for (var i = 0; i < writes.Count; i++)
        {
            AfterWrite?.Invoke(writes[i].Key);
        }
    }

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
