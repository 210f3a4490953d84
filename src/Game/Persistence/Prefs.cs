using System.Globalization;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Persistence;

/// <summary>
/// Typed access to every preferences key. Flags are stored as 1 or 0 and read true only when the
/// stored integer is exactly 1; an absent flag reads as its default.
/// </summary>
public static class Prefs
{
    private static IPreferencesStore? _store;
    private static PreferenceBatch? _together;

    // The catch-up opens a transaction at every step: one batch per store is kept and used again.
    private static PreferenceBatch? _spareBatch;

    /// <summary>The store behind every key; the host sets it once at boot. While <see cref="WriteTogether"/> is open it
    /// is that transaction's batch, so every write made meanwhile is committed with the others.</summary>
    public static IPreferencesStore Store
    {
        get => _together ?? _store ?? throw new InvalidOperationException(
            "Prefs.Store has not been set: the host must give the preferences store before the game reads or writes a key.");
        set
        {
            _store = value ?? throw new ArgumentNullException(nameof(value));
            _together = null;
            _spareBatch = null;
        }
    }

    /// <summary>True while the store holds progress it could not yet save (a full disk); the player is told.</summary>
    public static bool HasUnsaved => _store is RetryingPreferencesStore { HasUnsaved: true };

    /// <summary>
    /// Opens a transaction: the writes made through <see cref="Store"/> until it is committed are saved in one store
    /// transaction, all or none. Disposing it without a commit drops them. Inside another, it joins that one.
    /// </summary>
    public static PrefsTransaction WriteTogether()
    {
        if (_together != null)
        {
            return new PrefsTransaction(null);
        }

        var store = Store;
        if (_spareBatch == null || !ReferenceEquals(_spareBatch.Store, store))
        {
            _spareBatch = new PreferenceBatch(store);
        }

        _together = _spareBatch;
        return new PrefsTransaction(_together);
    }

    /// <summary>Closes the transaction <paramref name="batch"/> belongs to, committing its writes when asked.</summary>
    internal static void EndTogether(PreferenceBatch batch, bool commit)
    {
        if (!ReferenceEquals(_together, batch))
        {
            return;
        }

        _together = null;
        try
        {
            if (commit)
            {
                batch.Commit();
            }
        }
        finally
        {
            // The batch is used again by the next transaction: a commit that threw leaves nothing in it either.
            batch.Discard();
        }
    }

    /// <summary>Tries again to save what the store could not, unless it last tried only a moment ago.</summary>
    public static void RetryUnsavedWhenDue()
    {
        if (_store is RetryingPreferencesStore retrying)
        {
            retrying.RetryWhenDue();
        }
    }

    public static bool FIRST_STARTUP
    {
        get => GetFlag(PrefsKeys.FIRST_STARTUP, false);
        set => SetFlag(PrefsKeys.FIRST_STARTUP, value);
    }

    /// <summary>0-based index into the levels list.</summary>
    public static int LEVEL_NUMBER
    {
        get => Store.GetInt(PrefsKeys.LEVEL_NUMBER, 0);
        set => Store.SetInt(PrefsKeys.LEVEL_NUMBER, value);
    }

    /// <summary>The cash as decimal text; empty when absent. <see cref="DBRepo"/> converts it to a number.</summary>
    public static string PLAYER_CASH
    {
        get => Store.GetString(PrefsKeys.PLAYER_CASH, "");
        set => Store.SetString(PrefsKeys.PLAYER_CASH, value);
    }

    public static bool MUSIC_ENABLED
    {
        get => GetFlag(PrefsKeys.MUSIC_ENABLED, true);
        set => SetFlag(PrefsKeys.MUSIC_ENABLED, value);
    }

    public static bool SOUND_ENABLED
    {
        get => GetFlag(PrefsKeys.SOUND_ENABLED, true);
        set => SetFlag(PrefsKeys.SOUND_ENABLED, value);
    }

    /// <summary>The music's volume in percent, 0 to 100; a saved value out of range is read as the nearest end.</summary>
    public static int MUSIC_VOLUME
    {
        get => Math.Clamp(Store.GetInt(PrefsKeys.MUSIC_VOLUME, 100), 0, 100);
        set => Store.SetInt(PrefsKeys.MUSIC_VOLUME, Math.Clamp(value, 0, 100));
    }

    /// <summary>The effects' volume in percent, 0 to 100; a saved value out of range is read as the nearest end.</summary>
    public static int SOUND_VOLUME
    {
        get => Math.Clamp(Store.GetInt(PrefsKeys.SOUND_VOLUME, 100), 0, 100);
        set => Store.SetInt(PrefsKeys.SOUND_VOLUME, Math.Clamp(value, 0, 100));
    }

    public static bool VIBRATION_ENABLED
    {
        get => GetFlag(PrefsKeys.VIBRATION_ENABLED, true);
        set => SetFlag(PrefsKeys.VIBRATION_ENABLED, value);
    }

    /// <summary>Whether music and sounds fall silent while the window is not focused; on until the player turns it off.</summary>
    public static bool MUTE_IN_BACKGROUND
    {
        get => GetFlag(PrefsKeys.MUTE_IN_BACKGROUND, true);
        set => SetFlag(PrefsKeys.MUTE_IN_BACKGROUND, value);
    }

    /// <summary>Whether the focused window draws only 30 frames a second, to spare a laptop's battery; off until the
    /// player turns it on.</summary>
    public static bool BATTERY_SAVER
    {
        get => GetFlag(PrefsKeys.BATTERY_SAVER, false);
        set => SetFlag(PrefsKeys.BATTERY_SAVER, value);
    }

    /// <summary>True once the onboarding is finished.</summary>
    public static bool OnBoarding
    {
        get => GetFlag(PrefsKeys.OnBoarding, false);
        set => SetFlag(PrefsKeys.OnBoarding, value);
    }

    /// <summary>True once the VIP part of the onboarding is finished.</summary>
    public static bool VIPOnBoarding
    {
        get => GetFlag(PrefsKeys.VIPOnBoarding, false);
        set => SetFlag(PrefsKeys.VIPOnBoarding, value);
    }

    /// <summary>True once the player accepted the consent popup.</summary>
    public static bool PLAYER_CONSENT
    {
        get => GetFlag(PrefsKeys.PLAYER_CONSENT, false);
        set => SetFlag(PrefsKeys.PLAYER_CONSENT, value);
    }

    /// <summary>Whether the city plays out the time away at the next start.</summary>
    public static bool AWAY_EARNINGS_ENABLED
    {
        get => GetFlag(PrefsKeys.AWAY_EARNINGS_ENABLED, true);
        set => SetFlag(PrefsKeys.AWAY_EARNINGS_ENABLED, value);
    }

    /// <summary>Deletes the start-up flag and the cash, and nothing else.</summary>
    public static void ClearPlayerData()
    {
        Store.DeleteKey(PrefsKeys.FIRST_STARTUP);
        Store.DeleteKey(PrefsKeys.PLAYER_CASH);
    }

    /// <summary>The key of the tutorial step at the given 0-based index, e.g. "TUTORIAL_STEP_3".</summary>
    public static string TutorialStepKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return PrefsKeys.TUTORIAL_STEP_PREFIX + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the tutorial step at the given index is completed; false when never saved.</summary>
    public static bool GetTutorialStep(int index) => GetFlag(TutorialStepKey(index), false);

    public static void SetTutorialStep(int index, bool completed) => SetFlag(TutorialStepKey(index), completed);

    /// <summary>Asks the store to put every write so far safely on disk.</summary>
    public static void Flush() => Store.Flush();

    private static bool GetFlag(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
