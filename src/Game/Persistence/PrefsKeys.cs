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

    /// <summary>Flag: the focused window draws 30 frames a second instead of the monitor's rate. Off when absent.</summary>
    public const string BATTERY_SAVER = "BATTERY_SAVER";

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

    /// <summary>Whole seconds played in the current city.</summary>
    public const string CITY_SECONDS = "CITY_SECONDS";

    /// <summary>Normal deliveries paid in the current city.</summary>
    public const string CITY_DELIVERIES = "CITY_DELIVERIES";

    /// <summary>VIP deliveries paid in the current city.</summary>
    public const string CITY_VIP_DELIVERIES = "CITY_VIP_DELIVERIES";

    /// <summary>Cash text: everything the current city's deliveries paid.</summary>
    public const string CITY_EARNED = "CITY_EARNED";

    /// <summary>Cash text: everything spent on the current city's upgrades and unlocks.</summary>
    public const string CITY_SPENT = "CITY_SPENT";

    /// <summary>Cash text: the current city's largest single fare.</summary>
    public const string CITY_BEST_FARE = "CITY_BEST_FARE";

    /// <summary>Flag: the current city's "City complete" card has been shown.</summary>
    public const string CITY_COMPLETE_SEEN = "CITY_COMPLETE_SEEN";

    /// <summary>How many cities the player has completed and moved on from.</summary>
    public const string CITIES_COMPLETED = "CITIES_COMPLETED";

    /// <summary>Followed by a finished city's place in decimal (1 is the first completed): its figures and office
    /// records as JSON.</summary>
    public const string CITY_RECORD_PREFIX = "CITY_RECORD_";

    /// <summary>The earnings of each of the last sixty minutes of play, oldest first, as cash texts between spaces.</summary>
    public const string EARNINGS_MINUTES = "EARNINGS_MINUTES";
}
