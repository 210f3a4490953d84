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

    /// <summary>The store behind every key; the host sets it once at boot.</summary>
    public static IPreferencesStore Store
    {
        get => _store ?? throw new InvalidOperationException(
            "Prefs.Store has not been set: the host must give the preferences store before the game reads or writes a key.");
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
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
