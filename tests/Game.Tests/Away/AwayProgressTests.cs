/*
 * Checks how time away is planned, played out, paid and saved, from the start of a returning game
 * to its welcome card. Start saves a last-seen time and sets a hand-moved clock to that time plus
 * the time away. RunUntilSettled then steps the game until it is either settled or catching up,
 * and RunCatchUp plays the time out within the call. The tests compare the plan in
 * Scene.Away.CatchUp with frames, cash and saves, so figures from before must be read between
 * those two calls. DBRepo and AwaySaves are static and take no store: they are read for the game
 * started last.
 */
using System.Globalization;
using CourierCity.Game.Away;
using CourierCity.Game.Content;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Away;

public sealed class AwayProgressTests
{
    /// <summary>
    /// The returning save is written first, so prepare can add to it or overwrite it. A negative
    /// away puts the clock before the time last seen.
    /// </summary>
    private static GameHarness Start(TimeSpan away, Action<MemoryPreferencesStore>? prepare = null, int seed = 7) =>
        GameHarness.Start(
            store =>
            {
                AwaySaveSetup.Returning(store);
                prepare?.Invoke(store);
            },
            new GameSceneOptions { SkipTutorial = true, Clock = new ManualClock(AwaySaveSetup.LeftAt + away) },
            seed: seed);

    /// <summary>
    /// Waits for either flag, because a start with time to play out stops at CatchingUp with the
    /// work still to do, while one with none goes to Settled. A test that needs one of the two has
    /// to assert which it got.
    /// </summary>
    private static void RunUntilSettled(GameHarness game) => game.StepUntil(() => game.Scene.Away.Settled || game.Scene.Away.CatchingUp, 30, "The time away");

    [Fact]
    public void An_hour_away_is_played_out_and_the_player_is_welcomed_back_with_what_it_paid()
    {
        using var game = Start(TimeSpan.FromHours(1));
        RunUntilSettled(game);
        var cashBefore = DBRepo.GetPlayerCash();
        var framesBefore = game.World.Clock.FrameCount;
        Assert.True(game.Scene.Away.CatchingUp);

        // The infinite limit lets one call play out the whole hour, so no stepping is needed
        // between it and the checks.
        game.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);

        var plan = game.Scene.Away.CatchUp!;
        Assert.False(game.Scene.Away.CatchingUp);
        Assert.Equal(3600, plan.DoneSeconds, 6);
        // The rules run at 100 frames a second, so 3600 s must advance the world clock by 3600 ×
        // 100 = 360,000 frames. A catch-up that used longer frames would fail here.
        Assert.Equal(360_000, game.World.Clock.FrameCount - framesBefore);
        Assert.False(plan.Capped);
        Assert.True(plan.Deliveries > 0);
        Assert.Equal(cashBefore + plan.Earnings, DBRepo.GetPlayerCash(), 6);
        // The saved plan has to be gone once it is played out, or the next start would find a
        // catch-up to resume.
        Assert.False(game.Store.HasKey(PrefsKeys.AWAY_CATCH_UP));
        var card = Assert.IsType<WelcomeBackCard>(Assert.Single(game.Main.popupManager.popupsOpened));
        Assert.Equal("You were away for 1 h and your city kept working.", card._awayText.Text);

        // The figures count up from nothing to what the time away paid, and stop there.
        Assert.True(card.Counting);
        Assert.Equal("0", card._deliveriesText.Text);
        game.StepSeconds(WelcomeBackCard.CountSeconds / 2);
        // The pattern only names the parsed number so that both bounds can be tested on it.
        // Parsing uses the current culture because the card's text is compared in that culture
        // below.
        Assert.True(long.Parse(card._deliveriesText.Text, CultureInfo.CurrentCulture) is var halfway && halfway > 0 && halfway < plan.Deliveries);
        // With the half already stepped this makes one and a half times the counting time, well
        // past its end, so the figures must have stopped at the totals and not run over them.
        game.StepSeconds(WelcomeBackCard.CountSeconds);
        Assert.False(card.Counting);
        Assert.Equal(plan.Deliveries.ToString(CultureInfo.CurrentCulture), card._deliveriesText.Text);
        Assert.Equal(Money.Text(plan.Earnings), card._earnedText.Text);

        // Collect only closes the card and flies coins to the cash: the catch-up already paid it.
        var cash = DBRepo.GetPlayerCash();
        card._collectBtn.Click();
        game.Step();
        Assert.Empty(game.Main.popupManager.popupsOpened);
        Assert.Equal(cash, DBRepo.GetPlayerCash());
        Assert.Contains(game.Main.topPanel._payment!.coins, c => c.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Collect_at_once_shows_the_full_figures_and_escape_or_enter_collects_too(bool enter)
    {
        using var game = Start(TimeSpan.FromHours(1));
        RunUntilSettled(game);
        game.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);
        var card = Assert.IsType<WelcomeBackCard>(Assert.Single(game.Main.popupManager.popupsOpened));
        var plan = game.Scene.Away.CatchUp!;

        // No time is stepped after the card opens, so its figures have not had time to count up.
        // Enter goes through PressTopmostMain and escape through CloseTopmost, and both must
        // report that a popup took the key.
        Assert.True(enter ? game.Main.popupManager.PressTopmostMain() : game.Main.popupManager.CloseTopmost());
        game.Step();

        // The card is already closed here, but its text can still be read through the reference
        // taken earlier. It must show the full sum although the counting was cut short.
        Assert.Equal(Money.Text(plan.Earnings), card._earnedText.Text);
        Assert.Empty(game.Main.popupManager.popupsOpened);
    }

