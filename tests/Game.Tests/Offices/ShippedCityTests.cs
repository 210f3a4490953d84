/*
 * Runs the shipped city with the tutorial skipped, once from an empty start and once from a
 * prepared save. The first test follows the opened office through ten minutes of play and compares
 * the run summary with the live managers; the second checks that skipping leaves an existing first
 * office alone.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Summary;

namespace CourierCity.Game.Tests.Offices;

public sealed class ShippedCityTests
{
    [Fact]
    public void Without_the_onboarding_the_first_office_is_open_with_its_vehicle_and_ten_minutes_of_play_earn_money()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });
        game.RunUntilGameplay();
        game.Step();
        var level = Locator.gameplayScreenHandler.levelManager;
        var office = level.deliveryOfficeManager.GetDeliveryOffice();
        Assert.True(office.DeliveryOfficeData.isUnlocked);
        Assert.Single(office.vehicleManager!.VehicleList);
        Assert.Equal(0, office.vehicleStack!.GetActiveDeployButtonCount());
        // Reads the saved records, so the unlock must have been stored and not only set on the
        // live office.
        Assert.True(DeliveryOfficeDataExtensions.Load()![0].isUnlocked);
        Assert.False(Locator.gameplayScreenHandler.skipTutorialPending);

        var cash = DBRepo.GetPlayerCash();
        game.StepSeconds(600);
        // Twenty deliveries in 600 seconds is one every thirty seconds, a floor and not an exact
        // figure.
        Assert.True(level.orderManager.DeliveredCount >= 20, $"only {level.orderManager.DeliveredCount} deliveries");
        Assert.True(DBRepo.GetPlayerCash() > cash);

        // No frame passes between filling the summary and comparing it, so the counts must match
        // exactly.
        var summary = new RunSummary();
        RunSummaryProviders.AddAll(summary, game.World);
        Assert.Equal((long)level.orderManager.DeliveredCount, summary.Get("deliveries"));
        Assert.Equal(1L, summary.Get("officesUnlocked"));
        Assert.Equal(1L, summary.Get("vehicles"));
        Assert.Equal((long)level.orderManager.orders.Count, summary.Get("ordersWaiting"));
    }

    [Fact]
    public void A_save_with_the_first_office_open_is_left_as_it_is()
    {
        var levels = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder);
        using var game = GameHarness.Start(
            store =>
            {
                // Save has to write into this game's store, so Prefs is pointed at it first.
                Prefs.Store = store;
                // Two vehicles differ from the single one of a fresh start, so a record that was
                // replaced would show.
                DeliveryOfficeDataExtensions.Save([new DeliveryOfficeData { officeName = "Old Town Post", levelNumber = 3, vehicleCount = 2, earningsPerMile = 7, upgradeCost = 12, isUnlocked = true }]);
            },
            new GameSceneOptions { SkipTutorial = true },
            levels);
        game.RunUntilGameplay();
        game.Step();
        var office = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetDeliveryOffice();
        Assert.Equal(3, office.DeliveryOfficeData.levelNumber);
        Assert.Equal(2, office.vehicleManager!.VehicleList.Count);
    }
}
