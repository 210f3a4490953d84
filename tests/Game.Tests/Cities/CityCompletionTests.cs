using CourierCity.Game.Away;
using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.Cities;

public sealed class CityCompletionTests
{
    private static readonly System.Text.Json.JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    private const double StartCash = 1e9;

    /// <summary>Completed through taps, one city after another: each "Next city" keeps the finished city's record and
    /// offices under its own key, carries the cash on and loads the next city afresh; after the last city the first
    /// comes again, and its earlier record stays.</summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    public void Next_city_keeps_every_finished_citys_record_and_loads_the_next_one(int cityCount, int citiesToComplete)
    {
        using var game = GameHarness.Start(
            store =>
            {
                store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
                store.SetString(PrefsKeys.PLAYER_CASH, CashText.Format(StartCash));
            },
            new GameSceneOptions { SkipTutorial = true },
            TinyCities.Make(cityCount));
        game.RunUntilGameplay();
        game.StepSeconds(2);
        var spentPerCity = new double[citiesToComplete];

        for (var done = 0; done < citiesToComplete; done++)
        {
            Assert.Equal(done % cityCount, DBRepo.GetLevelnumber());
            spentPerCity[done] = CityPlayer.CompleteCity(game);
            game.StepUntil(() => CityPlayer.Open<CityCompleteCard>() != null, 5, "The city-complete card");
            var card = CityPlayer.Open<CityCompleteCard>()!;
            Assert.Equal(TinyCities.Name((done % cityCount) + 1), card._cityNameText.Text);
            Assert.Equal("Next: " + TinyCities.Name(((done + 1) % cityCount) + 1), card._nextText.Text);
            var cashBefore = DBRepo.GetPlayerCash();

            CityPlayer.TapButton(game, card._nextCityBtn);
            game.Step(2);

            Assert.Equal(cashBefore, DBRepo.GetPlayerCash());
            Assert.Null(CityPlayer.Open<CityCompleteCard>());
        }

        Assert.Equal(citiesToComplete % cityCount, DBRepo.GetLevelnumber());
        Assert.Equal(citiesToComplete, CityRecords.CitiesCompleted);
        for (var place = 1; place <= citiesToComplete; place++)
        {
            var record = CityRecords.Finished(place)!;
            var city = ((place - 1) % cityCount) + 1;
            Assert.Equal(TinyCities.Name(city), record.cityName);
            Assert.Equal(city, record.cityNumber);
            Assert.Equal(spentPerCity[place - 1], record.spent);
            var offices = System.Text.Json.JsonSerializer.Deserialize<List<DeliveryOfficeData>>(record.offices, RecordOptions)!;
            Assert.Equal([$"West {city}", $"East {city}"], offices.Select(o => o.officeName));
            Assert.All(offices, o => Assert.True(o.isUnlocked && o.levelNumber == TinyCities.MaxLevel));
        }

        // The city arrived at starts from its designer's records: only what the next tap opens is open.
        var arrived = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices;
        Assert.Equal($"West {(citiesToComplete % cityCount) + 1}", arrived[0].DeliveryOfficeData.officeName);
        Assert.All(arrived, o => Assert.Equal(1, o.DeliveryOfficeData.levelNumber));
        Assert.False(arrived[1].DeliveryOfficeData.isUnlocked);
        Assert.Equal(0, CityRecords.Current(0, "").spent);
        Assert.False(CityRecords.CompleteCardSeen);
        Assert.True(Locator.topPanel._settingsBtn.Interactable, "The settings stay in reach after moving on.");
    }

