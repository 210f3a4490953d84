/*
 * Drives the cheat panel in a running game and checks the saves it changes and the way back into
 * play. The constructor brings the game to gameplay with cheats on, and OpenCheats gets to the
 * panel by tapping through the settings popup. Tests then either tap its buttons, to cover the
 * input path, or call its methods directly, where only the saved result matters.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Cheats;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Cheats;

/// <summary>The cheat scene in the whole game: reached from the settings popup, left through the splash.</summary>
public sealed class CheatSceneTests : IDisposable
{
    private readonly GameHarness _game;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no test sees the
    /// cash or level another one left.
    /// </summary>
    public CheatSceneTests()
    {
        _game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true, Cheats = true });
        _game.RunUntilGameplay();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_panel_changes_the_saved_state_and_back_reenters_the_game_through_the_splash()
    {
        // Kept so that the end of the test can tell that this very level was destroyed and a new
        // one built, not the old one shown again.
        var level = Locator.gameplayScreenHandler._levelObj!;
        var panel = OpenCheats();
        Assert.Null(StateManager.CurrentState);
        Assert.False(Locator.gameplayScreenHandler.SceneObject.ActiveSelf);

        var taps = Locator.soundManager.sfxSource.OneShotCount;
        Tap(panel.addMillionButton);
        Tap(panel.addThousandButton);
        Tap(panel.nextLevelButton);
        Assert.Equal(taps + 3, Locator.soundManager.sfxSource.OneShotCount);
        // The starting 300 plus 1,000,000 and 1,000. The level button must leave the cash alone.
        Assert.Equal(1_001_300, DBRepo.GetPlayerCash());
        Assert.Equal(1, Prefs.LEVEL_NUMBER);
        Assert.Equal("Cash: " + Money.Text(1_001_300), panel.cashText.Text);

        // The count before the tap is also the index of the next line to be logged, so the check
        // below reads the first line that leaving the panel writes.
        var lines = _game.LogLines.Lines.Count;
        Tap(panel.backButton);

        Assert.False(panel.IsAlive);
        Assert.Same(Locator.gameStates.splashState, StateManager.CurrentState);
        Assert.Equal("State change from  to Splash (SplashState)", _game.LogLines.Lines[lines].Message);
        // The splash plays again on the way back and takes about 9 s, so the limit of 12 leaves
        // some room.
        _game.RunUntilGameplay(maxSeconds: 12);
        _game.Step();
        Assert.False(level.IsAlive);
        Assert.True(Locator.gameplayScreenHandler._levelObj!.IsAlive);
        Assert.Equal(Locator.levelsScriptableObj.levels[1].mapName, Locator.topPanel._cityNameText.Text);
        Assert.Equal(Money.Text(1_001_300), Locator.topPanel._coinText.Text);
    }

    [Fact]
    public void The_level_goes_round_the_list_both_ways()
    {
        var panel = OpenCheats();
        var count = Locator.levelsScriptableObj.levels.Length;

        // The game starts at level 0, so one step back must wrap to the last index, and one step
        // on from there must return to 0.
        panel.ChangeLevel(-1);
        Assert.Equal(count - 1, Prefs.LEVEL_NUMBER);
        panel.ChangeLevel(1);
        Assert.Equal(0, Prefs.LEVEL_NUMBER);
    }

    [Fact]
    public void Resetting_the_onboarding_starts_from_fresh_data_and_finishing_it_sets_both_flags()
    {
        var panel = OpenCheats();
        // Cash, office records and level are first moved off their fresh values. The reset must
        // then put back the first two and keep the level and the consent.
        panel.AddCash(5000);
        DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA = "[]";
        Prefs.LEVEL_NUMBER = 1;

        panel.ResetOnboarding();

        Assert.False(Prefs.OnBoarding);
        Assert.False(Prefs.VIPOnBoarding);
        Assert.Equal("300", Prefs.PLAYER_CASH);
        // The reset leaves the first-start flag set along with the new 300, so the saves look like
        // those of a game that has already started once.
        Assert.True(Prefs.FIRST_STARTUP);
        Assert.False(_game.Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
        Assert.Equal(1, Prefs.LEVEL_NUMBER);
        Assert.True(Prefs.PLAYER_CONSENT);

        panel.FinishOnboarding();

        Assert.True(Prefs.OnBoarding);
        Assert.True(Prefs.VIPOnBoarding);
        Assert.Equal("Onboarding: done, VIP: done", panel.onboardingText.Text);
    }

    /// <summary>
    /// Takes the player's own route, so it also fails if the settings popup lacks a working cheat
    /// button. The half second lets the popup open before its button is tapped, and the step after
    /// the tap lets the scene change before the panel is looked up.
    /// </summary>
    private CheatPanel OpenCheats()
    {
        Tap(Locator.topPanel._settingsBtn);
        _game.StepSeconds(0.5);
        var settings = _game.Main.popupManager.popupsOpened.OfType<Settings>().Single();
        Tap(settings._cheatbtn);
        _game.Step();
        var panel = _game.Scene.Root.GetComponentInChildren<CheatPanel>();
        Assert.NotNull(panel);
        Assert.Empty(_game.Main.popupManager.popupsOpened);
        return panel;
    }

    /// <summary>
    /// Taps a point on the screen and does not call the button, so the press goes through the
    /// game's own input. The button must be active with its parents, and is scrolled into view
    /// before its centre is read, since scrolling moves it.
    /// </summary>
    private void Tap(UiButton button)
    {
        var rect = button.GetComponent<UiRect>()!;
        Assert.True(rect.SceneObject.ActiveInHierarchy, $"'{rect.SceneObject.Name}' is not on screen.");
        ListWheel.IntoView(rect, _game.Frame);
        _game.Tap(rect.ScreenCenter);
    }
}
