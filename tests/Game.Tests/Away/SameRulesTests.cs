/*
 * Compares runs of the same city and seed that should earn the same: drawn against undrawn, and
 * caught up against played. Play runs one city for a fixed time and returns its fares, deliveries,
 * cash and a fingerprint for each second. The runs follow one another, each game being disposed
 * before the next starts, because cash and the cash event are static.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Screens;
using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.Away;

/// <summary>The time away is played by the game's rules, not estimated: nothing drawn, the same city and seed pay the
/// same fares in the same order as a city played with everything drawn.</summary>
public sealed class SameRulesTests
{
    /// <summary>
    /// Well under the cap on time away, so the catch-up plays the whole of it and can be set
    /// against the same time played.
    /// </summary>
    private const double Seconds = 240;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Visuals_off_pays_the_same_fares_as_visuals_on_for_the_same_seed(int levelNumber)
    {
        var drawn = Play(levelNumber, visualsOff: false);
        var undrawn = Play(levelNumber, visualsOff: true);

        // Counts the seconds from the start whose fingerprints agree. If the first 37 agree and
        // the next does not, the message names second 38, which is checked before the fares
        // because it shows where to look.
        var parted = drawn.EachSecond.Zip(undrawn.EachSecond).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(parted == drawn.EachSecond.Count, $"The runs part at second {parted + 1} of {Seconds}.");
        // Two empty lists would be equal too, so the run has to produce enough fares for the
        // comparison to mean something.
        Assert.True(drawn.Fares.Count > 20, $"Only {drawn.Fares.Count} fares in {Seconds} s.");
        Assert.Equal(drawn.Fares, undrawn.Fares);
        Assert.Equal(drawn.Delivered, undrawn.Delivered);
        Assert.Equal(drawn.Cash, undrawn.Cash);
    }

    [Fact]
    public void A_catch_up_pays_what_the_same_seed_earns_played_for_the_same_time_with_nothing_bought()
    {
        var clock = new ManualClock(AwaySaveSetup.LeftAt.AddSeconds(Seconds));
        double caughtUp;
        long caughtUpDeliveries;
        using (var away = GameHarness.Start(store => AwaySaveSetup.ReturningToFullCity(store, 1), new GameSceneOptions { Clock = clock }, seed: 11))
        {
            away.StepUntil(() => away.Scene.Away.CatchingUp, 30, "The catch-up");
            away.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);
            caughtUp = away.Scene.Away.CatchUp!.Earnings;
            caughtUpDeliveries = away.Scene.Away.CatchUp.Deliveries;
        }

        // This clock stands at the time last seen, so there is no time away and the same 240 s are
        // stepped as ordinary play instead.
        using var played = GameHarness.Start(store => AwaySaveSetup.ReturningToFullCity(store, 1), new GameSceneOptions { Clock = new ManualClock(AwaySaveSetup.LeftAt) }, seed: 11);
        played.StepUntil(() => played.Scene.Away.Settled, 30, "The start of play");
        // Read once play has begun, so the difference covers just the stepped seconds and leaves
        // out the city's opening balance.
        var cash = DBRepo.GetPlayerCash();
        var delivered = played.Main.gameplayScreenHandler.levelManager.orderManager.DeliveredCount;
        played.StepSeconds(Seconds);

        Assert.True(caughtUpDeliveries > 20);
        Assert.Equal(played.Main.gameplayScreenHandler.levelManager.orderManager.DeliveredCount - delivered, caughtUpDeliveries);
        Assert.Equal(DBRepo.GetPlayerCash() - cash, caughtUp);
    }

    private static (List<double> Fares, int Delivered, double Cash, List<long> EachSecond) Play(int levelNumber, bool visualsOff)
    {
        var fares = new List<double>();
        var eachSecond = new List<long>();
        using var game = GameHarness.Start(
            store => AwaySaveSetup.ReturningToFullCity(store, levelNumber),
            new GameSceneOptions { Clock = new ManualClock(AwaySaveSetup.LeftAt) },
            seed: 5);
        game.World.VisualsOff = visualsOff;
        var last = 0.0;
        // Turns the running balance into single amounts: a rise from 1,000,000 to 1,000,050 is
        // recorded as 50. The order is kept, so two runs with equal totals but different fares
        // still differ.
        void OnCash()
        {
            var cash = DBRepo.GetPlayerCash();
            fares.Add(cash - last);
            last = cash;
        }

        game.StepUntil(() => game.Scene.Away.Settled, 30, "The start of play");
        // Set before subscribing, or the first entry would hold the whole opening balance.
        last = DBRepo.GetPlayerCash();
        GameplayScreenHandler.OnCashUpdate += OnCash;
        try
        {
            for (var second = 0; second < Seconds; second++)
            {
                game.StepSeconds(1);
                eachSecond.Add(RulesFingerprint.Of(game));
            }
        }
        finally
        {
            // The event is static and outlives the game, so a handler left on it would go on
            // recording during the next run.
            GameplayScreenHandler.OnCashUpdate -= OnCash;
        }

        return (fares, game.Main.gameplayScreenHandler.levelManager.orderManager.DeliveredCount, DBRepo.GetPlayerCash(), eachSecond);
    }
}
