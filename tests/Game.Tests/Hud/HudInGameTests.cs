/*
 * Checks the heads-up display in a complete game built by GameHarness, with no hand-made panel or
 * level. Two tests save the onboarding flag, run frames until the gameplay state is current and
 * then read or tap the top panel through Locator. The splash test stops after a single frame
 * instead.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.States;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Hud;

/// <summary>The top panel and the popups in the whole game scene, as the player meets them.</summary>
public sealed class HudInGameTests
{
    [Fact]
    public void Once_the_gameplay_begins_the_top_panel_shows_cash_level_and_city()
    {
        using var game = GameHarness.Start(store => store.SetInt("OnBoarding", 1));

        game.RunUntilGameplay();
        game.Step();

        var panel = Locator.topPanel;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // The store held only the onboarding flag, so these are the cash and level of a new
        // player.
        Assert.Equal("300$", panel._coinText.Text);
        Assert.Equal("Level 1", panel._levelText.Text);
        Assert.Equal(Locator.levelsScriptableObj.levels[0].mapName, panel._cityNameText.Text);
        // Without this, two empty names would pass the comparison above.
        Assert.NotEmpty(panel._cityNameText.Text);
    }

    [Fact]
    public void The_replay_button_reloads_the_level_when_tapped_on_screen()
    {
        using var game = GameHarness.Start(store => store.SetInt("OnBoarding", 1));
        game.RunUntilGameplay();
        game.Step();
        var level = Locator.gameplayScreenHandler._levelObj!;

        game.Tap(ScreenCentre(Locator.topPanel._replayBtn));
        game.Step();

        Assert.False(level.IsAlive);
        Assert.NotNull(Locator.gameplayScreenHandler._levelObj);
        // A handler added again by the reload would make one tap replay the level twice.
        Assert.Equal(1, Locator.topPanel._replayBtn.HandlerCount);
    }

    [Fact]
    public void The_hud_is_hidden_during_the_splash()
    {
        using var game = GameHarness.Start();

        game.Step();

        Assert.NotSame(Locator.gameStates.gameplayState, StateManager.CurrentState);
        Assert.False(Locator.topPanel.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Tap takes screen pixels, so the button must carry a UiRect to give its centre.
    /// </summary>
    private static System.Numerics.Vector2 ScreenCentre(UiButton button) => button.GetComponent<UiRect>()!.ScreenCenter;
}
