namespace CourierCity.Desktop.Window;

/// <summary>
/// How the window plays when the player is elsewhere: focused it draws at the full 100 frames a second, unfocused at
/// most 30, minimised a few (without drawing the picture nobody sees). The game's steps run at real speed in every
/// case; only the drawing slows. Unfocused or minimised, music and sounds are silent while the player's
/// "Mute in background" setting is on.
/// </summary>
public readonly record struct BackgroundPlay(int TargetFps, bool DrawsPicture, bool Silenced)
{
    public const int FocusedFps = 100;
    public const int UnfocusedFps = 30;
    public const int MinimisedFps = 4;

    public static BackgroundPlay For(WindowActivity activity, bool muteInBackground) => activity switch
    {
        WindowActivity.Minimised => new BackgroundPlay(MinimisedFps, false, muteInBackground),
        WindowActivity.Unfocused => new BackgroundPlay(UnfocusedFps, true, muteInBackground),
        _ => new BackgroundPlay(FocusedFps, true, false),
    };
}
