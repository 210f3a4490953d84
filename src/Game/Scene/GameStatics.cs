using CourierCity.Game.Boot;
using CourierCity.Game.Cheats;
using CourierCity.Game.Feedback;
using CourierCity.Game.Persistence;
using CourierCity.Game.States;
using CourierCity.Game.Tutorial;

namespace CourierCity.Game.Scene;

/// <summary>
/// The one place that puts every static of the game back to how a fresh process has it. The scene builder calls it
/// before it builds, and so does every test fixture that builds part of a scene by hand, so nothing a taken-down
/// scene left behind (an onboarding flag, a manager reference, a parse cache) reaches the next one.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        StateManager.CurrentState = null;
        Locator.Clear();
        OnBoarding.isOboardingInProgress = false;
        OnBoarding.showUpgradeIcon = false;
        CustomAnalyticsEvent.Service = null;
        DBRepo.ForgetParsedCash();
        CheatScene.Enabled = false;
    }
}
