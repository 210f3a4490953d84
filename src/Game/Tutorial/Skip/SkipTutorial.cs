using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tutorial.Skip;

/// <summary>Puts the saved state where a player who finished the onboarding would have it, before the game starts.
/// The scene builder also asks the gameplay screen to open the first level's first office with its first vehicle
/// (<see cref="SkipTutorialSetup"/>, the level's half of --skip-tutorial).</summary>
public static class SkipTutorial
{
    public static void Apply()
    {
        using var together = Prefs.WriteTogether();
        Prefs.PLAYER_CONSENT = true;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        together.Commit();
    }
}
