/*
 * Plays the onboarding inside a running game and checks what the plain run from first to last step
 * does not reach. Most tests start an OnboardingGame, let a second pass, move on with TapOn and
 * then look at the step number, the popup and the level. The restart test chains two games by
 * carrying preferences from one store to the next through CopyKey. The last test starts the game
 * with the tutorial skipped and expects orders without any taps.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>The onboarding's edges: restarts, short step lists, the tap sound, reopening, and starting without it.</summary>
public sealed class OnboardingStepTests
{
    /// <summary>
    /// Carried from the first game to the second in the restart test. CopyKey passes over a key the
    /// store lacks, so a key may stand here even if the first game never wrote it.
    /// </summary>
    private static readonly string[] SavedKeys =
    [
        PrefsKeys.FIRST_STARTUP, PrefsKeys.PLAYER_CASH, PrefsKeys.LEVEL_NUMBER, PrefsKeys.OnBoarding,
        PrefsKeys.VIPOnBoarding, PrefsKeys.PLAYER_CONSENT, PrefsKeys.DELIVERY_OFFICEDATA,
    ];

    /// <summary>
    /// Taps the middle of the width at nine tenths of the height, worked out from the screen's size
    /// so that it holds at other resolutions.
    /// </summary>
    private static void TapOn(OnboardingGame game)
    {
        game.Tap(new Vector2(game.World.Screen.Width / 2f, game.World.Screen.Height * 0.9f));
    }

    [Fact]
    public void A_restart_in_the_middle_begins_again_at_step_0_with_fresh_player_data()
    {
        // Lives outside both games, because the first one is disposed before the second starts.
        var saved = new MemoryPreferencesStore();
        using (var first = OnboardingGame.Start())
        {
            first.StepSeconds(1);
            TapOn(first);
            TapOn(first);
            Assert.Equal(2, first.Step);
            Assert.True(first.FirstOffice.DeliveryOfficeData.isUnlocked);
            // Differs from the 300 expected after the restart, so a balance that survived would
            // show.
            DBRepo.SetPlayerCash(5000);
            foreach (var key in SavedKeys)
            {
                CopyKey(first.Harness.Store, saved, key);
            }
        }

        // Without saved office data the locked office below would prove nothing about the restart.
        Assert.True(saved.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
        using var again = OnboardingGame.Start(store =>
        {
            foreach (var key in SavedKeys)
            {
                CopyKey(saved, store, key);
            }
        });

        Assert.Equal(0, again.Step);
        Assert.Equal(again.Tutorial.steps[0].description, again.Popup.onBoardingText!.Text);
        Assert.Equal(300, DBRepo.GetPlayerCash());
        Assert.False(again.FirstOffice.DeliveryOfficeData.isUnlocked);
        Assert.Empty(again.Level.orderManager.orders);
    }

    [Fact]
    public void A_step_past_a_short_list_keeps_the_text_before_it_and_still_does_its_part()
    {
        using var game = OnboardingGame.Start();
        // Keeps steps 0 to 2, so the third tap reaches index 3, the first one without a text of
        // its own.
        game.Tutorial.steps = game.Tutorial.steps.GetRange(0, 3);
        game.StepSeconds(1);
        TapOn(game);
        TapOn(game);
        TapOn(game);

        var popup = game.Popup;
        Assert.Equal(3, game.Step);
        Assert.Equal(game.Tutorial.steps[2].description, popup.onBoardingText!.Text);
        // The hidden message and the disabled button belong to step 3 itself, so they must come
        // even though its text is missing.
        Assert.False(popup.onBoardingMsgHolder!.ActiveSelf);
        Assert.False(popup.button!.Interactable);
    }

    [Fact]
    public void Without_any_step_text_the_onboarding_still_runs()
    {
        using var game = OnboardingGame.Start();
        game.Tutorial.steps = [];
        // The popup already opened with step 0's text when the game started, so it is opened again
        // to meet the empty list.
        game.Tutorial.OpenOnboardingPopup(0, false);
        game.StepSeconds(1);
        TapOn(game);
        TapOn(game);

        Assert.Equal(2, game.Step);
        Assert.True(game.FirstOffice.DeliveryOfficeData.isUnlocked);
        Assert.Single(game.Level.orderManager.orders);
    }

    [Fact]
    public void Every_advance_plays_the_tap_sound_once_by_tap_wait_or_call_and_the_office_tap_adds_one()
    {
        using var game = OnboardingGame.Start();
        game.StepSeconds(1);
        var sounds = game.Sounds;
        // Holds the running total after each advance, so a sound that is missing or doubled shows
        // at the advance that caused it.
        var taps = new List<int>();
        void Record() => taps.Add(sounds.Count("btnTap"));

        Record();
        TapOn(game);
        Record();
        TapOn(game);
        Record();
        TapOn(game);
        Record();
        game.StepUntil(() => game.Step == 4, 3, "The automatic step 4");
        // The log takes in sounds when a frame is drawn, so one more frame runs before the count
        // is read.
        game.Harness.Step();
        Record();
        game.Popup.ProgressOnBoarding();
        game.Harness.Step();
        Record();

        // The first 0 is the count before any advance; then come three taps, the automatic step 4
        // and the direct call, each adding one.
        Assert.Equal([0, 1, 2, 3, 4, 5], taps);
        Assert.Equal(5, game.Step);
    }

    [Fact]
    public void Step_9_opens_the_first_office_s_upgrade_popup_and_closes_the_onboarding_with_two_tap_sounds()
    {
        using var game = OnboardingGame.Start();
        game.StepSeconds(1);
        TapOn(game);
        TapOn(game);
        // Jumps ahead to step 7, so that the next tap leads to step 8 and the one after it to step
        // 9.
        game.Tutorial.currntStep = 7;
        TapOn(game);
        var before = game.Sounds.Count("btnTap");
        TapOn(game);

        Assert.Equal(9, game.Step);
        Assert.Equal(before + 2, game.Sounds.Count("btnTap"));
        var upgrade = Assert.IsType<OfficeUpgrade>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Same(game.FirstOffice, upgrade.deliveryOffice);
        Assert.Null(game.Tutorial.onboardingPopup);
        Assert.False(OnBoarding.isOboardingInProgress);
    }

    [Fact]
    public void Opening_while_one_is_open_gives_the_same_popup_with_the_new_text_and_hand()
    {
        using var game = OnboardingGame.Start();
        var popup = game.Popup;

        // Step 7 has another text than the step 0 the popup opened with, and the second argument
        // asks for the hand.
        game.Tutorial.OpenOnboardingPopup(7, true);

        Assert.Same(popup, game.Popup);
        Assert.Single(Locator.popupManager.popupsOpened);
        Assert.Equal(game.Tutorial.steps[7].description, popup.onBoardingText!.Text);
        Assert.True(popup.handObj!.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_tutorial_opens_no_onboarding_and_orders_come_at_once()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });
        game.RunUntilGameplay();
        game.StepSeconds(3);

        Assert.Null(Locator.tutorialManager.onboardingPopup);
        Assert.False(OnBoarding.isOboardingInProgress);
        Assert.True(Locator.gameplayScreenHandler.canPlayerInteract);
        var orders = Locator.gameplayScreenHandler.levelManager.orderManager;
        // Within three seconds an order may already have left with a van, so waiting and outgoing
        // orders are counted together.
        Assert.NotEmpty(orders.orders.Concat(orders.ordersOutForDelivery));
    }

    /// <summary>
    /// Copies one preference without knowing its type: it is tried as a string first and otherwise
    /// taken as an int. A key missing from the source is left missing in the target.
    /// </summary>
    private static void CopyKey(MemoryPreferencesStore from, MemoryPreferencesStore to, string key)
    {
        if (!from.HasKey(key))
        {
            return;
        }

        // The fallback marks a value that is not held as a string. The cash, for example, comes
        // back as the fallback and is then copied with GetInt.
        var text = from.GetString(key, "\0");
        if (text != "\0")
        {
            to.SetString(key, text);
        }
        else
        {
            to.SetInt(key, from.GetInt(key));
        }
    }
}
