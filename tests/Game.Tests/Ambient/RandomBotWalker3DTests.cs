/*
 * Drives a RandomBotWalker3D through a bare world at 60 frames a second and checks how it chooses,
 * follows and pauses along its route. A test builds a route and a walker with the helpers at the
 * end, adjusts the walker's fields, and only then steps the world, because the route is read in
 * the first frame. xUnit makes a new instance for each test, so each has its own world and log,
 * and the sink leaves the static Log again on disposal.
 */
using System.Numerics;
using CourierCity.Game.Ambient;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Ambient;

public sealed class RandomBotWalker3DTests : IDisposable
{
    private const float FrameTime = 1f / 60;

    private readonly World _world = new(seed: 11);
    private readonly ListLogSink _log = new();

    public RandomBotWalker3DTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void A_walker_whose_route_has_no_waypoints_logs_the_error_once_and_stays_still()
    {
        var route = _world.CreateObject("Route").Transform;
        var walker = Walker(route, new Vector3(3, 0, 4));

        Step(seconds: 5);

        Assert.Equal(new Vector3(3, 0, 4), walker.Transform.Position);
        // Five seconds are 300 frames, so a single line shows that the error is not repeated frame
        // after frame.
        var error = Assert.Single(_log.Lines);
        Assert.Equal((LogLevel.Error, "No waypoints set for RandomBotWalker3D script."), error);
        Assert.Equal(0, _world.Routines.RunningCount);
    }

    [Fact]
    public void A_walker_with_no_route_at_all_is_treated_the_same()
    {
        var walker = _world.CreateObject("Walker").AddComponent<RandomBotWalker3D>();

        Step(seconds: 1);

        Assert.Single(_log.Lines);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void Before_its_first_frame_it_takes_the_route_in_child_order_draws_a_speed_and_heads_for_the_nearest_waypoint()
    {
        var route = Route(new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10));
        // From (9, 0, 9) the corner (10, 0, 10) is about 1.41 away and the next nearest, (10, 0,
        // 0), about 9.06, which gives index 2.
        var walker = Walker(route, new Vector3(9, 0, 9));

        _world.Step(FrameTime);

        Assert.Equal(4, walker.waypoints.Count);
        Assert.Same(route.GetChild(3), walker.waypoints[3]);
        Assert.InRange(walker.speed, 0.5f, 1.5f);
        Assert.Equal(2, walker.currentWaypointIndex);
    }

    [Fact]
    public void On_equal_distances_the_earlier_waypoint_wins()
    {
        var route = Route(new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10));
        // Exactly 5 from both waypoint 0 and waypoint 1, so only the tie rule decides.
        var walker = Walker(route, new Vector3(5, 0, 0));

        _world.Step(FrameTime);

