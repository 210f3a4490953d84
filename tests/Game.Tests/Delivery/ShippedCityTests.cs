/*
 * Plays the shipped city with the tutorial skipped, once from an empty save and once from a save
 * whose first office is already open. Skipping must open the first office and save that, yet leave
 * an existing record untouched. The first test then runs ten minutes of play and compares the run
 * summary with the live level.
 */
using CourierCity.Game.Content;
using CourierCity.Game.Core;
using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Delivery;

public sealed class ShippedCityTests
{
    [Fact]
    public void WithoutTheOnboardingTheFirstOfficeIsOpenWithItsVehicleAndTenMinutesOfPlayEarnMoney()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });
        game.RunUntilGameplay();
        game.Step();
        var level = Locator.gameplayScreenHandler.levelManager;
        var office = level.deliveryOfficeManager.GetDeliveryOffice();
        Assert.True(office.DeliveryOfficeData.isUnlocked);
        Assert.Single(office.vehicleManager!.VehicleList);
        Assert.Equal(0, office.vehicleStack!.GetActiveDeployButtonCount());
        Assert.True(DeliveryOfficeDataExtensions.Load()![0].isUnlocked);
        Assert.False(Locator.gameplayScreenHandler.skipTutorialPending);

        var cash = DBRepo.GetPlayerCash();
        game.StepSeconds(600);
        // At least 20 deliveries in 600 seconds is one every 30 seconds on average.
        Assert.True(level.orderManager.DeliveredCount >= 20, $"only {level.orderManager.DeliveredCount} deliveries");
        Assert.True(DBRepo.GetPlayerCash() > cash);

        var summary = new RunSummary();
        RunSummaryProviders.AddAll(summary, game.World);
        Assert.Equal((long)level.orderManager.DeliveredCount, summary.Get("deliveries"));
        // Still one office and one vehicle: play without input earns money but buys nothing.
        Assert.Equal(1L, summary.Get("officesUnlocked"));
        Assert.Equal(1L, summary.Get("vehicles"));
        Assert.Equal((long)level.orderManager.orders.Count, summary.Get("ordersWaiting"));
    }

    [Fact]
    public void ASaveWithTheFirstOfficeOpenIsLeftAsItIs()
    {
        var levels = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder);
        using var game = GameHarness.Start(
            store =>
            {
                Prefs.Store = store;
                // Records are found by office name, so this must match the first office of the
                // shipped level. Level 3 and two vehicles differ from a fresh start, which makes
                // an overwritten record visible.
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
