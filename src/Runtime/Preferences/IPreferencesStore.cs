namespace CourierCity.Runtime.Preferences;

/// <summary>
/// The persistent key-value store of integers and strings that holds all saved progress.
/// A key holds one kind of value at a time; reading it as the other kind gives the default. A write that cannot be
/// made throws <see cref="IOException"/> and leaves the key as it was.
/// </summary>
public interface IPreferencesStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>Writes a text given as characters, the same as writing it as a string; a store may keep the
    /// characters without making a string of them.</summary>
    void SetString(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    /// <summary>The text under <paramref name="key"/> as characters, valid until the key is next written; false, with
    /// no characters, when the key is absent or holds an integer.</summary>
    bool TryGetText(string key, out ReadOnlySpan<char> text)
    {
        const string Absent = "\0absent";
        var value = GetString(key, Absent);
        text = ReferenceEquals(value, Absent) ? [] : value;
        return !ReferenceEquals(value, Absent);
    }

    void DeleteKey(string key);

    /// <summary>Adds every key the store holds now to <paramref name="keys"/>, in no particular order: what a fresh
    /// start deletes.</summary>
    void CollectKeys(List<string> keys);

    /// <summary>Writes every one of <paramref name="writes"/> in one transaction, in their order: afterwards the
    /// store holds all of them or, when it throws, none of them, even if the process dies halfway. What one event
    /// writes to more than one key (a purchase's cash and office records) goes through here.</summary>
    void Commit(IReadOnlyList<PreferenceWrite> writes);

    /// <summary>Makes sure every write so far is on disk.</summary>
    void Flush();
}