    /// <summary>A save in which every office of Tiny 1 is open and at its top level, as an old game that had completed
    /// the city before cards existed would have it.</summary>
    private static void CompletedSave(Runtime.Preferences.MemoryPreferencesStore store)
    {
        store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
        store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);
        store.SetInt(PrefsKeys.OnBoarding, 1);
        store.SetInt(PrefsKeys.VIPOnBoarding, 1);
        store.SetString(PrefsKeys.PLAYER_CASH, "5000");
        store.SetString(PrefsKeys.DELIVERY_OFFICEDATA,
            $$"""[{"officeName":"West 1","levelNumber":{{TinyCities.MaxLevel}},"vehicleCount":2,"earningsPerMile":9.0,"upgradeCost":12.0,"unlockCost":0.0,"isUnlocked":true},""" +
            $$"""{"officeName":"East 1","levelNumber":{{TinyCities.MaxLevel}},"vehicleCount":2,"earningsPerMile":9000.0,"upgradeCost":9000.0,"unlockCost":100.0,"isUnlocked":true}]""");
    }

    /// <summary>An old save that had completed its city sees the card at the next start; "Stay" plays on, the card
    /// is not shown by itself again (not after a replay either), and the HUD's button opens it again.</summary>
    [Fact]
    public void A_completed_city_shows_its_card_once_and_the_hud_opens_it_again_after_stay()
    {
        using var game = GameHarness.Start(CompletedSave, levels: TinyCities.Make(2));
        game.RunUntilGameplay();
        var reopen = game.Main.gameplayScreenHandler.GetComponent<CityCompletion>()!._reopenBtn!;

        // First the moment, with the card a breath later, and the HUD's button only once the card was seen.
        game.StepUntil(() => Locator.topPanel._payment!.bannerText!.Text == TinyCities.Name(1) + CityCompletion.BannerSuffix, 5, "The city's banner");
        Assert.Null(CityPlayer.Open<CityCompleteCard>());
        Assert.False(reopen.SceneObject.ActiveInHierarchy);
        game.StepUntil(() => CityPlayer.Open<CityCompleteCard>() != null, 5, "The city-complete card");

        CityPlayer.TapButton(game, CityPlayer.Open<CityCompleteCard>()!._stayBtn);
        game.StepSeconds(1);
        Assert.Null(CityPlayer.Open<CityCompleteCard>());
        Assert.True(reopen.SceneObject.ActiveInHierarchy);

        CityPlayer.TapButton(game, Locator.topPanel._replayBtn);
        game.StepSeconds(2);
        Assert.Null(CityPlayer.Open<CityCompleteCard>());
        Assert.Equal(0, DBRepo.GetLevelnumber());

        CityPlayer.TapButton(game, reopen);
        var card = CityPlayer.Open<CityCompleteCard>();
        Assert.NotNull(card);
        Assert.Equal(TinyCities.Name(1), card._cityNameText.Text);
        Assert.Equal(0, CityRecords.CitiesCompleted);

        // The card's statistics open over it and close back to it.
        CityPlayer.TapButton(game, card._statisticsBtn);
        CityPlayer.TapButton(game, CityPlayer.Open<StatisticsCard>()!._closebtn);
        Assert.Null(CityPlayer.Open<StatisticsCard>());
        Assert.Same(card, CityPlayer.Open<CityCompleteCard>());
    }

    /// <summary>Time away plays out the completed city first; its card waits for the catch-up and the welcome back.</summary>
    [Fact]
    public void The_card_of_a_city_completed_before_time_away_waits_until_play_begins()
    {
        using var game = GameHarness.Start(CompletedSave, new GameSceneOptions { AwaySeconds = 600 }, TinyCities.Make(2));
        game.RunUntilGameplay();
        game.StepUntil(() => game.Scene.Away.CatchingUp, 5, "The catch-up");
        Assert.Null(CityPlayer.Open<CityCompleteCard>());

        game.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);
        game.Step(5);
        var welcome = CityPlayer.Open<WelcomeBackCard>()!;
        Assert.Null(CityPlayer.Open<CityCompleteCard>());
        Assert.True(CityRecords.Current(0, "").secondsPlayed >= 600, "The time played out counts as time played in the city.");

        CityPlayer.TapButton(game, welcome._collectBtn);
        game.StepUntil(() => CityPlayer.Open<CityCompleteCard>() != null, 2, "The city-complete card");
    }

    /// <summary>A run on a city other than the saved one starts that city's figures from nothing; on the saved city
    /// it keeps them. (Such a run plays on a copy of the saves, so the saved figures themselves stay.)</summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 0)]
    public void A_run_on_a_chosen_city_counts_only_that_citys_figures(int levelNumber, int deliveries)
    {
        using var game = GameHarness.Start(
            store =>
            {
                CompletedSave(store);
                store.SetInt(PrefsKeys.CITY_DELIVERIES, 5);
                store.SetInt(PrefsKeys.CITY_COMPLETE_SEEN, 1);
            },
            new GameSceneOptions { LevelNumber = levelNumber },
            TinyCities.Make(2));

        Assert.Equal(deliveries, CityRecords.Current(levelNumber, "").deliveries);
        Assert.Equal(levelNumber == 0, CityRecords.CompleteCardSeen);
    }
}
