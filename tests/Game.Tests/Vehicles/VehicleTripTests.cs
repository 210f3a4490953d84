using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routing;

namespace CourierCity.Game.Tests.Vehicles;

public class VehicleTripTests
{
    /// <summary>
    /// The onboarding's first delivery in the corridor: the office opens, the one order goes to its first customer
    /// (whose path node stands 0.3 above the ground), the vehicle comes from the deploy button. The route to the
    /// customer is 16 units: one mile on leaving the warehouse, one more after ten units, the rest unpaid.
    /// </summary>
    [Fact]
    public void A_full_trip_loads_for_two_seconds_shows_the_fare_and_pays_it_at_the_customer()
    {
        using var game = OnboardingDelivery(out var vehicle);
        var cash = DBRepo.GetPlayerCash();
        var label = vehicle.vehicleCanvas!;
        var ring = label.warehouseLoadingSlider!.SceneObject;

        game.StepUntil(() => vehicle.order != null, 5, "The dispatch");
        var order = vehicle.order!;
        Assert.Equal([order], game.Level.orderManager.ordersOutForDelivery);
        Assert.Empty(game.Level.orderManager.orders);
        Assert.True(order.OrderSpawnPoint!.isOccupied);

        game.StepUntil(() => vehicle.isOrderPickedFromWarehouse || label.earningsText!.Text != "", 10, "The arrival at the warehouse");
        Assert.Equal("", label.earningsText!.Text);
        Assert.True(ring.ActiveSelf);
        game.StepSeconds(1.99);
        Assert.True(ring.ActiveSelf);
        Assert.Equal("", label.earningsText.Text);
        game.Step();
        Assert.False(ring.ActiveSelf);
        Assert.Equal("4$", label.earningsText.Text);

        game.StepUntil(() => game.Level.orderManager.DeliveredCount == 1, 10, "The delivery");
        Assert.Equal(cash + 8, DBRepo.GetPlayerCash());
        Assert.Equal("", label.earningsText.Text);
        Assert.False(order.SceneObject.ActiveSelf);
        Assert.False(order.OrderSpawnPoint.isOccupied);
        Assert.Empty(game.Level.orderManager.ordersOutForDelivery);
        Assert.Equal([vehicle], game.Office(0).vehicleManager!.idleVehicles);
        Assert.Equal(1, game.Level.vipOrderManager.ordersServed);
        Assert.True(vehicle.onBoardingCompleted);
        Assert.True(game.Office(0).moneyCollect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_whose_route_cannot_reach_its_target_asks_again_until_one_does()
    {
        using var game = OnboardingDelivery(out var vehicle);
        var network = game.Level.SceneObject.GetComponent<RoadNetwork>()!;
        var graph = network.Graph;
        network.Graph = null;
        var start = vehicle.Transform.Position;

        game.StepSeconds(5);
        Assert.NotNull(vehicle.order);
        Assert.Equal(start, vehicle.Transform.Position);
        Assert.Single(game.Harness.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("cannot drive"));

        network.Graph = graph;
        game.StepUntil(() => vehicle.isOrderPickedFromWarehouse, 5, "The recovered trip to the warehouse");

        // Stuck again on the way to the customer: the fare stays at the mile paid on leaving the warehouse.
        network.Graph = null;
        game.StepSeconds(5);
        Assert.Equal(4, vehicle.currentOrderEarnings);
        network.Graph = graph;
        game.StepUntil(() => game.Level.orderManager.DeliveredCount == 1, 10, "The recovered delivery");
        Assert.Equal(8, DBRepo.GetPlayerCash() - GameManagerStartingCash());
    }

    [Fact]
    public void A_second_speed_boost_replaces_the_first_and_ends_its_own_duration_later()
    {
        using var game = DeliveryGame.Start();
        var vehicle = game.Office(0).vehicleManager!.VehicleList[0];
        vehicle.SpeedBoost(5, 100);
        Assert.Contains("whooshSound", Sounds.Pending(game.World));
        Assert.Equal(vehicle.baseSpeed + 100, vehicle.moveSpeed);
        Assert.True(vehicle.vehivleTrailVfx!.ActiveSelf);

        game.StepSeconds(2);
        vehicle.SpeedBoost(5, 50);
        Assert.Contains("whooshSound", Sounds.Pending(game.World));
        Assert.Equal(vehicle.baseSpeed + 50, vehicle.moveSpeed);

        // Frame times are floats: allow the end a frame either side of the exact 5 seconds.
        game.StepSeconds(4.98);
        Assert.Equal(vehicle.baseSpeed + 50, vehicle.moveSpeed);
        Assert.True(vehicle.vehivleTrailVfx.ActiveSelf);
        game.Step(3);
        Assert.Equal(vehicle.baseSpeed, vehicle.moveSpeed);
        Assert.False(vehicle.vehivleTrailVfx.ActiveSelf);
    }

    /// <summary>The onboarding's steps in the corridor, up to the vehicle on the map with one order waiting.</summary>
    internal static DeliveryGame OnboardingDelivery(out Vehicle vehicle)
    {
        var game = DeliveryGame.Start(CorridorTown.Level(firstUnlocked: false, firstCustomerHeight: "0.3"), onboardingDone: false);
        game.Offices.CreateDeliveryOffice();
        game.Level.orderManager.StartOnBoardingOrder();
        var office = game.Office(0);
        office.CreateOnBoardingPickUp();
        Assert.True(office.vehicleStack!.deployVehicleButtons[0].Button!.Click());
        vehicle = Assert.Single(office.vehicleManager!.VehicleList);
        return game;
    }

    private static double GameManagerStartingCash() => double.Parse(GameManager.StartingCash, System.Globalization.CultureInfo.InvariantCulture);
}
