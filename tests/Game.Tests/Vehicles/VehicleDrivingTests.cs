/*
 * Checks what a vehicle does in each frame: following its route, drawing the path line, holding
 * its label's angle and filling the loading ring. The constructor creates one vehicle from the
 * template in a bare world and runs a frame, so each test starts with a vehicle that is set up and
 * has no route. The tests then set a route or state, step by fixed frames of 0.01 s and read the
 * result. Several effects show only one frame after their cause, so the number of steps between
 * assertions matters.
 */
using System.Numerics;
using CourierCity.Game.Vehicles;
using CourierCity.Game.Vehicles.Templates;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Vehicles;

/// <summary>The vehicle's own every-frame steps, on a bare world: driving, the path line and the label.</summary>
public class VehicleDrivingTests
{
    private const float Frame = 0.01f;

    private readonly World _world = new(3);
    private readonly Vehicle _vehicle;

    public VehicleDrivingTests()
    {
        _vehicle = _world.Instantiate(VehicleTemplate.Create("Van", Rgba.White), null);
        _world.Step(Frame);
    }

    [Fact]
    public void A_vehicle_on_a_route_point_drives_nothing_that_frame_and_moves_on_in_the_next()
    {
        // The first point is where the vehicle already stands, so the first frame only moves the
        // index on to 1 and the driving starts in the second.
        _vehicle.SetTargetPath([Vector3.Zero, new Vector3(10, 0, 0)]);
        _world.Step(Frame);
        Assert.Equal(Vector3.Zero, _vehicle.Transform.Position);
        Assert.Equal(1, _vehicle.currentPathIndex);

        _world.Step(Frame);
        Assert.Equal(_vehicle.moveSpeed * Frame, _vehicle.Transform.Position.X, 4);
    }

    [Fact]
    public void A_step_longer_than_what_is_left_lands_exactly_on_the_point_and_the_route_then_ends()
    {
        // 500 * 0.01 gives a step of 5 units, which is the flat distance to (3, 4). The point's
        // height of 0.3 is not taken over: the vehicle stays at height 0.
        _vehicle.moveSpeed = 500;
        _vehicle.SetTargetPath([new Vector3(3, 0.3f, 4)]);
        _world.Step(Frame);
        Assert.Equal(new Vector3(3, 0, 4), _vehicle.Transform.Position);
        // Arriving does not yet remove the point; the next frame finds the route used up and
        // clears both the list and the line.
        Assert.Single(_vehicle.pathVectorList);

        _world.Step(Frame);
        Assert.Empty(_vehicle.pathVectorList);
        Assert.Equal(0, _vehicle.pathLine!.PointCount);
        Assert.Equal(new Vector3(3, 0, 4), _vehicle.Transform.Position);
    }

    [Fact]
    public void A_vehicle_faces_where_it_drives_at_once()
    {
        _vehicle.SetTargetPath([new Vector3(0, 0, -50)]);
        _world.Step(Frame);
        var forward = _vehicle.Transform.Forward;
        // Four decimals after a single frame rule out a gradual turn.
        Assert.Equal(-1, forward.Z, 4);
    }

    [Fact]
    public void The_path_line_runs_from_the_vehicle_through_the_points_not_yet_passed_raised_by_its_offset()
    {
        _vehicle.SetTargetPath([new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0.2f, 20)]);
        _world.Step(Frame);
        var line = _vehicle.pathLine!;
        // Four points are the vehicle's own position and the three route points. Only the route
        // points are raised by 0.5, so a height of 0.2 becomes 0.7.
        Assert.Equal(4, line.PointCount);
        Assert.Equal(_vehicle.Transform.Position, line.GetPoint(0));
        Assert.Equal(new Vector3(0, 0.5f, 10), line.GetPoint(1));
        Assert.Equal(new Vector3(10, 0.7f, 20), line.GetPoint(3));

        // Within 0.5 of the first point it counts as passed and drops off the line.
        _vehicle.Transform.Position = new Vector3(0, 0, 9.7f);
        // The vehicle is now 0.3 from the first point. This frame moves currentWaypoint on, and
        // the line is checked for its shorter length after the next one.
        _world.Step(Frame);
        Assert.Equal(1, _vehicle.currentWaypoint);
        _world.Step(Frame);
        Assert.Equal(3, line.PointCount);
        Assert.Equal(new Vector3(10, 0.5f, 10), line.GetPoint(1));
    }

    [Fact]
    public void The_path_line_follows_the_vehicle_and_a_new_route_of_the_same_length_replaces_it()
    {
        _vehicle.SetTargetPath([new Vector3(0, 0, 40), new Vector3(20, 0, 40)]);
        _world.Step(Frame);
        _world.Step(Frame);
        var line = _vehicle.pathLine!;
        Assert.Equal(_vehicle.Transform.Position, line.GetPoint(0));
        // A line still starting at the origin would mean it had not followed the vehicle.
        Assert.NotEqual(Vector3.Zero, line.GetPoint(0));

        // The new route also has two points, so the line's point count stays at 3 and cannot by
        // itself show that the route changed.
        _vehicle.SetTargetPath([new Vector3(-30, 0, 0), new Vector3(-30, 0, -30)]);
        _world.Step(Frame);
        Assert.Equal(3, line.PointCount);
        Assert.Equal(_vehicle.Transform.Position, line.GetPoint(0));
        Assert.Equal(new Vector3(-30, 0.5f, 0), line.GetPoint(1));
        Assert.Equal(new Vector3(-30, 0.5f, -30), line.GetPoint(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(200)]
    [InlineData(-135)]
    public void The_label_keeps_its_fixed_world_angle_whatever_the_heading(float heading)
    {
        _vehicle.Transform.Rotation = Rotations.FromEulerDegrees(0, heading, 0);
        _world.Step(Frame);
        _world.Step(Frame);
        var angles = _vehicle.vehicleCanvas!.Transform.EulerAngles;
        Assert.InRange(angles.X, 37, 39);
        Assert.InRange(angles.Y, 139, 141);
        // A roll close to zero may be read as just under 360, so both ends of the circle are
        // accepted.
        Assert.True(angles.Z < 1 || angles.Z > 359, $"roll {angles.Z}");
    }

    [Fact]
    public void The_loading_ring_fills_in_exactly_its_time_and_hides_when_disabled()
    {
        var canvas = _vehicle.vehicleCanvas!;
        var ring = canvas.warehouseLoadingSlider!;
        Assert.False(ring.SceneObject.ActiveSelf);
        canvas.EnableLoadingRing(2);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Equal(0, ring.Value);

        // Two seconds are 200 frames of 0.01 s. After 199 the ring stands near 0.995, and the
        // single step after the loop must bring it to exactly 1.
        for (var i = 0; i < 199; i++)
        {
            _world.Step(Frame);
        }

        Assert.InRange(ring.Value, 0.9f, 0.99999f);
        _world.Step(Frame);
        Assert.Equal(1, ring.Value);

        canvas.DisableLoadingRing();
        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.Equal(0, ring.Value);
    }

    [Fact]
    public void A_new_vehicle_hides_its_trail_drives_at_its_base_speed_and_shows_no_fare()
    {
        // These values are read after the constructor's one frame, so they must be in place by
        // then, without any route having been set.
        Assert.False(_vehicle.vehivleTrailVfx!.ActiveSelf);
        Assert.Equal(_vehicle.baseSpeed, _vehicle.moveSpeed);
        Assert.Equal("", _vehicle.vehicleCanvas!.earningsText!.Text);
        Assert.NotNull(_vehicle.routeFinder);
        Assert.NotNull(_vehicle.pathLine);
    }
}
