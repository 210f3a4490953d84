/*
 * Drives the settings popup's start-over and quit buttons by taps in a running game and checks the
 * requests they leave on the world's Lifetime. The constructor brings the game to gameplay and
 * plants two marks, a cash amount and a store key, by which a test can tell kept saves from
 * emptied ones. A yes only raises StartOverRequested; the restart comes when the test calls
 * StartOverAsHostDoes in the host's place.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Scene;

/// <summary>Start over from the settings popup, through the whole game: it asks first, and only its yes empties the
/// saves and starts the game as a first start does.</summary>
public sealed class StartOverTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });

    public StartOverTests()
    {
        _game.RunUntilGameplay();
        _game.Step();
        // The yes test ends by asserting that the cash differs from this amount, so it must not
        // equal what a new game starts with.
        DBRepo.SetPlayerCash(123_456);
        _game.Store.SetString("SOME_CITY_RECORD", "kept until a start over");
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_over_asks_first_and_cancel_or_esc_leave_everything_as_it_was(bool esc)
    {
        var settings = OpenSettings();

        Tap(settings._startOverbtn);
        _game.StepSeconds(0.5);

        // The confirm is stacked on the settings popup, which stays open beneath it, so the last
        // entry is the one to look at.
        var confirm = Assert.IsType<Confirm>(_game.Main.popupManager.popupsOpened[^1]);
        Assert.Equal(Settings.StartOverQuestion, confirm._questionText.Text);
        Assert.False(_game.World.Lifetime.StartOverRequested);
        if (esc)
        {
            Assert.True(_game.Main.popupManager.CloseTopmost());
        }
        else
        {
            Tap(confirm._cancelbtn);
        }

        _game.Step();
        Assert.False(confirm.IsAlive);
        // Proves that only the confirm went: the one popup left is the very settings instance
        // opened before.
        Assert.Same(settings, Assert.Single(_game.Main.popupManager.popupsOpened));
        Assert.False(_game.World.Lifetime.StartOverRequested);
        Assert.Equal(123_456, DBRepo.GetPlayerCash());
    }

    [Fact]
    public void Yes_empties_every_save_and_the_game_starts_again_at_the_splash_asking_for_consent()
    {
        var settings = OpenSettings();
        Tap(settings._startOverbtn);
        _game.StepSeconds(0.5);
        var confirm = Assert.IsType<Confirm>(_game.Main.popupManager.popupsOpened[^1]);

        Tap(confirm._yesbtn);
        Assert.True(_game.World.Lifetime.StartOverRequested);
        _game.StartOverAsHostDoes();

        Assert.False(_game.World.Lifetime.StartOverRequested);
        Assert.False(_game.Store.HasKey("SOME_CITY_RECORD"));
        Assert.False(Prefs.PLAYER_CONSENT);
        Assert.False(Prefs.OnBoarding);
        _game.StepUntil(() => Locator.popupManager.popupsOpened.Count > 0, what: "The consent popup");
        Assert.IsType<Consent>(Assert.Single(Locator.popupManager.popupsOpened));
        _game.RunUntilGameplay();
        Assert.Same(Locator.gameStates.gameplayState, StateManager.CurrentState);
        Assert.NotEqual(123_456, DBRepo.GetPlayerCash());
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run()
    {
        var settings = OpenSettings();

        Tap(settings._quitbtn);

        Assert.True(_game.World.Lifetime.QuitRequested);
    }

    private Settings OpenSettings()
    {
        _game.Tap(Locator.topPanel._settingsBtn.GetComponent<UiRect>()!.ScreenCenter);
        _game.StepSeconds(0.5);
        // Single throws unless exactly one settings popup is open, so a failed opening tap stops
        // the test here.
        return _game.Main.popupManager.popupsOpened.OfType<Settings>().Single();
    }

    private void Tap(UiButton button)
    {
        var rect = button.GetComponent<UiRect>()!;
        // The scroll must come before the tap, because moving the list changes the button's
        // ScreenCenter, which is read only afterwards.
        ListWheel.IntoView(rect, _game.Frame);
        _game.Tap(rect.ScreenCenter);
    }
}