        Assert.Equal(0, walker.currentWaypointIndex);
    }

    [Fact]
    public void A_walker_follows_its_route_in_order_and_loops_along_its_edges()
    {
        var route = Route(new Vector3(0, 0, 0), new Vector3(8, 0, 0), new Vector3(8, 0, 8), new Vector3(0, 0, 8));
        var walker = Walker(route, new Vector3(0.5f, 0, 0));
        // A walker sets off for the next corner from where it stopped, so it strays from the edge
        // by up to this radius. At 0.05 it stays within the 0.06 slack of NearSquareEdge; the
        // default of about 1 would not.
        walker.waypointRadius = 0.05f;
        var visited = new List<int>();

        for (var frame = 0; frame < 60 * 120 && visited.Count < 6; frame++)
        {
            _world.Step(FrameTime);
            var position = walker.Transform.Position;
            Assert.True(NearSquareEdge(position, 8), $"{position} is off the route");
            Assert.Equal(0f, position.Y);
            // The index still names the waypoint just reached while the walker waits. A pause
            // lasts many frames, so an index equal to the last one noted is skipped.
            if (walker.isWaiting && (visited.Count == 0 || visited[^1] != walker.currentWaypointIndex))
            {
                visited.Add(walker.currentWaypointIndex);
            }
        }

        Assert.Equal([0, 1, 2, 3, 0, 1], visited);
    }

    [Fact]
    public void It_walks_at_its_speed_and_turns_to_face_its_way()
    {
        // Far enough that the walker cannot arrive: at the top speed of 1.5 it covers about 6
        // units in 241 frames, so no pause spoils the expected distance.
        var route = Route(new Vector3(20, 0, 0));
        var walker = Walker(route, Vector3.Zero);
        _world.Step(FrameTime);

        Step(seconds: 4);

        // The first step is taken in the first frame, when the walk starts.
        var expected = walker.speed * FrameTime * 241;
        Assert.Equal(expected, walker.Transform.Position.X, 1e-3f);
        // A dot product of 0.95 allows about 18 degrees between the facing and the direction of
        // travel.
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitX) > 0.95f);
    }

    [Fact]
    public void With_the_default_radius_it_stops_about_one_unit_short_and_pauses_within_the_wait_range()
    {
        var route = Route(new Vector3(6, 0, 0), new Vector3(6, 0, 6));
        var walker = Walker(route, Vector3.Zero);
        walker.minWaitTime = 2f;
        walker.maxWaitTime = 3f;
        _world.Step(FrameTime);

        var frames = 0;
        while (!walker.isWaiting && frames++ < 60 * 30)
        {
            _world.Step(FrameTime);
        }

        var distance = Vector3.Distance(walker.Transform.Position, new Vector3(6, 0, 0));
        // The radius is tested once a frame, so the walker can overshoot it by one step at most:
        // at speed 1.5 that is 0.025, a stop between 0.975 and 1.
        Assert.InRange(distance, 1f - (walker.speed * FrameTime), 1f);
        Assert.True(distance < 1f);
        var stoppedAt = walker.Transform.Position;

        var waited = 0;
        while (walker.isWaiting && waited++ < 60 * 10)
        {
            _world.Step(FrameTime);
            if (walker.isWaiting)
            {
                Assert.Equal(stoppedAt, walker.Transform.Position);
            }
        }

        // The frame that began the pause was stepped by the loop before, hence one frame less is
        // allowed at the lower end.
        Assert.InRange(waited * FrameTime, 2f - FrameTime, 3f + (2 * FrameTime));
        Assert.Equal(1, walker.currentWaypointIndex);
    }

    [Fact]
    public void With_one_waypoint_it_reaches_it_pauses_and_keeps_pausing_there()
    {
        var target = new Vector3(3, 0, 0);
        var walker = Walker(Route(target), Vector3.Zero);

        Step(seconds: 60);

        Assert.Equal(0, walker.currentWaypointIndex);
        Assert.True(Vector3.Distance(walker.Transform.Position, target) < 1f);
        var pauses = 0;
        var wasWaiting = walker.isWaiting;
        for (var i = 0; i < 60 * 20; i++)
        {
            _world.Step(FrameTime);
            // Counts only the change from walking to waiting, so one long pause could not pass for
            // several.
            if (walker.isWaiting && !wasWaiting)
            {
                pauses++;
            }

            wasWaiting = walker.isWaiting;
            Assert.True(Vector3.Distance(walker.Transform.Position, target) < 1f);
        }

        Assert.True(pauses > 5, $"only {pauses} pauses in 20 seconds");
    }

    [Fact]
    public void It_stops_walking_when_its_level_is_destroyed()
    {
        var level = _world.CreateObject("Level").Transform;
        var route = Route(new Vector3(5, 0, 0));
        route.SetParent(level);
        var walker = Walker(route, Vector3.Zero);
        walker.Transform.SetParent(level);
        Step(seconds: 1);

        level.SceneObject.Destroy();
        // The routine is given one more frame to end; the count is not checked straight after
        // Destroy.
        _world.Step(FrameTime);

        Assert.Equal(0, _world.Routines.RunningCount);
    }

    /// <summary>
    /// True on the outline of a square from the origin to (size, size) in X and Z. For size 8,
    /// (8.04, 0, 3) passes, (4, 0, 4) fails as it is near no edge, and (20, 0, 0) fails as it lies
    /// outside.
    /// </summary>
    private static bool NearSquareEdge(Vector3 p, float size)
    {
        const float slack = 0.06f;
        var onX = p.X is > -slack and < slack || MathF.Abs(p.X - size) < slack;
        var onZ = p.Z is > -slack and < slack || MathF.Abs(p.Z - size) < slack;
        var inside = p.X > -slack && p.X < size + slack && p.Z > -slack && p.Z < size + slack;
        return inside && (onX || onZ);
    }

    private Transform Route(params Vector3[] points)
    {
        var route = _world.CreateObject("Route").Transform;
        for (var i = 0; i < points.Length; i++)
        {
            _world.CreateObject("Waypoint " + i, route).Transform.Position = points[i];
        }

        return route;
    }

    /// <summary>
    /// The route is assigned after AddComponent, which works because the walker does not look at it
    /// before the first step.
    /// </summary>
    private RandomBotWalker3D Walker(Transform route, Vector3 position)
    {
        var sceneObject = _world.CreateObject("Walker");
        sceneObject.Transform.Position = position;
        var walker = sceneObject.AddComponent<RandomBotWalker3D>();
        walker.waypointsParent = route;
        return walker;
    }

    private void Step(double seconds)
    {
        // Rounded because FrameTime as a float is slightly more than 1/60: 5 seconds come to just
        // under 300 frames, and a plain cast would give 299.
        var frames = (int)Math.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            _world.Step(FrameTime);
        }
    }
}
