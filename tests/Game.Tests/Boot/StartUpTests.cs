/*
 * Checks what the first frames of the game do to the saves and which state they enter.
 * GameHarness.Start builds the game without running a frame, so a test can fill the store first;
 * the first Step does the start-up, and longer stepping goes through the splash to gameplay.
 * Results are read from the harness's store and from the static Locator, StateManager and Prefs,
 * which serve the game started last.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Levels;
using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Tests.Boot;

public sealed class StartUpTests
{
    private const string SomeRecords = """[{"officeName":"North"}]""";

    [Fact]
    public void Nothing_starts_before_the_sdk_reports_ready()
    {
        // No Step follows, so this sees the game as built: the locator is filled, but no state is
        // entered, no cash saved and no level loaded.
        using var game = GameHarness.Start();

        Assert.Same(game.Main.gameManager, Locator.gameManager);
        Assert.Same(game.Main.levelsScriptableObj, Locator.levelsScriptableObj);
        Assert.Null(StateManager.CurrentState);
        Assert.False(game.Store.HasKey(PrefsKeys.PLAYER_CASH));
        Assert.False(Locator.gameplayScreenHandler.SceneObject.ActiveSelf);
        Assert.Null(Locator.gameplayScreenHandler._levelObj);
    }

    [Fact]
    public void Very_first_start_saves_the_starting_cash_and_enters_the_splash()
    {
        using var game = GameHarness.Start();

        game.Step();

        // Cash is stored as text, so the check is on the exact string and also covers how the
        // number is written.
        Assert.Equal("300", game.Store.GetString(PrefsKeys.PLAYER_CASH));
        Assert.Equal(1, game.Store.GetInt(PrefsKeys.FIRST_STARTUP));
        Assert.False(game.Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
        Assert.Same(Locator.gameStates.splashState, StateManager.CurrentState);
        // The rules' frame rate and a screen that never sleeps, as literals: a changed constant must fail here.
        Assert.Equal(100, AppSettings.TargetFrameRate);
        Assert.Equal(-1, AppSettings.SleepTimeout);
    }

    [Fact]
    public void A_restart_before_the_onboarding_is_finished_starts_from_fresh_data_but_keeps_the_rest()
    {
        // The first-start flag is set but OnBoarding is not, which is how a player who left during
        // the onboarding comes back. The other values differ from those of a fresh start, so that
        // keeping and clearing can be told apart.
        using var game = GameHarness.Start(store =>
        {
            store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
            store.SetString(PrefsKeys.PLAYER_CASH, "5120.5");
            store.SetString(PrefsKeys.DELIVERY_OFFICEDATA, SomeRecords);
            store.SetInt(PrefsKeys.LEVEL_NUMBER, 1);
            store.SetInt(PrefsKeys.MUSIC_ENABLED, 0);
            store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);
            store.SetInt(PrefsKeys.VIPOnBoarding, 1);
            store.SetInt("TUTORIAL_STEP_0", 1);
            store.SetInt(PrefsKeys.CITY_DELIVERIES, 4);
            store.SetString(PrefsKeys.CITY_EARNED, "5000");
        });

        game.Step();

        Assert.Equal("300", game.Store.GetString(PrefsKeys.PLAYER_CASH));
        Assert.False(game.Store.HasKey(PrefsKeys.CITY_DELIVERIES), "The fresh start's city figures start from nothing, as its cash does.");
        Assert.False(game.Store.HasKey(PrefsKeys.CITY_EARNED));
        Assert.Equal(1, game.Store.GetInt(PrefsKeys.FIRST_STARTUP));
        Assert.False(game.Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
        Assert.Equal(1, game.Store.GetInt(PrefsKeys.LEVEL_NUMBER));
        // The default of -1 matters: with the usual 0 a deleted key would read the same as music
        // switched off.
        Assert.Equal(0, game.Store.GetInt(PrefsKeys.MUSIC_ENABLED, -1));
        Assert.Equal(1, game.Store.GetInt(PrefsKeys.PLAYER_CONSENT));
        Assert.Equal(1, game.Store.GetInt(PrefsKeys.VIPOnBoarding));
        Assert.Equal(1, game.Store.GetInt("TUTORIAL_STEP_0"));
    }

    [Fact]
    public void A_restart_after_the_onboarding_clears_nothing()
    {
        // Differs from the restart above by the OnBoarding flag, which is what protects the cash
        // and office records.
        using var game = GameHarness.Start(store =>
        {
            store.SetInt(PrefsKeys.OnBoarding, 1);
            store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
            store.SetString(PrefsKeys.PLAYER_CASH, "5120.5");
            store.SetString(PrefsKeys.DELIVERY_OFFICEDATA, SomeRecords);
        });

        game.Step();

        Assert.Equal("5120.5", game.Store.GetString(PrefsKeys.PLAYER_CASH));
        Assert.Equal(SomeRecords, game.Store.GetString(PrefsKeys.DELIVERY_OFFICEDATA));
        Assert.Same(Locator.gameStates.splashState, StateManager.CurrentState);
    }

    [Fact]
    public void A_first_start_flag_without_cash_is_left_alone()
    {
        // Only a damaged store can hold the flag without the cash: the start-up does not invent a balance then.
        using var game = GameHarness.Start(store =>
        {
            store.SetInt(PrefsKeys.OnBoarding, 1);
            store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
        });

        game.Step();

        // The key must stay absent, and the balance then reads as 0, not as the starting 300.
        Assert.False(game.Store.HasKey(PrefsKeys.PLAYER_CASH));
        Assert.Equal(0, DBRepo.GetPlayerCash());
    }

    [Fact]
    public void The_splash_hands_over_to_gameplay_at_the_end_of_its_sequence()
    {
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.PLAYER_CONSENT, 1));

        // The two steps close in on the hand-over: still the splash at 8.9 s, gameplay by 9.1 s. A
        // change to the splash's length has to move both.
        game.StepSeconds(8.9);
        Assert.Same(Locator.gameStates.splashState, StateManager.CurrentState);
        game.StepSeconds(0.2);

        Assert.Same(Locator.gameStates.gameplayState, StateManager.CurrentState);
        Assert.False(Locator.splashScreenHandler.SceneObject.ActiveSelf);
        Assert.True(Locator.gameplayScreenHandler.SceneObject.ActiveSelf);
        // Requires exactly these two changes in this order. The first has nothing between "from"
        // and "to" because no state came before the splash.
        Assert.Collection(
            game.LogLines.Lines.Select(l => l.Message).Where(m => m.StartsWith("State change", StringComparison.Ordinal)),
            m => Assert.Equal("State change from  to Splash (SplashState)", m),
            m => Assert.Equal("State change from Splash (SplashState) to Gameplay (GameplayState)", m));
    }

    [Fact]
    public void The_test_level_switch_pins_the_level_number_every_frame()
    {
        using var game = GameHarness.Start(levels: TestLevels.Make(3));
        game.RunUntilGameplay();
        var manager = Locator.gameManager;
        manager.testLevel = true;
        // The switch counts levels from 1 and the saved number from 0, so 3 is kept as 2.
        manager.testLevelNum = 3;

        game.Step();
        Assert.Equal(2, Prefs.LEVEL_NUMBER);

        // Ending the last of three levels takes the number from 2 round to 0. The next frame must
        // set it back to 2, which shows that the pin is applied again and not just once.
        Locator.gameplayScreenHandler.EndLevel(true);
        Assert.Equal(0, Prefs.LEVEL_NUMBER);
        game.Step();
        Assert.Equal(2, Prefs.LEVEL_NUMBER);
    }

    [Fact]
    public void Without_the_test_level_switch_the_level_number_is_untouched()
    {
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.LEVEL_NUMBER, 1), levels: TestLevels.Make(3));
        // Only the number is set, not the switch, so the saved level 1 has to survive several
        // frames.
        Locator.gameManager.testLevelNum = 3;

        game.Step(3);

        Assert.Equal(1, Prefs.LEVEL_NUMBER);
    }
}
