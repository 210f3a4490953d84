namespace CourierCity.Game.Persistence;

/// <summary>Every preferences key the game uses. These names are the saved format: never rename one.</summary>
public static class PrefsKeys
{
    public const string FIRST_STARTUP = "FIRST_STARTUP";
    public const string PLAYER_CASH = "PLAYER_CASH";
    public const string LEVEL_NUMBER = "LEVEL_NUMBER";
    public const string MUSIC_ENABLED = "MUSIC_ENABLED";
    public const string SOUND_ENABLED = "SOUND_ENABLED";
    public const string VIBRATION_ENABLED = "VIBRATION_ENABLED";
    public const string OnBoarding = "OnBoarding";
    public const string VIPOnBoarding = "VIPOnBoarding";
    public const string PLAYER_CONSENT = "PLAYER_CONSENT";
    public const string DELIVERY_OFFICEDATA = "DELIVERY_OFFICEDATA";

    /// <summary>Whether music and sounds fall silent while the game's window is not focused.</summary>
    public const string MUTE_IN_BACKGROUND = "MUTE_IN_BACKGROUND";

    /// <summary>When the game was last seen running: UTC in the round-trip date format.</summary>
    public const string LAST_SEEN = "LAST_SEEN";

    /// <summary>Flag: the city plays out the time away at the next start. On when absent.</summary>
    public const string AWAY_EARNINGS_ENABLED = "AWAY_EARNINGS_ENABLED";

    /// <summary>The player's music volume in percent, 0 to 100; 100 when absent.</summary>
    public const string MUSIC_VOLUME = "MUSIC_VOLUME";

    /// <summary>The player's effects volume in percent, 0 to 100; 100 when absent.</summary>
    public const string SOUND_VOLUME = "SOUND_VOLUME";

    /// <summary>JSON of the catch-up of time away under way; absent when none is.</summary>
    public const string AWAY_CATCH_UP = "AWAY_CATCH_UP";

    /// <summary>Followed by the step's 0-based index in decimal.</summary>
    public const string TUTORIAL_STEP_PREFIX = "TUTORIAL_STEP_";

    /// <summary>Where a cash text that does not parse is kept, so a damaged save loses nothing.</summary>
    public const string PLAYER_CASH_BACKUP = "PLAYER_CASH_BACKUP";

    /// <summary>Where an office record text that does not parse is kept, so a damaged save loses nothing.</summary>
    public const string DELIVERY_OFFICEDATA_BACKUP = "DELIVERY_OFFICEDATA_BACKUP";
}
