using CourierCity.Game.Autoplay;
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>The top panel's replay button is not covered at some steps of the onboarding, but it is unavailable
/// while the onboarding runs: a tap there reloads nothing, and a player who goes on tapping finishes the onboarding.</summary>
public sealed class OnboardingReplayTests
{
    [Theory]
    // The onboarding's button lets touches through while the player is to deploy the first van.
    [InlineData(5, false)]
    // The first office's upgrade popup stands in for the onboarding popup.
    [InlineData(9, true)]
    public void A_replay_tapped_during_the_onboarding_reloads_nothing_and_the_player_finishes_by_tapping_on(int step, bool upgradeOpen)
    {
        using var game = GameHarness.Start();
        var player = new AutoplayBot(game.World);
        Play(game, player, () => Locator.tutorialManager.currntStep == step && UpgradeOpen() == upgradeOpen && ReplayInReach(game), 300, $"Step {step}");
        var before = Locator.gameplayScreenHandler.levelManager;

        game.Tap(ReplayPoint());
        game.Step();

        Assert.False(Locator.topPanel._replayBtn.Interactable);
        Assert.Same(before, Locator.gameplayScreenHandler.levelManager);
        Assert.Equal(step, Locator.tutorialManager.currntStep);
        Assert.False(Prefs.OnBoarding);
        Play(game, player, () => Prefs.OnBoarding && Prefs.VIPOnBoarding, 1200, "The end of the onboarding after the replay");
        Assert.True(Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetDeliveryOffice().DeliveryOfficeData.isUnlocked);
    }

    private static void Play(GameHarness game, AutoplayBot player, Func<bool> until, double maxSeconds, string what)
    {
        var frames = (int)Math.Round(maxSeconds / GameHarness.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            game.World.Input.BeginFrame();
            player.BeforeFrame();
            game.World.Step(GameHarness.FrameTime);
            if (until())
            {
                return;
            }
        }

        throw new TimeoutException($"{what} did not come within {maxSeconds} simulated seconds; the onboarding is at step {Locator.tutorialManager.currntStep}.");
    }

    private static bool UpgradeOpen()
    {
        foreach (var popup in Locator.popupManager.popupsOpened)
        {
            if (popup is OfficeUpgrade)
            {
                return true;
            }
        }

        return false;
    }

    private static System.Numerics.Vector2 ReplayPoint() => Locator.topPanel._replayBtn.GetComponent<UiRect>()!.ScreenCenter;

    private static bool ReplayInReach(GameHarness game) =>
        ReferenceEquals(game.World.UiEvents!.TopmostAt(ReplayPoint()), Locator.topPanel._replayBtn.TargetImage);
}
