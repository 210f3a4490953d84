namespace CourierCity.Game.Input;

/// <summary>What the icon buttons' tooltips say.</summary>
public static class ButtonTips
{
    /// <summary>The replay button only reloads the city; Start over in the settings is what wipes the saves.</summary>
    public const string Replay = "Reload the city";

    public const string Settings = "Settings";
    public const string VIP = "See the VIP order";
    public const string Upgrade = "Upgrade an office";
    public const string Deploy = "Send out a van";
}
