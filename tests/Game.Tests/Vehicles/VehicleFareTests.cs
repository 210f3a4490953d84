/*
 * Checks how the TrackPathCovered routine turns distance into earnings and label text.
 * StartCounting halts the first office's first vehicle and starts the routine, GiveRoute sets a
 * route and spends one frame on restarting the count, and Drive then moves the vehicle by hand,
 * frame by frame. The helpers are meant to run in that order, and the expected sums depend on the
 * exact number of frames stepped. The running routine is kept in trackPathCoveredCor, which is how
 * a test stops it.
 */
using System.Numerics;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Vehicles;

namespace CourierCity.Game.Tests.Vehicles;

/// <summary>The per-mile count, driven by hand: the vehicle stands still on its own (speed 0) and the test moves it
/// a little over one unit before each frame, so that float rounding of positions cannot shift a mile.</summary>
public class VehicleFareTests
{
    [Fact]
    public void Leaving_the_warehouse_credits_one_mile_at_once_and_no_more_while_the_route_is_on_its_way()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var vehicle = StartCounting(game);
        // No frame has been stepped since the routine began, so the first mile is credited while
        // StartRoutine is still running.
        Assert.Equal(4, vehicle.currentOrderEarnings);
        Assert.Equal("4$", vehicle.vehicleCanvas!.earningsText!.Text);

        game.Step(20);
        Assert.Equal(4, vehicle.currentOrderEarnings);
    }

    [Fact]
    public void A_mile_is_paid_a_frame_after_ten_units_and_the_restart_frame_is_not_counted_either()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var vehicle = StartCounting(game);
        GiveRoute(game, vehicle);

        // Ten frames cover 10.1 units, which is already past the mile, yet the payment is made
        // only in the eleventh frame.
        Drive(game, vehicle, 10);
        Assert.Equal(4, vehicle.currentOrderEarnings);
        Drive(game, vehicle, 1);
        Assert.Equal(8, vehicle.currentOrderEarnings);
        Assert.Equal("8$", vehicle.vehicleCanvas!.earningsText!.Text);

        // The count restarts a frame after the payment, so the next mile needs one frame more than the first.
        Drive(game, vehicle, 11);
        // A following mile takes twelve frames: one to restart the count, ten to cover the
        // distance and one to pay.
        Assert.Equal(8, vehicle.currentOrderEarnings);
        Drive(game, vehicle, 1);
        Assert.Equal(12, vehicle.currentOrderEarnings);
    }

    [Fact]
    public void An_upgrade_during_a_trip_changes_only_the_miles_paid_after_it()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var vehicle = StartCounting(game);
        GiveRoute(game, vehicle);
        Drive(game, vehicle, 11);
        Assert.Equal(8, vehicle.currentOrderEarnings);

        game.Office(0).DeliveryOfficeData.earningsPerMile = 100;
        Drive(game, vehicle, 12);
        // The 8 earned before the change is kept and one mile at the new rate is added: 8 + 100 =
        // 108.
        Assert.Equal(108, vehicle.currentOrderEarnings);
        Assert.Equal("108$", vehicle.vehicleCanvas!.earningsText!.Text);
    }

    [Fact]
    public void A_mile_started_but_not_finished_is_never_paid()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        var vehicle = StartCounting(game);
        GiveRoute(game, vehicle);
        // Nine frames make 9.09 units, short of a mile. With the routine stopped, the 30 frames
        // that follow add nothing to the 4 credited at the start.
        Drive(game, vehicle, 9);
        vehicle.StopRoutine(vehicle.trackPathCoveredCor);
        Drive(game, vehicle, 30);
        Assert.Equal(4, vehicle.currentOrderEarnings);
    }

    [Fact]
    public void Each_trips_labels_show_its_own_amounts_in_the_culture_of_the_moment()
    {
        using var game = DeliveryGame.Start(onboardingDone: false);
        using var english = new CultureScope("en-US");
        var vehicle = StartCounting(game);
        GiveRoute(game, vehicle);
        Drive(game, vehicle, 11);
        Assert.Equal("8$", vehicle.vehicleCanvas!.earningsText!.Text);

        // A trip's first label shows one mile, 2.5, and its second shows two, 5. The last en-US
        // pass would fail if a text from the de-DE pass were kept.
        game.Office(0).DeliveryOfficeData.earningsPerMile = 2.5;
        var labels = new List<string>();
        foreach (var culture in new[] { "en-US", "de-DE", "en-US" })
        {
            using var scope = new CultureScope(culture);
            // The handle is overwritten below, so the old routine has to be stopped through it
            // first.
            vehicle.StopRoutine(vehicle.trackPathCoveredCor);
            vehicle.StopMovement();
            vehicle.trackPathCoveredCor = vehicle.StartRoutine(vehicle.TrackPathCovered());
            labels.Add(vehicle.vehicleCanvas.earningsText.Text);
            GiveRoute(game, vehicle);
            Drive(game, vehicle, 11);
            labels.Add(vehicle.vehicleCanvas.earningsText.Text);
        }

        Assert.Equal(["2.5$", "5$", "2,5$", "5$", "2.5$", "5$"], labels);
    }

    /// <summary>
    /// Speed 0 leaves Drive as the only thing that moves the vehicle. The order is marked as picked
    /// up before the routine starts, and the vehicle is returned with its first mile already
    /// credited.
    /// </summary>
    private static Vehicle StartCounting(DeliveryGame game)
    {
        var vehicle = game.Office(0).vehicleManager!.VehicleList[0];
        vehicle.moveSpeed = 0;
        vehicle.isOrderPickedFromWarehouse = true;
        vehicle.StopMovement();
        vehicle.trackPathCoveredCor = vehicle.StartRoutine(vehicle.TrackPathCovered());
        return vehicle;
    }

    /// <summary>A route far ahead, which the vehicle at speed 0 never drives itself; one frame restarts the count.</summary>
    private static void GiveRoute(DeliveryGame game, Vehicle vehicle)
    {
        vehicle.SetTargetPath([vehicle.Transform.Position + new Vector3(1000, 0, 0)]);
        game.Step();
    }

    /// <summary>
    /// The number of units is also the number of frames. The position changes before the step, so
    /// each frame already sees the new distance; 11 units really move the vehicle 11.11.
    /// </summary>
    private static void Drive(DeliveryGame game, Vehicle vehicle, int units)
    {
        for (var i = 0; i < units; i++)
        {
            vehicle.Transform.Position += new Vector3(1.01f, 0, 0);
            game.Step();
        }
    }
}