    [Fact]
    public void With_the_switch_off_nothing_is_played_out()
    {
        using var game = Start(TimeSpan.FromHours(1), store => store.SetInt(PrefsKeys.AWAY_EARNINGS_ENABLED, 0));
        RunUntilSettled(game);

        Assert.True(game.Scene.Away.Settled);
        Assert.False(game.Scene.Away.CatchingUp);
        Assert.Null(game.Scene.Away.CatchUp);
        Assert.Empty(game.Main.popupManager.popupsOpened);
        // The time last seen moves on to the present even though nothing was paid, so the skipped
        // hour does not stay behind as time away for a later start.
        Assert.Equal(AwaySaveSetup.LeftAt.AddHours(1), AwaySaves.LoadLastSeen());
    }

    [Fact]
    public void A_clock_gone_backwards_gives_no_time_away()
    {
        using var game = Start(TimeSpan.FromHours(-3));
        RunUntilSettled(game);

        Assert.True(game.Scene.Away.Settled);
        Assert.Null(game.Scene.Away.CatchUp);
        // The saved time follows the clock back by three hours. If it stayed at LeftAt, time away
        // would go on being measured from a moment that lies ahead of the clock.
        Assert.Equal(AwaySaveSetup.LeftAt.AddHours(-3), AwaySaves.LoadLastSeen());
    }

    [Fact]
    public void Time_away_past_the_cap_is_cut_to_it_and_the_popup_says_so()
    {
        // 9.5 h is past the cap of 4 h, so 4 × 3600 = 14,400 s are played out. The card still
        // names the whole absence and gives the capped part separately.
        using var game = Start(TimeSpan.FromHours(9.5));
        RunUntilSettled(game);

        game.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);

