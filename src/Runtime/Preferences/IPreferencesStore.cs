namespace CourierCity.Runtime.Preferences;

/// <summary>
/// The persistent key-value store of integers and strings that holds all saved progress.
/// A key holds one kind of value at a time; reading it as the other kind gives the default.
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

    /// <summary>Makes sure every write so far is on disk.</summary>
    void Flush();
}
