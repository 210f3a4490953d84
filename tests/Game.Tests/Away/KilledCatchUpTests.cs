/*
 * Checks that a catch-up broken off partway, by a kill or by closing the window, resumes from its
 * saved plan without losing or repeating paid time. Two tests run a first game, interrupt it, read
 * what the saves hold and start a second game from them; the third asks AwayPlanner directly.
 * Saves are reached through the static Prefs.Store, so it must point at the right store before
 * AwaySaves or DBRepo is used.
 */
using CourierCity.Game.Away;
using CourierCity.Game.Content;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Away;

public sealed class KilledCatchUpTests
{
    /// <summary>
    /// The kill comes after the given number of writes to one key, so it falls early in the plan's
    /// saves, later in them, or on a cash write.
    /// </summary>
    [Theory]
    [InlineData(PrefsKeys.AWAY_CATCH_UP, 3)]
    [InlineData(PrefsKeys.AWAY_CATCH_UP, 40)]
    [InlineData(PrefsKeys.PLAYER_CASH, 25)]
    public void A_kill_during_the_catch_up_keeps_the_saves_whole_and_the_next_start_plays_out_only_what_is_left(string killAfterKey, int writes)
    {
        var saves = new MemoryPreferencesStore();
        AwaySaveSetup.Returning(saves);
        var clock = new ManualClock(AwaySaveSetup.LeftAt.AddHours(1));
        var store = new KillableStore(saves);
        double cashAtStart;
        using (var first = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true, Clock = clock }))
        {
            // The harness writes its own store; the game is moved onto the one that can be killed before it starts.
            CopyInto(first.Store, saves);
            // Must come before the first step, so that what the game saves from its start-up
            // onwards goes through the store that can be killed.
            Prefs.Store = store;
            first.StepUntil(() => first.Scene.Away.CatchingUp, 30, "The catch-up");
            cashAtStart = DBRepo.GetPlayerCash();
            var seen = 0;
            store.AfterWrite = key =>
            {
                // Counting begins with the catch-up, as the hook is set only now. For a commit the
                // hook runs after the whole batch is written, so a kill on the cash key cannot
                // part it from a plan committed with it.
                if (key == killAfterKey && ++seen == writes)
                {
                    store.Kill();
                }
            };
            // The game does not notice the kill and plays on in memory; its later writes are
            // dropped, as is anything saved when the block disposes it.
            first.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);
            Assert.True(store.Killed);
        }

        Prefs.Store = saves;
        var left = AwaySaves.LoadPlan();
        Assert.NotNull(left);
        Assert.InRange(left.DoneSeconds, 1, 3599);

        // A payment and the plan that counts it are saved together: what the saves say was paid is what the cash grew by.
        Assert.Equal(DBRepo.GetPlayerCash() - cashAtStart, left.Earnings);

        clock.Now += TimeSpan.FromSeconds(30);
        // SkipTutorial is not set because CopyInto carries the onboarding flags over from the
        // first game.
        using var second = GameHarness.Start(store => CopyInto(saves, store), new GameSceneOptions { Clock = clock });
        second.StepUntil(() => second.Scene.Away.CatchingUp, 30, "The resumed catch-up");
        var resumed = second.Scene.Away.CatchUp!;
        Assert.Equal(left.DoneSeconds, resumed.DoneSeconds);
        // The 30 s the clock moved between the two games are added to the hour first planned,
        // while the seconds already done stay done.
        Assert.Equal(3600 + 30, resumed.TotalSeconds, 6);
        Assert.Equal(left.Deliveries, resumed.Deliveries);

        second.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);

        Assert.Equal(3630, second.Scene.Away.CatchUp!.DoneSeconds, 6);
        Assert.True(second.Scene.Away.CatchUp.Deliveries > left.Deliveries);
        Assert.False(second.Store.HasKey(PrefsKeys.AWAY_CATCH_UP));
    }

    [Fact]
    public void A_game_closed_during_the_catch_up_keeps_what_was_played_out_and_plays_the_rest_next_time()
    {
        var clock = new ManualClock(AwaySaveSetup.LeftAt.AddHours(1));
        var first = GameHarness.Start(AwaySaveSetup.Returning, new GameSceneOptions { SkipTutorial = true, Clock = clock });
        try
        {
            first.StepUntil(() => first.Scene.Away.CatchingUp, 30, "The catch-up");
            // One millisecond is too short for the whole hour, so the game is closed with part of
            // it played and part left.
            first.Scene.Away.RunCatchUp(TimeSpan.FromMilliseconds(1));
            Assert.True(first.Scene.Away.CatchingUp);
        }
        finally
        {
            // The window is closed.
            first.Dispose();
        }

        var saved = AwaySaves.LoadPlan()!;
        Assert.NotNull(saved);
        Assert.InRange(saved.DoneSeconds, 0.6, 3599);
        Assert.Equal(clock.Now, AwaySaves.LoadLastSeen());

        using var second = GameHarness.Start(
            s =>
            {
                s.SetString(PrefsKeys.LAST_SEEN, clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                // SavePlan takes no store, so the new game's store has to be made the current one
                // first. The clock has not moved since the exit, which is why the total stays at
                // 3600 s.
                Prefs.Store = s;
                AwaySaves.SavePlan(saved);
            },
            new GameSceneOptions { SkipTutorial = true, Clock = clock });
        second.StepUntil(() => second.Scene.Away.CatchingUp, 30, "The resumed catch-up");

        Assert.Equal(saved.DoneSeconds, second.Scene.Away.CatchUp!.DoneSeconds);
        Assert.Equal(3600, second.Scene.Away.CatchUp.TotalSeconds, 6);
    }

    [Fact]
    public void The_cap_holds_for_a_catch_up_resumed_long_after()
    {
        // One hour of the capped four is done. Two more days away must not refill the cap: the
        // total stays at 14,400 s, with 10,800 s left to play.
        var plan = new AwayPlan { AwaySeconds = 5 * 3600, TotalSeconds = ProductSettings.MaxAwaySeconds, DoneSeconds = 3600, SeenAt = AwaySaveSetup.LeftAt };

        var resumed = AwayPlanner.Plan(AwaySaveSetup.LeftAt.AddDays(2), AwaySaveSetup.LeftAt, plan)!;

        Assert.Equal(ProductSettings.MaxAwaySeconds, resumed.TotalSeconds);
        Assert.Equal(3600, resumed.DoneSeconds);
        Assert.True(resumed.Capped);
    }

    /// <summary>
    /// Copies only the keys listed, text and whole numbers apart because the store has a getter for
    /// each. A key that is missing stays missing, so HasKey answers the same in the copy. A save
    /// that a resumed game comes to depend on has to be added here.
    /// </summary>
    private static void CopyInto(MemoryPreferencesStore from, MemoryPreferencesStore to)
    {
        foreach (var key in (string[])[PrefsKeys.LAST_SEEN, PrefsKeys.AWAY_CATCH_UP, PrefsKeys.PLAYER_CASH, PrefsKeys.DELIVERY_OFFICEDATA])
        {
            if (from.HasKey(key))
            {
                to.SetString(key, from.GetString(key));
            }
        }

        foreach (var key in (string[])[PrefsKeys.FIRST_STARTUP, PrefsKeys.OnBoarding, PrefsKeys.VIPOnBoarding, PrefsKeys.PLAYER_CONSENT, PrefsKeys.LEVEL_NUMBER])
        {
            if (from.HasKey(key))
            {
                to.SetInt(key, from.GetInt(key));
            }
        }
    }
}
