/*
 * Plays the game on a store that starts refusing writes, and checks that deliveries go on, the
 * banner shows and the saved progress stays consistent. Prefs writes to a retrying store, which
 * passes on to a refusing one, which wraps the harness's memory store. Reading game.Store directly
 * therefore tells what reached the disk, while Prefs and DBRepo tell what the running game
 * believes. Both cases share the refusal phase; one then makes room again, the other exits with
 * the disk still full.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Hud;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Tests.Away;
using CourierCity.Game.Tests.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Hud;

public sealed class SaveTroubleBannerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_disk_never_stops_the_vans_and_the_progress_is_saved_once_there_is_room(bool roomComesBack)
    {
        // The clock stands still until PlaySeconds moves it, so the wait for the first delivery
        // takes no wall time.
        var clock = new ManualClock(AwaySaveSetup.LeftAt);
        // Not a using declaration, because the store is checked once more after the game has been
        // disposed.
        var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true, Clock = clock });
        var disk = new RefusingStore(game.Store);
        // Replaced before the first frame, so everything saved during play passes through both
        // wrappers. They share the game's clock with the retrying store.
        Prefs.Store = new RetryingPreferencesStore(disk, clock);
        var savedCash = "";
        var savedSeen = "";
        try
        {
            game.RunUntilGameplay();
            // A first delivery gives the disk a cash amount to compare with later.
            game.StepUntil(() => Orders().DeliveredCount > 0, 60, "A first delivery");
            var banner = Locator.topPanel.GetComponentInChildren<SaveTroubleBanner>(includeInactive: true)!;
            savedCash = game.Store.GetString(PrefsKeys.PLAYER_CASH);
            savedSeen = game.Store.GetString(PrefsKeys.LAST_SEEN);
            var delivered = Orders().DeliveredCount;
            Assert.False(banner.banner.ActiveSelf);

            disk.Refusing = true;
            PlaySeconds(game, clock, 90);

            // Proves that saves were attempted; otherwise the unchanged values below would mean
            // nothing.
            Assert.True(disk.Refused > 0);
            Assert.True(Orders().DeliveredCount > delivered + 2, "The vans went on delivering with the disk full.");
            Assert.True(DBRepo.GetPlayerCash() > double.Parse(savedCash, System.Globalization.CultureInfo.InvariantCulture));
            // Cash and time last seen must stay a matching pair: a newer time beside the older
            // cash would lose the earnings in between.
            Assert.Equal(savedCash, game.Store.GetString(PrefsKeys.PLAYER_CASH));
            Assert.Equal(savedSeen, game.Store.GetString(PrefsKeys.LAST_SEEN));
            Assert.True(banner.banner.ActiveSelf);
            Assert.DoesNotContain(game.LogLines.Lines, l => l.Message.Contains("Routine", StringComparison.Ordinal));

            if (roomComesBack)
            {
                disk.Refusing = false;
                // Three seconds on the clock must be enough for a retry to get through and hide
                // the banner.
                PlaySeconds(game, clock, 3);

                Assert.False(banner.banner.ActiveSelf);
                Assert.Equal(Prefs.PLAYER_CASH, game.Store.GetString(PrefsKeys.PLAYER_CASH));
                // The amount is compared as well as the text, so what was saved must also read
                // back as the cash in play.
                Assert.Equal(DBRepo.GetPlayerCash(), CashOnDisk(game));
                Assert.NotEqual(savedSeen, game.Store.GetString(PrefsKeys.LAST_SEEN));
            }
        }
        finally
        {
            // A clean exit.
            game.Dispose();
        }

        if (!roomComesBack)
        {
            // Nothing played since the disk filled was saved, so the time last seen stays with the cash last saved:
            // the next start plays that time out as time away.
            Assert.Equal(savedSeen, game.Store.GetString(PrefsKeys.LAST_SEEN));
            Assert.Equal(savedCash, game.Store.GetString(PrefsKeys.PLAYER_CASH));
        }
    }

    /// <summary>
    /// Looked up anew at each call, and usable only once the gameplay level is loaded.
    /// </summary>
    private static OrderManager Orders() => Locator.gameplayScreenHandler.levelManager.orderManager;

    private static double CashOnDisk(GameHarness game)
    {
        Assert.True(CashText.TryParse(game.Store.GetString(PrefsKeys.PLAYER_CASH), out var cash));
        return cash;
    }

    /// <summary>Play at real speed: the wall clock moves with the game's time.</summary>
    private static void PlaySeconds(GameHarness game, ManualClock clock, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // The clock moves a whole second first, then the game runs the 100 frames of that
            // second.
            clock.Now += TimeSpan.FromSeconds(1);
            game.StepSeconds(1);
        }
    }
}
