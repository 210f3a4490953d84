using System.Text.Json;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Cli;

/// <summary>
/// A preferences store that announces every write on a text stream, one line before it starts and one after it
/// returns, so that a run killed at any moment can be checked against what it last saved: the store then holds
/// the value of the last finished write, or that of a write begun but not reported finished.
/// Lines: <c>save-begin {"key":K,"value":V}</c>, <c>save-end {"key":K}</c>; a deletion has a null value.
/// </summary>
public sealed class SaveTraceStore(IPreferencesStore inner, TextWriter trace) : IPreferencesStore
{
    public const string BeginPrefix = "save-begin ";

    public const string EndPrefix = "save-end ";

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Begin(key, value);
        inner.SetInt(key, value);
        End(key);
    }

    public void SetString(string key, string value)
    {
        Begin(key, value);
        inner.SetString(key, value);
        End(key);
    }

    public void CollectKeys(List<string> keys) => inner.CollectKeys(keys);

    public void DeleteKey(string key)
    {
        Begin(key, null);
        inner.DeleteKey(key);
        End(key);
    }

    /// <summary>Every write of the transaction is announced as begun before it and as finished after it.</summary>
    public void Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        for (var i = 0; i < writes.Count; i++)
        {
            Begin(writes[i].Key, writes[i].Kind switch
            {
                PreferenceWriteKind.Int => writes[i].Number,
                PreferenceWriteKind.Text => writes[i].Text,
                _ => null,
            });
        }

        inner.Commit(writes);
        for (var i = 0; i < writes.Count; i++)
        {
            End(writes[i].Key);
        }
    }

    public void Flush() => inner.Flush();

    public void Dispose() => inner.Dispose();

    private void Begin(string key, object? value)
    {
        trace.WriteLine(BeginPrefix + JsonSerializer.Serialize(new Dictionary<string, object?> { ["key"] = key, ["value"] = value }));
        trace.Flush();
    }

    private void End(string key)
    {
        trace.WriteLine(EndPrefix + JsonSerializer.Serialize(new Dictionary<string, object?> { ["key"] = key }));
        trace.Flush();
    }
}
