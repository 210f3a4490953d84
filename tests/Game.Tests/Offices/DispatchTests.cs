/*
 * Checks when an office's dispatch loop hands out waiting orders, and to which vehicle. The tests
 * place orders by hand at numbered places of office 0, step the simulated clock, then read the
 * order manager's waiting list and the vehicles' order fields. CountDispatched serves the two rate
 * tests by measuring how far the waiting list shrinks, so orders have to be placed before it is
 * called and none may be added while it runs.
 */
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Tests.Vehicles;

namespace CourierCity.Game.Tests.Offices;

/// <summary>Dispatch on the corridor with the onboarding unfinished, so that no order appears unless a test places it.</summary>
public class DispatchTests
{
    [Fact]
    public void The_oldest_order_goes_out_and_the_others_wait_for_a_free_vehicle()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var vehicle = game.Office(0).vehicleManager!.VehicleList[0];
        var first = OrdersByHand.Place(game, 0, 0);
        var second = OrdersByHand.Place(game, 0, 1);
        var third = OrdersByHand.Place(game, 0, 2);

        game.StepUntil(() => vehicle.order != null, 2, "The first dispatch");
        Assert.Same(first, vehicle.order);
        Assert.Equal([second, third], game.Level.orderManager.orders);
        // Long enough for the loop to check again, so the unchanged list shows that orders wait
        // when no vehicle is idle.
        game.StepSeconds(1.5);
        Assert.Equal([second, third], game.Level.orderManager.orders);
    }

    [Fact]
    public void The_first_check_comes_in_the_first_frames_of_the_level()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var vehicle = game.Office(0).vehicleManager!.VehicleList[0];
        var order = OrdersByHand.Place(game, 0, 0);
        game.Step();
        Assert.Same(order, vehicle.order);
    }

    [Fact]
    public void Of_two_idle_vehicles_the_one_idle_longest_gets_the_order()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var manager = game.Office(0).vehicleManager!;
        game.Office(0).DeployVehicle();
        var (older, newer) = (manager.VehicleList[0], manager.VehicleList[1]);
        OrdersByHand.Place(game, 0, 0);
        game.StepUntil(() => older.order != null, 2, "The dispatch");
        Assert.Null(newer.order);
        Assert.Equal([newer], manager.idleVehicles);

        // Once it has delivered, the vehicle rejoins at the back of the idle list, which puts the
        // newer one first in line for the next order.
        game.StepUntil(() => game.Level.orderManager.DeliveredCount == 1, 20, "The delivery");
        Assert.Equal([newer, older], manager.idleVehicles);
    }

    [Fact]
    public void One_loop_sends_out_at_most_one_order_a_second()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var office = game.Office(0);
        office.DeployVehicle();
        office.DeployVehicle();
        // Three vehicles now stand idle for three orders, so only the pace of the loop can hold
        // orders back.
        game.StepSeconds(1.5);
        OrdersByHand.Place(game, 0, 0);
        OrdersByHand.Place(game, 0, 1);
        OrdersByHand.Place(game, 0, 2);

        // The window closes just short of a full second after the first dispatch: three waiting
        // become two, and 3 - 2 gives 1.
        var sent = CountDispatched(game, seconds: 0.99, sinceFirst: true);
        Assert.Equal(1, sent);
    }

    [Fact]
    public void After_the_onboarding_pick_up_the_office_checks_twice_a_second()
    {
        using var game = VehicleTripTests.OnboardingDelivery(out _);
        var office = game.Office(0);
        var manager = office.vehicleManager!;
        game.StepUntil(() => manager.idleVehicles.Count == 0, 5, "The onboarding order's dispatch");
        office.DeployVehicle();
        office.DeployVehicle();
        game.StepSeconds(3);
        OrdersByHand.Place(game, 0, 1);
        OrdersByHand.Place(game, 0, 2);

        var sent = CountDispatched(game, seconds: 1, sinceFirst: false);
        Assert.Equal(2, sent);
    }

    [Fact]
    public void The_onboarding_loop_makes_its_first_check_two_seconds_late()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var office = game.Office(0);
        var manager = office.vehicleManager!;
        // The loop begun at the start of the game must end first, or it would hand out the order
        // before the two-second wait is over.
        manager.StopAllRoutines();
        manager.InitForOnBoarding(office);
        Assert.Equal(2, manager.waitForOnBoarding);
        var vehicle = manager.VehicleList[0];
        OrdersByHand.Place(game, 0, 0);

        // Stops just short of two seconds; the three frames after it cross the mark.
        game.StepSeconds(1.98);
        Assert.Null(vehicle.order);
        game.Step(3);
        Assert.NotNull(vehicle.order);
    }

    /// <summary>Orders handed out within <paramref name="seconds"/>, counted from now or from the first hand-out.</summary>
    private static int CountDispatched(DeliveryGame game, double seconds, bool sinceFirst)
    {
        var waiting = game.Level.orderManager.orders;
        var before = waiting.Count;
        if (sinceFirst)
        {
            game.StepUntil(() => waiting.Count < before, 2, "The first dispatch");
            // The first dispatch has already left the list here, so it is added back: with two
            // still waiting, the count starts from three.
            before = waiting.Count + 1;
        }

        game.StepSeconds(seconds);
        return before - waiting.Count;
    }
}
