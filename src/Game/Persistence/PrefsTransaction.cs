using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Persistence;

/// <summary>
/// The writes of one event, made one after another through <see cref="Prefs"/> but saved together by
/// <see cref="Commit"/>. Use it in a using block: leaving the block without a commit drops the writes, so an event
/// cut short by an exception saves none of its half.
/// </summary>
public readonly struct PrefsTransaction : IDisposable
{
    private readonly PreferenceBatch? _batch;

    /// <summary>A transaction over <paramref name="batch"/>; without one it is part of the transaction already open.</summary>
    internal PrefsTransaction(PreferenceBatch? batch) => _batch = batch;

    /// <summary>Saves every write made since the transaction opened, in one store transaction.</summary>
    public void Commit()
    {
        if (_batch != null)
        {
            Prefs.EndTogether(_batch, commit: true);
        }
    }

    public void Dispose()
    {
        if (_batch != null)
        {
            Prefs.EndTogether(_batch, commit: false);
        }
    }
}
