/*
 * Drives the VIP order manager through whole scenes: a test loads its offices, reports deliveries,
 * steps the clock and then looks at the order on offer. An offer takes five deliveries followed by
 * the spawn delay, so waits are built from VIPOrderManager.SpawnDelay and a few frames rather than
 * fixed times. The count starts again when an offer ends or when an attempt finds no place for
 * one. Load comes first in each test, because the manager and the offices are read from the loaded
 * scene.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Orders;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Vehicles;

namespace CourierCity.Game.Tests.Orders;

public sealed class VIPOrderManagerTests : VIPScene
{
    [Fact]
    public void The_first_offer_appears_two_seconds_after_the_fifth_delivery()
    {
        Load(OfficeSetup.Open());

        Deliver(4);
        // Four deliveries are one short of the limit, and the long wait shows that time alone does
        // not bring the offer.
        StepSeconds(20);
        Assert.Null(Order);

        Deliver(1);
        // One frame before the delay is over nothing may show; the two frames that follow carry
        // the clock past it.
        StepSeconds(VIPOrderManager.SpawnDelay - Frame);
        Assert.Null(Order);
        Step(2);

        var order = Assert.IsType<VIPOrder>(Order);
        Assert.Same(Manager.Transform, order.Transform.Parent);
        Assert.Equal(new Vector3(40, 0, 0), order.Transform.Position);
        Assert.Same(Offices[0], order.DeliveryOffice);
        Assert.Same(Offices[0].warehouses[0], order.Warehouse);
        Assert.Same(Locator.soundManager.vipCustomer, Locator.soundManager.sfxSource.LastOneShot);
    }

    /// <summary>
    /// Seven is more than the limit of five, so deliveries wrongly carried over from the running
    /// offer would bring the next one too early.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void After_an_offer_ends_five_further_deliveries_are_needed_however_many_came_during_it(int deliveredDuringOffer)
    {
        Load(OfficeSetup.Open());
        SpawnOffer();
        Deliver(deliveredDuringOffer);

        Manager.RejectOrder();
        Step();
        Deliver(4);
        StepSeconds(20);
        Assert.Null(Order);

        Deliver(1);
        StepSeconds(VIPOrderManager.SpawnDelay + (2 * Frame));
        Assert.NotNull(Order);
    }

    [Fact]
    public void An_expired_offer_also_restarts_the_count()
    {
        Load(OfficeSetup.Open());
        var first = SpawnOffer();
        Deliver(9);

        // Nobody answers here, so the offer ends by its own countdown; the two extra frames make
        // sure the end has been passed.
        StepSeconds(first.Duration + (2 * Frame));
        Assert.False(first.IsOffered);
        Deliver(4);
        StepSeconds(10);

        Assert.Null(Order);
        // The nine deliveries made during the offer are gone and only the four after it count.
        Assert.Equal(4, Manager.ordersServed);
    }

    [Fact]
    public void Rejecting_removes_the_order_at_once()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();

        Manager.RejectOrder();

        Assert.False(order.IsOffered);
        Assert.Null(Manager.GetVIPOrder());
        Assert.Null(Manager.vipOrder);
    }

    [Fact]
    public void The_offer_comes_from_an_unlocked_office_warehouse_and_place_only()
    {
        Load(OfficeSetup.Locked(), OfficeSetup.Open(), OfficeSetup.Locked());

        // One round could hit the open office by luck. With an even pick among three offices, a
        // manager that ignored the locks would pass six rounds about once in 729 runs.
        for (var round = 0; round < 6; round++)
        {
            var order = SpawnOffer();
            Assert.Same(Offices[1], order.DeliveryOffice);
            Assert.Same(Offices[1].warehouses[0], order.Warehouse);
            Assert.Equal(Offices[1].vipSpawnPoints[0].Transform.Position, order.Transform.Position);
            Manager.RejectOrder();
            Step();
        }
    }

    [Fact]
    public void With_nothing_unlocked_no_offer_is_placed_and_the_next_try_comes_five_deliveries_later()
    {
        Load(OfficeSetup.Locked());

        // The failed attempt uses up its five deliveries, which is why the count reads zero
        // although no order was placed.
        SpawnAttempt();
        Assert.Null(Order);
        Assert.Equal(0, Manager.ordersServed);
        Assert.Empty(Errors);

        Offices[0].DeliveryOfficeData.isUnlocked = true;
        // Changing the flag in the data is followed by this call so that the office's area
        // elements take up the new state.
        Offices[0].UpdateAreaElements();
        Deliver(4);
        StepSeconds(5);
        Assert.Null(Order);
        Deliver(1);
        StepSeconds(VIPOrderManager.SpawnDelay + (2 * Frame));
        Assert.NotNull(Order);
    }

    /// <summary>
    /// Each row locks one of the two things an offer needs, while the office itself stays unlocked.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_area_without_a_warehouse_or_a_vip_place_yields_no_offer(bool keepWarehouse, bool keepPlace)
    {
        Load(OfficeSetup.Open());
        if (!keepWarehouse)
        {
            Offices[0].warehouses[0].isUnlocked = false;
        }

        if (!keepPlace)
        {
            Offices[0].vipSpawnPoints[0].isUnlocked = false;
        }

        SpawnAttempt();

        Assert.Null(Order);
        Assert.Equal(0, Manager.ordersServed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void VIP_places_on_inactive_objects_are_never_used()
    {
        Load(OfficeSetup.Open(), OfficeSetup.Open() with { VIPPlace = new Vector3(0, 0, 40), PlaceActive = false });

        // Two offices are loaded but one place is listed: the inactive one is left out from the
        // start, not skipped at each pick.
        Assert.Single(Manager.vipSpawnPoints);
        for (var round = 0; round < 5; round++)
        {
            Assert.Equal(new Vector3(40, 0, 0), SpawnOffer().Transform.Position);
            Manager.RejectOrder();
            Step();
        }
    }

    [Fact]
    public void Accepting_keeps_the_order_on_the_map_and_sends_the_vehicle_from_its_warehouse()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();

        Manager.AcceptOrder();
        StepSeconds(4);

        Assert.True(order.IsOffered);
        Assert.True(order.orderAccepted);
        Assert.Same(order, Manager.GetVIPOrder());
        var vehicle = order.Warehouse.GetComponentInChildren<VIPVehicle>();
        Assert.NotNull(vehicle);
        Assert.Same(order, vehicle.vipOrder);
    }

    [Theory]
    [InlineData("rejected")]
    [InlineData("expired")]
    [InlineData("accepted and delivered")]
    public void The_next_offer_shows_the_same_marker_afresh_and_the_last_offer_reads_as_over(string end)
    {
        Load(OfficeSetup.Open());
        var first = SpawnOffer();
        // The marker object is used again for the next offer, so a reference cannot tell two
        // offers apart; the number can.
        var firstOffer = first.OfferNumber;
        switch (end)
        {
            case "rejected":
                Manager.RejectOrder();
                break;
            case "expired":
                StepSeconds(first.Duration + (2 * Frame));
                break;
            default:
                Manager.AcceptOrder();
                StepSeconds(60);
                // Guards the delivered case: without it the test could go on although the order
                // had not been delivered within the 60 seconds.
                Assert.Equal(1, Manager.DeliveredCount);
                break;
        }

        Assert.False(first.IsOffer(firstOffer));
        Step();
        var next = SpawnOffer();

        Assert.Same(first, next);
        Assert.True(next.IsOffer(next.OfferNumber));
        Assert.False(next.IsOffer(firstOffer));
        Assert.False(next.orderAccepted);
        Assert.True(next.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Answers_without_an_offer_change_nothing()
    {
        Load(OfficeSetup.Open());

        Manager.RejectOrder();
        Manager.AcceptOrder();
        Step();

        Assert.Null(Order);
        Assert.Contains(Errors, e => e.Contains("none is on offer", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes the manager try for an offer without asserting that one appears, so tests that expect
    /// none can use it too. The limit is read from the manager, and three spare frames follow the
    /// delay.
    /// </summary>
    private void SpawnAttempt()
    {
        Deliver(Manager.ordersServedLimit);
        StepSeconds(VIPOrderManager.SpawnDelay + (3 * Frame));
    }
}
