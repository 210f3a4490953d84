/*
 * Checks how the walking routes of a level become walkers in a World, and how they move once it is
 * stepped. The route tests parse a small test town and hand it to PedestrianSpawner.AddTo, while
 * the body and leg tests build a single walker through PedestrianBuilder. Time passes only through
 * World.Step, so each test decides how many simulated seconds go by. A log sink listens throughout
 * each test, which lets the shipped cities be checked for complaints.
 */
using System.Numerics;
using CourierCity.Game.Ambient;
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Ambient;

public sealed class PedestrianSpawnerTests : IDisposable
{
    private readonly World _world = new(seed: 5);
    private readonly ListLogSink _log = new();

    /// <summary>
    /// Log is static, so the sink must be taken off again in Dispose, or it would go on collecting
    /// lines from later tests.
    /// </summary>
    public PedestrianSpawnerTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void Each_walking_route_of_the_file_becomes_a_route_of_waypoints_that_its_walkers_follow()
    {
        var level = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName);
        var levelRoot = _world.CreateObject("Level").Transform;

        var pedestrians = PedestrianSpawner.AddTo(levelRoot, level);

        Assert.Same(levelRoot, pedestrians.Transform.Parent);
        var walkers = pedestrians.GetComponentsInChildren<RandomBotWalker3D>();
        // Single over the distinct parents proves that all the walkers share one route object.
        var route = Assert.Single(walkers.Select(w => w.waypointsParent).Distinct());
        var points = level.Areas[0].WalkRoutes[0].Points;
        Assert.Equal(points.Count, route!.ChildCount);
        for (var i = 0; i < points.Count; i++)
        {
            // The children must stand in the order of the file's points, because walkers find
            // their next waypoint by index.
            Assert.Equal(LevelGeometry.WalkPoint(level, points[i]), route.GetChild(i).Position);
            Assert.Equal(0, route.GetChild(i).SceneObject.ComponentCount);
        }

        Assert.Equal(3, walkers.Count);
    }

    [Fact]
    public void Walkers_start_spread_along_their_route_heading_for_the_waypoint_ahead()
    {
        var level = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName);
        var walkers = PedestrianSpawner.AddTo(_world.CreateObject("Level").Transform, level).GetComponentsInChildren<RandomBotWalker3D>();

        // One step of 0.01 s lets the walkers run once while they are still close to where they
        // started.
        _world.Step(0.01f);

        Assert.Equal([1, 2, 3], walkers.Select(w => w.currentWaypointIndex));
        foreach (var walker in walkers)
        {
            var ahead = walker.waypoints[walker.currentWaypointIndex].Position;
            // A dot product above 0.99 between unit vectors means the walker faces within about 8
            // degrees of its waypoint.
            Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.Normalize(ahead - walker.Transform.Position)) > 0.99f);
        }
    }

    [Fact]
    public void Neighbouring_walkers_wear_different_shirts()
    {
        var shirts = Enumerable.Range(0, 8).Select(i => PedestrianLook.ForIndex(i).Shirt).ToList();

        Assert.Equal(shirts.Count, shirts.Distinct().Count());
    }

    [Fact]
    public void A_walker_is_a_small_person_of_solids_standing_on_the_ground()
    {
        var route = _world.CreateObject("Route").Transform;
        var walker = PedestrianBuilder.Build(_world, _world.CreateObject("Level").Transform, route, PedestrianLook.ForIndex(2));

        var shapes = walker.SceneObject.GetComponentsInChildren<ShapeRenderer>();

        Assert.True(shapes.Count >= 6);
        Assert.Contains(shapes, s => s.Color == PedestrianLook.ForIndex(2).Shirt);
        // Each shape's offset is taken into world space, so a shape on a nested limb is measured
        // from the same ground as the rest.
        var lowest = shapes.Min(s => s.Transform.TransformPoint(s.Offset).Y);
        Assert.Equal(0f, lowest, 1e-4f);
        Assert.NotNull(walker.GetComponent<PedestrianWalkAnimation>());
    }

    [Fact]
    public void The_legs_swing_while_walking_and_come_to_rest_while_pausing()
    {
        var route = _world.CreateObject("Route").Transform;
        _world.CreateObject("Waypoint", route).Transform.Position = new Vector3(0, 0, 30);
        var walker = PedestrianBuilder.Build(_world, _world.CreateObject("Level").Transform, route, PedestrianLook.ForIndex(0));
        // Equal limits fix the pause at 5 s, so the 0.6 s given to the legs below lies well within
        // it.
        walker.minWaitTime = 5f;
        walker.maxWaitTime = 5f;
        var animation = walker.GetComponent<PedestrianWalkAnimation>()!;

        var largestSwing = 0f;
        for (var i = 0; i < 200; i++)
        {
            _world.Step(0.01f);
            // The swing passes through zero again and again, so the largest value over the 2 s of
            // walking is kept rather than the last.
            largestSwing = MathF.Max(largestSwing, SwingOf(animation.legLeft));
        }

        Assert.True(largestSwing > 0.1f, $"legs swung only {largestSwing} rad");
        // Half a unit short of the waypoint, the walker soon arrives and pauses. The loop gives up
        // after 10 s, so a walker that never waits cannot hang the test.
        walker.Transform.Position = new Vector3(0, 0, 29.5f);
        for (var i = 0; i < 1000 && !walker.isWaiting; i++)
        {
            _world.Step(0.01f);
        }

        for (var i = 0; i < 60 && walker.isWaiting; i++)
        {
            _world.Step(0.01f);
        }

        Assert.True(SwingOf(animation.legLeft) < 0.05f);
    }

    [Fact]
    public void The_walkers_of_every_shipped_city_walk_without_a_complaint()
    {
        // All the cities are added to the same world, so the walkers of earlier ones go on walking
        // while later ones are checked, 6 s for each city.
        foreach (var level in LevelCatalog.LoadAll(LevelCatalog.DefaultFolder))
        {
            var walkers = PedestrianSpawner.AddTo(_world.CreateObject(level.Name).Transform, level).GetComponentsInChildren<RandomBotWalker3D>();
            var starts = walkers.Select(w => w.Transform.Position).ToList();
            Assert.NotEmpty(walkers);

            for (var i = 0; i < 300; i++)
            {
                _world.Step(0.02f);
            }

            Assert.All(walkers.Zip(starts), pair => Assert.NotEqual(pair.Second, pair.First.Transform.Position));
        }

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Walkers_draw_nothing_from_the_world_s_random_source()
    {
        var level = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName);
        // Same seed as the world with walkers, but left empty. After 10 s the next number drawn
        // from both can be expected to match only if spawning and walking drew nothing.
        var quiet = new World(seed: 5);
        PedestrianSpawner.AddTo(_world.CreateObject("Level").Transform, level);

        for (var i = 0; i < 500; i++)
        {
            _world.Step(0.02f);
            quiet.Step(0.02f);
        }

        Assert.Equal(quiet.Random.Range(0, int.MaxValue), _world.Random.Range(0, int.MaxValue));
    }

    /// <summary>
    /// The W of a unit quaternion is the cosine of half the angle, so 0.995 gives about 0.2 rad.
    /// The absolute value is taken because a quaternion and its negative are the same rotation, and
    /// the clamp keeps a W rounded above 1 from yielding NaN.
    /// </summary>
    private static float SwingOf(Transform limb) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(limb.LocalRotation.W), 0f, 1f));
}
