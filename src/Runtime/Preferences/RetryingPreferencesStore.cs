using CourierCity.Runtime.Core;

namespace CourierCity.Runtime.Preferences;

/// <summary>
/// Keeps the game playing when its saves cannot be written (a full disk, a file made read-only under it). A write the
/// store behind refuses is held in memory instead of thrown at the rule that made it; once one write is held, every
/// later write is held with it, and all of them are tried again as one transaction now and then, at
/// <see cref="Retry"/> and at <see cref="Flush"/>. The store therefore always holds what the game had saved up to
/// some moment, never a later write without the earlier ones: the time last seen cannot get ahead of the cash.
/// Reads see the held writes.
/// </summary>
public sealed class RetryingPreferencesStore : IPreferencesStore
{
    /// <summary>Real seconds between two tries while writes are held.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    private readonly IPreferencesStore _store;
    private readonly PreferenceBatch _held;
    private readonly TimeProvider _clock;
    private long _lastTry;

    public RetryingPreferencesStore(IPreferencesStore store, TimeProvider? clock = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _held = new PreferenceBatch(store);
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>True while some writes are held because the store refused them.</summary>
    public bool HasUnsaved => _held.Count > 0;

    /// <summary>Why the store last refused a write; null once everything is saved.</summary>
    public string? Problem { get; private set; }

    public bool HasKey(string key) => Reads().HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Reads().GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Reads().GetString(key, defaultValue);

    public bool TryGetText(string key, out ReadOnlySpan<char> text) => Reads().TryGetText(key, out text);

    public void CollectKeys(List<string> keys) => Reads().CollectKeys(keys);

    public void SetInt(string key, int value)
    {
        if (HasUnsaved)
        {
            _held.SetInt(key, value);
            RetryWhenDue();
            return;
        }

        try
        {
            _store.SetInt(key, value);
        }
        catch (IOException e)
        {
            Hold(e, PreferenceWrite.OfInt(key, value));
        }
    }

    public void SetString(string key, string value)
    {
        if (HasUnsaved)
        {
            _held.SetString(key, value);
            RetryWhenDue();
            return;
        }

        try
        {
            _store.SetString(key, value);
        }
        catch (IOException e)
        {
            Hold(e, PreferenceWrite.OfText(key, value));
        }
    }

    /// <summary>The cash goes through here at every delivery: while the store takes writes, no string is made.</summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        if (HasUnsaved)
        {
            _held.SetString(key, value.ToString());
            RetryWhenDue();
            return;
        }

        try
        {
            _store.SetString(key, value);
        }
        catch (IOException e)
        {
            Hold(e, PreferenceWrite.OfText(key, value.ToString()));
        }
    }

    public void DeleteKey(string key)
    {
        if (HasUnsaved)
        {
            _held.DeleteKey(key);
            RetryWhenDue();
            return;
        }

        try
        {
            _store.DeleteKey(key);
        }
        catch (IOException e)
        {
            Hold(e, PreferenceWrite.Deletion(key));
        }
    }

    public void Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (HasUnsaved)
        {
            ((IPreferencesStore)_held).Commit(writes);
            RetryWhenDue();
            return;
        }

        try
        {
            _store.Commit(writes);
        }
        catch (IOException e)
        {
            ((IPreferencesStore)_held).Commit(writes);
            Refused(e);
        }
    }

    /// <summary>Tries to save every held write now, as one transaction. True when nothing is held any more.</summary>
    public bool Retry()
    {
        if (!HasUnsaved)
        {
            return true;
        }

        _lastTry = _clock.GetTimestamp();
        try
        {
            var count = _held.Count;
            _held.Commit();
            Problem = null;
            Log.Info($"The progress could be saved again: {count} held keys were written.");
            return true;
        }
        catch (IOException e)
        {
            Problem = e.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>Saves what is held, then asks the store to put everything on disk; a store that still refuses leaves
    /// the held writes held and says so in the log.</summary>
    public void Flush()
    {
        if (!Retry())
        {
            Log.Error($"The progress could not be saved: {Problem}. The saves keep what they held before the failure.");
            return;
        }

        try
        {
            _store.Flush();
        }
        catch (IOException e)
        {
            Log.Error($"The saves could not be put safely on disk: {e.Message}");
        }
    }

    /// <summary>One last try to save what is held, then the store behind is closed.</summary>
    public void Dispose()
    {
        if (!Retry())
        {
            Log.Error($"The progress could not be saved at exit: {Problem}. The saves keep what they held before the failure.");
        }

        _held.Dispose();
        _store.Dispose();
    }

    private IPreferencesStore Reads() => HasUnsaved ? _held : _store;

    private void Hold(IOException e, PreferenceWrite write)
    {
        ((IPreferencesStore)_held).Commit([write]);
        Refused(e);
    }

    private void Refused(IOException e)
    {
        Problem = e.Message.TrimEnd('.');
        _lastTry = _clock.GetTimestamp();
        Log.Error($"A save failed ({Problem}). Play goes on; the progress is kept in memory and saved as soon as the store takes writes again.");
    }

    /// <summary>Calls <see cref="Retry"/> when <see cref="RetryInterval"/> has passed since the last try.</summary>
    public void RetryWhenDue()
    {
        if (_clock.GetElapsedTime(_lastTry) >= RetryInterval)
        {
            Retry();
        }
    }
}
