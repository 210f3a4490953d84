/*
 * Starts a headless game from a hand-written save, opens the statistics card through the settings
 * popup and compares its texts and earnings bars with figures worked out by hand. The save step
 * fills the preference keys before the game boots, so the card's numbers come from stored data
 * rather than from play. A helper reads the card's text columns in the same row order as the
 * expected table.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tests.Cities;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Popups;

public sealed class StatisticsCardTests
{
    /// <summary>In Tiny 2, after Tiny 1 was finished: the current city's figures, one finished city's, and four minutes
    /// of earnings.</summary>
    private static void SecondCitySave(MemoryPreferencesStore store)
    {
        store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
        store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);
        store.SetInt(PrefsKeys.OnBoarding, 1);
        store.SetInt(PrefsKeys.VIPOnBoarding, 1);
        store.SetString(PrefsKeys.PLAYER_CASH, "5000");
        store.SetInt(PrefsKeys.LEVEL_NUMBER, 1);
        // 3725 s is 1h 2m 5s, and with the finished city's 100 s it makes 1h 3m 45s. Both leave at
        // least 15 s before the shown minute changes, so a short run does not alter the text.
        store.SetInt(PrefsKeys.CITY_SECONDS, 3725);
        store.SetInt(PrefsKeys.CITY_DELIVERIES, 7);
        store.SetInt(PrefsKeys.CITY_VIP_DELIVERIES, 2);
        store.SetString(PrefsKeys.CITY_EARNED, "1500");
        store.SetString(PrefsKeys.CITY_SPENT, "300");
        store.SetString(PrefsKeys.CITY_BEST_FARE, "90");
        store.SetInt(PrefsKeys.CITIES_COMPLETED, 1);
        store.SetString(PrefsKeys.CITY_RECORD_PREFIX + "1",
            """{"cityNumber":1,"cityName":"Tiny 1","secondsPlayed":100,"deliveries":3,"vipDeliveries":1,"earned":500,"spent":200,"bestFare":120,"offices":""}""");
        store.SetString(PrefsKeys.EARNINGS_MINUTES, "100 0 400 200");
    }

    [Fact]
    public void The_card_opened_from_the_settings_shows_this_city_all_cities_and_the_last_minutes()
    {
        using var game = GameHarness.Start(SecondCitySave, levels: TinyCities.Make(2));
        game.RunUntilGameplay();
        game.StepSeconds(1);

        CityPlayer.TapButton(game, Locator.topPanel._settingsBtn);
        CityPlayer.TapButton(game, CityPlayer.Open<Settings>()!._statisticsbtn);
        var card = CityPlayer.Open<StatisticsCard>()!;

        // Each row is this city, then all cities. Counts and sums add up (7 + 3 = 10, 1500 + 500 =
        // 2K), but the best fare is the larger of 90 and 120. Completed cities have no figure for
        // the current city, hence the empty text.
        string[][] expected =
        [
            ["1h 02m", "1h 03m"],
            ["7", "10"],
            ["2", "3"],
            ["1.5K$", "2K$"],
            ["300$", "500$"],
            ["90$", "120$"],
            ["", "1"],
        ];
        Assert.Equal(expected, UiTextsOf(card));
        // A hidden bar counts as height 0, whatever size it still holds.
        var heights = card._bars[^4..].Select(b => b.SceneObject.ActiveSelf ? b.SizeDelta.Y : 0).ToArray();
        // Heights scale to the best minute, 400: 100 gives a quarter, 0 a hidden bar, 200 a half.
        Assert.Equal([card._plotHeight / 4, 0, card._plotHeight, card._plotHeight / 2], heights);
        Assert.All(card._bars[..^4], b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.Equal("Best minute 400$", card._plotPeakText.Text);

        CityPlayer.TapButton(game, card._closebtn);
        Assert.Null(CityPlayer.Open<StatisticsCard>());
        Assert.NotNull(CityPlayer.Open<Settings>());
    }

    /// <summary>
    /// The order here must match the rows of the expected table.
    /// </summary>
    private static IEnumerable<string[]> UiTextsOf(StatisticsCard card) =>
        new[] { card._timeTexts, card._deliveriesTexts, card._vipDeliveriesTexts, card._earnedTexts, card._spentTexts, card._bestFareTexts, card._citiesCompletedTexts }
            .Select(texts => texts.Select(t => t.Text).ToArray());
}
