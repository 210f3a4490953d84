/*
 * Checks the life of ordinary orders: how many may exist, where they appear, how they pass from
 * waiting to out for delivery to delivered, and how their objects are reused. An order sits in the
 * manager's orders list, moves to ordersOutForDelivery when a vehicle takes it, and frees its
 * place only on delivery. Some tests let the spawn loop run, with Freeze holding deliveries back;
 * the others leave the onboarding unfinished, which keeps the loop from spawning, and place orders
 * by hand.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Tests.Offices;
using CourierCity.Game.Tutorial;

namespace CourierCity.Game.Tests.Orders;

public class OrderTests
{
    [Fact]
    public void The_cap_is_every_records_vehicles_locked_offices_included_plus_one_and_follows_upgrades_from_the_next_frame()
    {
        using var game = DeliveryGame.Start();
        // Three vehicles on record plus one. With three at office 0 and two at the others, the cap
        // becomes 5 + 1 = 6.
        Assert.Equal(4, game.Level.orderManager.orderLimit);
        game.Office(0).DeliveryOfficeData.vehicleCount = 3;
        // Still the old cap: it is worked out again in a frame, not when the record changes.
        Assert.Equal(4, game.Level.orderManager.orderLimit);
        game.Step();
        Assert.Equal(6, game.Level.orderManager.orderLimit);
    }

    [Fact]
    public void No_more_orders_live_than_the_cap_waiting_and_travelling_together()
    {
        // Two open areas with eight customer places, three records of one vehicle each: a cap of four.
        using var game = DeliveryGame.Start(prepare: store => DeliveryOfficeTests.SaveRecords(store,
            Record("West Post", true), Record("Middle Post", true), Record("East Post", false)));
        var manager = game.Level.orderManager;
        var most = 0;
        // Checked after each frame, so that even a brief excess is caught.
        for (var i = 0; i < 3000; i++)
        {
            game.Step();
            var live = manager.orders.Count + manager.ordersOutForDelivery.Count;
            Assert.True(live <= manager.orderLimit, $"{live} live orders over the cap of {manager.orderLimit}");
            most = Math.Max(most, live);
        }

        // The cap must also be reached, or a loop that placed too few orders would pass.
        Assert.Equal(4, most);
        Assert.True(manager.DeliveredCount > 0);
    }

    [Fact]
    public void With_every_place_taken_no_order_is_placed_and_the_loop_goes_on()
    {
        using var game = DeliveryGame.Start();
        // With the vehicles standing still, no delivery can free a place during the wait.
        Freeze(game);
        // Lifts the cap to 20 + 2 + 1 = 23, far above the office's four places, so that places and
        // not the cap set the limit.
        game.Office(0).DeliveryOfficeData.vehicleCount = 20;
        game.StepSeconds(40);
        var manager = game.Level.orderManager;
        Assert.Equal(4, manager.orders.Count + manager.ordersOutForDelivery.Count);
        Assert.All(game.Office(0).orderSpawnPoints, p => Assert.True(p.isOccupied));

        // The loop is still drawing: a freed place soon takes a new order.
        var waiting = manager.orders[0];
        // The frozen vehicles cannot deliver, so both hand-overs are made by hand, in the order a
        // trip would make them.
        manager.OrderOutForDelivery(waiting);
        manager.OrderDelivered(waiting);
        game.StepUntil(() => manager.orders.Count + manager.ordersOutForDelivery.Count == 4, 30, "A new order at the freed place");
    }

    [Fact]
    public void A_draw_on_a_taken_place_costs_that_second_even_with_free_places_left()
    {
        // The seed is fixed because the test needs a run of draws in which a taken place comes up
        // while others are free.
        using var game = DeliveryGame.Start(seed: 4);
        Freeze(game);
        game.Office(0).DeliveryOfficeData.vehicleCount = 20;
        var manager = game.Level.orderManager;
        var counts = new List<int>();
        for (var second = 0; second < 12; second++)
        {
            game.StepSeconds(1);
            counts.Add(manager.orders.Count + manager.ordersOutForDelivery.Count);
        }

        var lostSeconds = 0;
        for (var i = 2; i < counts.Count; i++)
        {
            // A second without a new order counts as lost only while a place is free. Counts of 1,
            // 2, 2, 3 give one lost second; a repeated 4 gives none, as all the places are taken.
            if (counts[i] == counts[i - 1] && counts[i] < 4)
            {
                lostSeconds++;
            }
        }

        Assert.True(lostSeconds > 0, "every draw found a free place: " + string.Join(",", counts));
        // Pairs each count with the one after it; a step of two would mean two orders in one
        // second.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second - p.First <= 1), "more than one order in a second");
    }

    [Fact]
    public void Hand_overs_keep_their_order_and_the_place_stays_taken_until_delivery()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var manager = game.Level.orderManager;
        var a = OrdersByHand.Place(game, 0, 0);
        var b = OrdersByHand.Place(game, 0, 1);
        // Handed over against the order of placing, so that getting b back shows the list goes by
        // hand-over.
        manager.OrderOutForDelivery(b);
        manager.OrderOutForDelivery(a);
        Assert.Same(b, manager.GetOutForDeliveryPlace());
        Assert.Empty(manager.orders);
        Assert.True(a.OrderSpawnPoint!.isOccupied);

        manager.OrderDelivered(a);
        Assert.False(a.OrderSpawnPoint.isOccupied);
        Assert.Equal([b], manager.ordersOutForDelivery);
    }

    [Fact]
    public void The_onboarding_order_always_takes_the_first_usable_place()
    {
        // Several seeds, so that a place drawn at random would be unlikely to match each time.
        for (var seed = 1; seed <= 3; seed++)
        {
            using var game = DeliveryGame.Start(CorridorTown.Level(firstUnlocked: false), onboardingDone: false, seed: seed);
            var manager = game.Level.orderManager;
            // No office is open yet, so there is no usable place and the call leaves the list
            // empty.
            manager.StartOnBoardingOrder();
            Assert.Empty(manager.orders);

            game.Offices.CreateDeliveryOffice();
            manager.StartOnBoardingOrder();
            var order = Assert.Single(manager.orders);
            Assert.Same(game.Office(0).orderSpawnPoints[0], order.OrderSpawnPoint);
            Assert.Same(order, manager.GetOnBoardingOrder());
            Assert.Equal(order.OrderSpawnPoint!.Transform.Position, order.Transform.Position);

            // Its place is taken now, so a second call places nothing.
            manager.StartOnBoardingOrder();
            Assert.Single(manager.orders);
        }
    }

    [Fact]
    public void The_pool_hands_out_the_first_free_object_and_grows_only_when_all_are_in_use()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var spawner = game.Level.orderSpawner;
        Assert.Equal(10, spawner.pool.Count);
        Assert.All(spawner.pool, o => Assert.False(o.SceneObject.ActiveSelf));

        var first = OrdersByHand.Place(game, 0, 0);
        Assert.Same(spawner.pool[0], first);
        var second = OrdersByHand.Place(game, 0, 1);
        Assert.Same(spawner.pool[1], second);

        game.Level.orderManager.OrderOutForDelivery(first);
        game.Level.orderManager.OrderDelivered(first);
        Assert.False(first.SceneObject.ActiveSelf);
        // The lowest free object is returned, although eight unused ones follow it.
        Assert.Same(first, spawner.GetObjectFromPool());

        for (var i = 0; i < 10; i++)
        {
            // An object counts as free while it is inactive, and fetching it does not activate it,
            // so each is switched on here. Nine of the ten are free, since the second is in use:
            // nine requests use them up and the tenth makes the pool grow to eleven.
            spawner.GetObjectFromPool().SceneObject.SetActive(true);
        }

        Assert.Equal(11, spawner.pool.Count);
        Assert.Same(spawner.pool[1], second);
    }

    [Fact]
    public void A_new_order_pops_its_bubble_in_and_never_shows_the_last_product()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var icons = Locator.productIconScriptableObj.productIcons;
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            // Cycles through the four places; completing each order at once frees its place before
            // the cycle returns to it.
            var order = OrdersByHand.Place(game, 0, i % 4);
            seen.Add(order.orderIcon!.Sprite!.Name);
            game.Level.orderManager.OrderOutForDelivery(order);
            game.Level.orderManager.OrderDelivered(order);
        }

        // The last icon in the list is left out of the draw, so sixty orders must not show it.
        Assert.DoesNotContain(icons[^1].Name, seen);
        Assert.True(seen.Count > 3);

        var bubble = OrdersByHand.Place(game, 0, 0).orderUI!.Transform;
        // Read before any frame runs, while the bubble is still at the start of its growth.
        Assert.Equal(Vector3.Zero, bubble.LocalScale);
        game.StepSeconds(0.3);
        Assert.Equal(1f, bubble.LocalScale.X, 4);
    }

    [Fact]
    public void During_the_onboarding_no_order_is_spawned()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        game.StepSeconds(10);
        Assert.Empty(game.Level.orderManager.orders);
        // The onboarding waits at its first step for the player.
        Assert.True(OnBoarding.isOboardingInProgress);
    }

    [Fact]
    public void Unlocking_an_office_adds_its_places_to_the_usable_ones()
    {
        using var game = DeliveryGame.Start();
        game.StepSeconds(1.5);
        var manager = game.Level.orderManager;
        Assert.Equal(game.Office(0).orderSpawnPoints, manager.orderSpawnPoints);
        game.Office(1).UnlockOffice();
        // The sequences are compared in order, so the new office's places must follow those
        // already usable.
        Assert.Equal(game.Office(0).orderSpawnPoints.Concat(game.Office(1).orderSpawnPoints), manager.orderSpawnPoints);
    }

    /// <summary>
    /// One vehicle per record, so that the cap is simply the number of records plus one.
    /// </summary>
    private static DeliveryOfficeData Record(string name, bool unlocked) => new()
    {
        officeName = name,
        levelNumber = 1,
        vehicleCount = 1,
        earningsPerMile = 4,
        upgradeCost = 8,
        isUnlocked = unlocked,
    };

    /// <summary>Vehicles that never move: orders handed to them stay out for delivery.</summary>
    private static void Freeze(DeliveryGame game)
    {
        // Reaches only the vehicles office 0 has at this moment; one deployed later would still
        // move.
        foreach (var vehicle in game.Office(0).vehicleManager!.VehicleList)
        {
            vehicle.baseSpeed = 0;
            vehicle.moveSpeed = 0;
        }
    }
}
