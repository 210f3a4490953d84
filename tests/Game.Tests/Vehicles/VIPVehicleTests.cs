/*
 * Flies the VIP vehicle through whole deliveries and checks its timing, position, parcel, fare and
 * engine sound. Fly() loads a scene with the order at a chosen place, accepts the order and stores
 * one Sample per frame in a Flight until the vehicle stops flying. The tests then query that
 * recording with At(), which goes from a time to a sample, and FirstTime(), which goes from a
 * condition to a time. Tests that need to interfere during a flight, or to fly several orders,
 * step the scene themselves.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Vehicles;

namespace CourierCity.Game.Tests.Vehicles;

public sealed class VIPVehicleTests : VIPScene
{
    // Frames by which a phase may end off its nominal time: a tween ends in the frame its time is up and the flight
    // notices in the next one, while an eased leg comes within arrival distance a frame before its end.
    private const double Slack = 3 * Frame;

    [Theory]
    [InlineData(60, 0)]
    [InlineData(150, 12)]
    public void The_flight_climbs_cruises_descends_drops_off_and_lands_on_its_own_times(float distance, float orderHeight)
    {
        var flight = Fly(new Vector3(distance, orderHeight, 0));
        // At 30 units a second, 60 units take 2 s: the drop-off is due at 3 + 2 + 3 = 8 s and the
        // landing at 12 + 2 * 2 = 16 s. For 150 units the cruise takes 5 s, which gives 11 s and
        // 22 s.
        var cruise = distance / 30.0;

        // Climb: three seconds to the cruising height, straight up.
        Assert.True(flight.At(2.5).Position.Y < 49.5);
        AssertNear(new Vector3(0, 50, 0), flight.At(3).Position);

        // Cruise out: distance / 30 seconds to above the order.
        Assert.InRange(flight.FirstTime(s => Vector3.Distance(s.Position, new Vector3(distance, 50, 0)) < 0.001f), 3 + cruise - Slack, 3 + cruise + Slack);

        // Drop-off three seconds after the descent starts, hovering two units above the order; the box goes as the fare is paid.
        var drop = flight.FirstTime(s => !s.OrderAlive);
        Assert.InRange(drop, 6 + cruise - Slack, 6 + cruise + Slack);
        var atDrop = flight.At(drop);
        AssertNear(new Vector3(distance, orderHeight + VIPVehicle.DropOffHeight, 0), atDrop.Position);
        Assert.False(atDrop.BoxShown);
        // The box is still shown one frame earlier, which ties its disappearance to the very frame
        // the order goes.
        Assert.True(flight.At(drop - Frame).BoxShown);
        // The fare uses the straight distance from warehouse to order, height included. For 60
        // units on the flat it is 5190 * 60 * 3 = 934200, on top of the 300 that Fly() puts in the
        // till.
        Assert.Equal(5190.0 * Vector3.Distance(Vector3.Zero, new Vector3(distance, orderHeight, 0)) * 3, Cash - 300, 3);

        // Back at the cruising height three seconds later, home after another leg, landed three seconds after that.
        AssertNear(new Vector3(distance, 50, 0), flight.At(drop + 3).Position);
        var gone = flight.FirstTime(s => !s.VehicleFlying);
        // The slack is doubled because the deviations of the outward and the homeward half add up.
        Assert.InRange(gone, 12 + (2 * cruise) - (2 * Slack), 12 + (2 * cruise) + (2 * Slack));
        AssertNear(flight.Start, flight.At(gone - Frame).Position);
    }

    [Fact]
    public void The_vehicle_lands_where_it_started_not_on_the_warehouse()
    {
        var flight = Fly(new Vector3(60, 0, 0));

        Assert.Equal(new Vector3(0, 7, 0), flight.Start);
        var gone = flight.FirstTime(s => !s.VehicleFlying);
        AssertNear(flight.Start, flight.At(gone - Frame).Position);
    }

    [Fact]
    public void The_engine_fades_in_twice_and_out_twice_and_is_silent_after_the_flight()
    {
        var source = Locator.soundManager.vipVehicleSFXSource;
        var startsBefore = source.PlayGeneration;

        var flight = Fly(new Vector3(60, 0, 0));
        // The extra second lets the last fade finish, since the recording stops as soon as the
        // vehicle no longer flies.
        StepSeconds(1);

        Assert.Equal(2, source.PlayGeneration - startsBefore);
        var fadeOuts = 0;
        for (var i = 2; i < flight.Samples.Count; i++)
        {
            // Only the frame in which a fall begins is counted. Volumes 0, 1, 0.8, 0.6, 1, 0.7
            // give two fade-outs, at 0.8 and at the final 0.7. The 1e-3 margin ignores tiny
            // changes, and the loop starts at 2 because it looks two samples back.
            var falling = flight.Samples[i].Volume < flight.Samples[i - 1].Volume - 1e-3f;
            var wasFalling = flight.Samples[i - 1].Volume < flight.Samples[i - 2].Volume - 1e-3f;
            if (falling && !wasFalling)
            {
                fadeOuts++;
            }
        }

        Assert.Equal(2, fadeOuts);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_vehicle_removed_mid_flight_does_not_leave_the_engine_running()
    {
        // At 300 units the outward cruise lasts 10 s, from 3 s to 13 s, so the vehicle is in
        // mid-cruise when the warehouse goes at 5 s.
        Load(OfficeSetup.Open() with { VIPPlace = new Vector3(300, 0, 0) });
        var order = SpawnOffer();
        Manager.AcceptOrder();
        StepSeconds(5);
        Assert.True(Locator.soundManager.vipVehicleSFXSource.IsPlaying);

        // The vehicle sits below the warehouse object and is destroyed with it. At 8.5 s an
        // undisturbed flight would still be cruising, so the silence cannot come from a normal
        // landing.
        order.Warehouse.SceneObject.Destroy();
        StepSeconds(3.5);

        Assert.False(Locator.soundManager.vipVehicleSFXSource.IsPlaying);
    }

    [Fact]
    public void The_path_is_the_orders_position_alone()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();
        Manager.AcceptOrder();
        var vehicle = order.Warehouse.GetComponentInChildren<VIPVehicle>()!;

        Assert.Equal([order.Transform.Position], vehicle.GetPath(order));
    }

    [Fact]
    public void A_landed_drone_flies_the_next_order_with_a_new_parcel_and_one_still_flying_gets_a_companion()
    {
        Load(OfficeSetup.Open() with { VIPPlace = new Vector3(60, 0, 0) });
        Cash = 300;
        var first = SpawnOffer();
        Manager.AcceptOrder();
        var drone = first.Warehouse.GetComponentInChildren<VIPVehicle>()!;
        StepUntil(() => !drone.IsFlying);
        var paidOnce = Cash;

        var second = SpawnOffer();
        Manager.AcceptOrder();
        Assert.True(drone.IsFlying);
        Assert.Same(drone, second.Warehouse.GetComponentInChildren<VIPVehicle>());
        Assert.True(drone.deliveryBox!.ActiveSelf);
        AssertNear(second.Warehouse.Transform.Position + new Vector3(0, 7, 0), drone.Transform.Position);
        StepUntil(() => !second.IsOffered);
        // Both orders lie at the same place and pay the same fare; paidOnce still holds the
        // starting 300, which is taken off to get the first fare.
        Assert.Equal(paidOnce - 300, Cash - paidOnce, 3);
        Assert.False(drone.deliveryBox.ActiveSelf);
        Step();

        // The second order has just been dropped off and the drone still has to fly home, so this
        // third order finds it busy and needs another vehicle.
        SpawnOffer();
        Manager.AcceptOrder();
        var companion = second.Warehouse.SceneObject.GetComponentsInChildren<VIPVehicle>(includeInactive: false);
        Assert.Equal(2, companion.Count);
        Assert.All(companion, d => Assert.True(d.IsFlying));
        Assert.Empty(Errors);
    }

    private void StepUntil(Func<bool> condition)
    {
        // The condition is tested before each step, so one that already holds costs no frame.
        for (var i = 0; !condition(); i++)
        {
            Assert.True(i < 6000, "It never happened within a minute.");
            Step();
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, was {actual}.");

    /// <summary>Accepts a VIP order at <paramref name="orderPosition"/> (its warehouse at the origin) and records every
    /// frame of the flight until the vehicle is gone.</summary>
    private Flight Fly(Vector3 orderPosition)
    {
        Load(OfficeSetup.Open() with { VIPPlace = orderPosition });
        Cash = 300;
        var order = SpawnOffer();
        Manager.AcceptOrder();
        var vehicle = order.Warehouse.GetComponentInChildren<VIPVehicle>()!;
        var box = vehicle.deliveryBox!;
        var flight = new Flight(vehicle.Transform.Position);
        var source = Locator.soundManager.vipVehicleSFXSource;
        // The clock is read after the order is accepted and before the first step, so the first
        // sample lies one frame into the flight.
        var start = World.Clock.Time;
        while (vehicle.IsFlying)
        {
            Step();
            // Sampling after the step also records the frame in which IsFlying turns false;
            // without that sample the searches for the landing would find nothing.
            flight.Samples.Add(new Sample(World.Clock.Time - start, vehicle.Transform.Position, order.IsOffered, box.ActiveSelf, vehicle.IsFlying, source.Volume));
            Assert.True(World.Clock.Time - start < 60, "The flight never ended.");
        }

        return flight;
    }

    private readonly record struct Sample(double Time, Vector3 Position, bool OrderAlive, bool BoxShown, bool VehicleFlying, float Volume);

    private sealed class Flight(Vector3 start)
    {
        public Vector3 Start { get; } = start;

        public List<Sample> Samples { get; } = [];

        /// <summary>
        /// Returns the first sample at or after the time, so a time between two frames gives the
        /// later one. The 1e-6 margin keeps rounding from skipping a frame that falls on the time
        /// itself, and a time past the last sample throws.
        /// </summary>
        public Sample At(double time)
        {
            foreach (var sample in Samples)
            {
                if (sample.Time >= time - 1e-6)
                {
                    return sample;
                }
            }

            throw new InvalidOperationException($"The flight was over before {time} s.");
        }

        /// <summary>
        /// The result is exact only to a frame, as conditions are seen at the end of each step.
        /// </summary>
        public double FirstTime(Func<Sample, bool> condition)
        {
            foreach (var sample in Samples)
            {
                if (condition(sample))
                {
                    return sample.Time;
                }
            }

            throw new InvalidOperationException("That never happened in the flight.");
        }
    }
}
