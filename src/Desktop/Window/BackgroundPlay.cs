namespace CourierCity.Desktop.Window;

/// <summary>
/// How often the window draws, and whether it is heard. Focused it draws as often as the monitor shows a new picture,
/// at most 100 frames a second (100 where the monitor's rate is higher or unknown), or 30 with the player's "Battery
/// saver" on; unfocused at most 30, minimised a few (without drawing the picture nobody sees). The game's steps run at
/// real speed, 0.01 s each, in every case; only the drawing slows. Unfocused or minimised, music and sounds are silent
/// while the player's "Mute in background" setting is on.
/// </summary>
public readonly record struct BackgroundPlay(int TargetFps, bool DrawsPicture, bool Silenced)
{
    public const int FocusedFps = 100;
    public const int UnfocusedFps = 30;
    public const int BatterySaverFps = 30;
    public const int MinimisedFps = 4;

    /// <param name="activity">Where the window stands with the player.</param>
    /// <param name="muteInBackground">The player's "Mute in background" setting.</param>
    /// <param name="refreshRate">The monitor's pictures a second; 0 or less when unknown.</param>
    /// <param name="batterySaver">The player's "Battery saver" setting.</param>
    public static BackgroundPlay For(WindowActivity activity, bool muteInBackground, int refreshRate, bool batterySaver)
    {
        var focused = refreshRate is > 0 and < FocusedFps ? refreshRate : FocusedFps;
        if (batterySaver)
        {
            focused = Math.Min(focused, BatterySaverFps);
        }

        return activity switch
        {
            WindowActivity.Minimised => new BackgroundPlay(MinimisedFps, false, muteInBackground),
            WindowActivity.Unfocused => new BackgroundPlay(Math.Min(UnfocusedFps, focused), true, muteInBackground),
            _ => new BackgroundPlay(focused, true, false),
        };
    }
}