        var plan = game.Scene.Away.CatchUp!;
        Assert.True(plan.Capped);
        Assert.Equal(ProductSettings.MaxAwaySeconds, plan.DoneSeconds, 6);
        var card = Assert.IsType<WelcomeBackCard>(Assert.Single(game.Main.popupManager.popupsOpened));
        Assert.Equal("You were away for 9 h 30 min. Your city kept working for the first 4 h.", card._awayText.Text);
    }

    [Fact]
    public void Before_the_onboarding_is_done_no_time_away_is_played_out()
    {
        // SkipTutorial is left out here, unlike in Start, so the player has a last-seen time an
        // hour old but an unfinished onboarding.
        using var game = GameHarness.Start(
            AwaySaveSetup.Returning,
            new GameSceneOptions { Clock = new ManualClock(AwaySaveSetup.LeftAt.AddHours(1)) });
        game.RunUntilGameplay();
        game.StepSeconds(1);

        Assert.True(game.Scene.Away.Settled);
        Assert.Null(game.Scene.Away.CatchUp);
    }

    [Fact]
    public void The_time_last_seen_is_kept_through_the_splash_and_saved_every_few_seconds_of_play()
    {
        var clock = new ManualClock(AwaySaveSetup.LeftAt.AddMinutes(30));
        using var game = GameHarness.Start(
            store => store.SetString(PrefsKeys.LAST_SEEN, "2026-12-24T18:00:00.0000000+00:00"),
            new GameSceneOptions { SkipTutorial = true, Clock = clock });
        // Five seconds still fall within the splash. Were the time last seen overwritten here, the
        // half hour would be lost before it could be planned.
        game.StepSeconds(5);
        Assert.Equal(AwaySaveSetup.LeftAt, AwaySaves.LoadLastSeen());

        RunUntilSettled(game);
        game.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);
        var seen = AwaySaves.LoadLastSeen();
        // Stepping the game does not move the manual clock, so both are advanced by hand. After 1
        // s on the clock and 1.5 s of play the saved time must be unchanged; after 3 s of each it
        // must be the clock's present time.
        clock.Now += TimeSpan.FromSeconds(1);
        game.StepSeconds(1.5);
        Assert.Equal(seen, AwaySaves.LoadLastSeen());
        clock.Now += TimeSpan.FromSeconds(2);
        game.StepSeconds(1.5);
        Assert.Equal(clock.Now, AwaySaves.LoadLastSeen());
    }

    [Fact]
    public void A_clean_exit_saves_the_time_last_seen()
    {
        var clock = new ManualClock(AwaySaveSetup.LeftAt);
        // There is no using here because Dispose is the step under test. The clock moves after the
        // last step, so only a save made while closing can hold its new value.
        var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true, Clock = clock });
        RunUntilSettled(game);
        clock.Now += TimeSpan.FromSeconds(1.5);

        game.Dispose();

        Assert.Equal(clock.Now, AwaySaves.LoadLastSeen());
    }

    /// <summary>
    /// The expected time is the time away plus the missed time, cut to the cap: 600 + 60 = 660,
    /// while 4 h + 60 s stays at 4 h. The 3 s case is played out and paid like the others but opens
    /// no welcome card.
    /// </summary>
    [Theory]
    [InlineData(0.0, 120.0, 120.0, true)]
    [InlineData(0.0, 3.0, 3.0, false)]
    [InlineData(0.0, 10 * 3600.0, ProductSettings.MaxAwaySeconds, true)]
    [InlineData(600.0, 60.0, 660.0, true)]
    [InlineData(4 * 3600.0, 60.0, ProductSettings.MaxAwaySeconds, true)]
    public void Play_time_the_window_missed_is_played_out_as_time_away_on_top_of_any_catch_up_within_its_cap(
        double awaySeconds, double missedSeconds, double expectedPlayed, bool welcomed)
    {
        using var game = Start(TimeSpan.FromSeconds(awaySeconds));
        RunUntilSettled(game);
        var framesBefore = game.World.Clock.FrameCount;
        var deliveredBefore = game.Main.gameplayScreenHandler.levelManager.orderManager.DeliveredCount;
        var cashBefore = DBRepo.GetPlayerCash();

        // Called before RunCatchUp, so in the cases with time away a catch-up is already waiting
        // and the missed time has to join it, not replace it.
        Assert.True(game.Scene.Away.PlayOutMissedTime(missedSeconds));
        Assert.True(game.Scene.Away.CatchingUp);
        game.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);

        var plan = game.Scene.Away.CatchUp!;
        Assert.False(game.Scene.Away.CatchingUp);
        Assert.Equal(expectedPlayed, plan.DoneSeconds, 6);
        // Rounded before the cast, as a cast alone would cut a product such as 65,999.999 to a
        // frame too few. 660 s give 66,000 frames.
        Assert.Equal((long)Math.Round(expectedPlayed * 100), game.World.Clock.FrameCount - framesBefore);
        Assert.Equal(game.Main.gameplayScreenHandler.levelManager.orderManager.DeliveredCount - deliveredBefore, plan.Deliveries);
        Assert.Equal(cashBefore + plan.Earnings, DBRepo.GetPlayerCash(), 6);
        Assert.False(game.Store.HasKey(PrefsKeys.AWAY_CATCH_UP));
        Assert.Equal(welcomed, game.Main.popupManager.popupsOpened.OfType<WelcomeBackCard>().Any());
    }

    /// <summary>
    /// Each case breaks one condition and keeps the other two: play not yet begun, away earnings
    /// off, no missed time, and a missed time that is not a number.
    /// </summary>
    [Theory]
    [InlineData(false, true, 60.0)]
    [InlineData(true, false, 60.0)]
    [InlineData(true, true, 0.0)]
    [InlineData(true, true, double.NaN)]
    public void Missed_play_time_is_not_taken_before_play_with_away_earnings_off_or_when_it_is_none(bool settled, bool awayEarnings, double missedSeconds)
    {
        using var game = Start(TimeSpan.Zero, store => store.SetInt(PrefsKeys.AWAY_EARNINGS_ENABLED, awayEarnings ? 1 : 0));
        if (settled)
        {
            RunUntilSettled(game);
        }

        Assert.False(game.Scene.Away.PlayOutMissedTime(missedSeconds));
        Assert.False(game.Scene.Away.CatchingUp);
    }

    [Fact]
    public void Missed_play_time_is_saved_as_a_catch_up_so_a_kill_halfway_leaves_the_rest_for_the_next_start()
    {
        using var game = Start(TimeSpan.Zero);
        RunUntilSettled(game);

        Assert.True(game.Scene.Away.PlayOutMissedTime(600));
        // A limit of zero makes the call return early with the catch-up unfinished. It may still
        // play a little, hence the range of 590 to 600 s left below.
        game.Scene.Away.RunCatchUp(TimeSpan.Zero);

        Assert.True(game.Scene.Away.CatchingUp);
        var saved = AwaySaves.LoadPlan()!;
        Assert.Equal(600, saved.TotalSeconds, 6);
        Assert.InRange(saved.LeftSeconds, 590, 600);
        // Planning with the present equal to the time last seen adds no new time away, so the
        // result must be just the saved rest. A larger figure would mean the missed time was
        // counted twice, in the plan and in the time last seen.
        Assert.Equal(saved.LeftSeconds, AwayPlanner.Plan(AwaySaves.LoadLastSeen()!.Value, AwaySaves.LoadLastSeen(), saved)!.LeftSeconds, 6);
    }
}
