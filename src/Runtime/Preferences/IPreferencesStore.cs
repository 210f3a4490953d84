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

    void DeleteKey(string key);

    /// <summary>Makes sure every write so far is on disk.</summary>
    void Flush();
}
