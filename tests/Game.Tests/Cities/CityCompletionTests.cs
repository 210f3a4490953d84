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
}
