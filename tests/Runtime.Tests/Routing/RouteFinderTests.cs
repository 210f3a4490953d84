/*
 * Checks how a route request travels from a RouteFinder to the RoadNetwork above it and back
 * through a callback. The constructor builds a level holding a 4 by 4 grid network, with the van's
 * finder two levels below it. Tests queue requests, step the world and read `_answers`, where
 * `Answer` stores the route with the frame it arrived in. Nothing is answered before a step, so
 * the order of request, change and step decides what a test proves.
 */
using System.Numerics;
using CourierCity.Runtime.Routing;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tests.Core;

namespace CourierCity.Runtime.Tests.Routing;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection(LoggingTests.Name)]
public sealed class RouteFinderTests
{
    private readonly World _world = new();
    private readonly RoadNetwork _network;
    private readonly RouteFinder _finder;
    private readonly List<(long Frame, Route Route)> _answers = [];

    public RouteFinderTests()
    {
        var level = _world.CreateObject("level");
        _network = level.AddComponent<RoadNetwork>();
        _network.Graph = GridGraphs.Grid(4, 4);
        var vehicles = _world.CreateObject("vehicles", level.Transform);
        _finder = _world.CreateObject("van", vehicles.Transform).AddComponent<RouteFinder>();
    }

    private void Answer(Route route) => _answers.Add((_world.Clock.FrameCount, route));

    /// <summary>
    /// The first step makes the request fall in frame 1, so the answer must carry frame 2. The
    /// start snaps to node (0, 0, 0) and the end to (30, 0, 30): six roads of length 10 join seven
    /// nodes, and the exact end point makes eight.
    /// </summary>
    [Fact]
    public void A_request_is_answered_in_the_next_frame_with_a_road_route_ending_on_the_end_point()
    {
        _world.Step(0.01f);
        var end = new Vector3(31, 0, 29);
        _finder.RequestRoute(new Vector3(1, 0, -1), end, Answer);
        Assert.Empty(_answers);

        _world.Step(0.01f);

        var (frame, route) = Assert.Single(_answers);
        Assert.Equal(2, frame);
        Assert.Equal(Vector3.Zero, route.Points[0]);
        Assert.Equal(end, route.Points[^1]);
        Assert.Equal(new Vector3(30, 0, 30), route.Points[^2]);
        Assert.Equal(8, route.Points.Count);
    }

    /// <summary>
    /// The asker asks in frames 1 and 2 and is silent in frame 3. A network running later in the
    /// same frame could answer at once, giving frames 1 and 2; the expected 2 and 3 show that it
    /// holds requests over.
    /// </summary>
    [Fact]
    public void A_request_made_earlier_in_the_frame_than_the_network_runs_still_waits_a_frame()
    {
        var asker = _world.CreateObject("asker").AddComponent<Asker>();
        asker.Finder = _finder;
        asker.OnAnswer = Answer;

        // Reactivated, the level's network runs after the asker every frame.
        _network.SceneObject.SetActive(false);
        _network.SceneObject.SetActive(true);
        _world.Step(0.01f);
        _world.Step(0.01f);
        _world.Step(0.01f);

        Assert.Equal([2L, 3L], _answers.Select(a => a.Frame));
    }

    [Fact]
    public void Requests_made_while_answering_wait_for_the_next_frame()
    {
        // The second request is made from inside the first answer, while the network is working
        // through its requests. It must not join that pass, or both answers would carry frame 1.
        _finder.RequestRoute(Vector3.Zero, new Vector3(10, 0, 0), route =>
        {
            Answer(route);
            _finder.RequestRoute(Vector3.Zero, new Vector3(20, 0, 0), Answer);
        });

        _world.Step(0.01f);
        Assert.Single(_answers);
        _world.Step(0.01f);

        Assert.Equal([1L, 2L], _answers.Select(a => a.Frame));
    }

    [Fact]
    public void Without_a_network_above_it_the_finder_gets_an_empty_route_a_frame_later()
    {
        var stray = _world.CreateObject("stray").AddComponent<RouteFinder>();
        stray.RequestRoute(Vector3.Zero, Vector3.One, Answer);
        Assert.Empty(_answers);

        _world.Step(0.01f);

        var (_, route) = Assert.Single(_answers);
        Assert.True(route.IsEmpty);
    }

    [Fact]
    public void No_road_between_the_points_gives_an_empty_route()
    {
        // Both points lie exactly on nodes, so only the missing edge can empty the route.
        _network.Graph = new RoadGraph([Vector3.Zero, new Vector3(10, 0, 0)], []);
        _finder.RequestRoute(Vector3.Zero, new Vector3(10, 0, 0), Answer);

        _world.Step(0.01f);

        Assert.True(Assert.Single(_answers).Route.IsEmpty);
    }

    [Fact]
    public void A_finder_destroyed_before_the_answer_gets_none()
    {
        _finder.RequestRoute(Vector3.Zero, new Vector3(10, 0, 0), Answer);
        _finder.SceneObject.Destroy();

        _world.Step(0.01f);

        Assert.Empty(_answers);
        // The dropped request must also leave the queue, not just go unanswered.
        Assert.Equal(0, _network.PendingCount);
    }

    [Theory]
    [InlineData("network")]
    [InlineData("no road")]
    [InlineData("no network")]
    public void An_asker_that_gives_its_list_gets_the_same_answer_written_into_it(string where)
    {
        var finder = where == "no network" ? _world.CreateObject("stray").AddComponent<RouteFinder>() : _finder;
        if (where == "no road")
        {
            _network.Graph = new RoadGraph([Vector3.Zero, new Vector3(10, 0, 0)], []);
        }

        var end = new Vector3(31, 0, 29);
        finder.RequestRoute(new Vector3(1, 0, -1), end, Answer);
        // The stale point must be gone afterwards, because the list is compared whole with the
        // route from the overload that takes no list.
        var points = new List<Vector3> { new(-5, 0, -5) };
        finder.RequestRoute(new Vector3(1, 0, -1), end, points, Answer);
        _world.Step(0.01f);

        Assert.Equal(2, _answers.Count);
        Assert.Same(points, _answers[1].Route.Points);
        Assert.Equal(_answers[0].Route.Points, points);
    }

    /// <summary>
    /// A default struct value runs no constructor, so `IsEmpty` has to hold before any points are
    /// set.
    /// </summary>
    [Fact]
    public void A_default_route_is_empty()
    {
        Assert.True(default(Route).IsEmpty);
    }

    private sealed class Asker : Component, IFrameUpdate
    {
        public RouteFinder Finder { get; set; } = null!;

        public Action<Route> OnAnswer { get; set; } = null!;

        public void OnFrame()
        {
            if (World.Clock.FrameCount <= 2)
            {
                Finder.RequestRoute(Vector3.Zero, new Vector3(10, 0, 0), OnAnswer);
            }
        }
    }
}
