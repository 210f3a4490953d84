/*
 * Checks RouteSearch on small road graphs, mostly grids with 10 units between neighbours and nodes
 * numbered row by row. Pairs passed to `GridGraphs.Grid` are roads left out. Longer sweeps compare
 * route lengths with `GridGraphs.ShortestDistance`, and `AssertFollowsRoads` confirms that
 * consecutive points are joined by a road. The remaining tests fix what happens at the ends of a
 * route, for unreachable or missing nodes, and when one search object is used again.
 */
using System.Numerics;
using CourierCity.Runtime.Routing;

namespace CourierCity.Runtime.Tests.Routing;

public class RouteSearchTests
{
    [Fact]
    public void The_route_is_a_shortest_one_around_closed_roads()
    {
        // 5 x 4 grid; rows 0 and 1 are closed between columns 1 and 2, so the route dips to row 2: 80 long.
        var graph = GridGraphs.Grid(5, 4, (1, 2), (2, 3), (6, 7));
        var search = new RouteSearch(graph);

        var route = search.FindRoute(graph.GetPosition(0), graph.GetPosition(4));

        Assert.Equal(graph.GetPosition(0), route[0]);
        Assert.Equal(graph.GetPosition(4), route[^1]);
        // Checked against the reference and against the hand count: 20 down to row 2, 40 across
        // and 20 back up make 80.
        Assert.Equal(GridGraphs.ShortestDistance(graph, 0, 4), GridGraphs.Length(route), 3);
        Assert.Equal(80f, GridGraphs.Length(route), 3);
        AssertFollowsRoads(graph, route);
    }

    /// <summary>
    /// One search object serves all 228 queries, 12 starts by 19 ends, so state left by one query
    /// would show up in a later one. Lengths are compared instead of points because a grid often
    /// has several equally short routes.
    /// </summary>
    [Fact]
    public void Every_route_on_a_grid_with_gaps_is_as_short_as_plain_dijkstra_finds()
    {
        var graph = GridGraphs.Grid(8, 7, (3, 4), (11, 12), (19, 20), (27, 28), (12, 20), (40, 41), (44, 52));
        var search = new RouteSearch(graph);
        for (var from = 0; from < graph.NodeCount; from += 5)
        {
            for (var to = 0; to < graph.NodeCount; to += 3)
            {
                var route = search.FindRoute(graph.GetPosition(from), graph.GetPosition(to));
                Assert.Equal(GridGraphs.ShortestDistance(graph, from, to), GridGraphs.Length(route), 2);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ring_road_is_driven_the_shorter_way_round_to_any_node(bool withSpur)
    {
        // Twelve nodes round a circle, each joined only to the next; with a spur, a road out of node 0 makes it the
        // one crossing, and the ring a stretch that leaves it and comes back.
        var positions = new List<Vector3>();
        var edges = new List<RoadEdge>();
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12;
            positions.Add(new Vector3(MathF.Cos(angle) * 50, 0, MathF.Sin(angle) * 50));
            // The remainder closes the circle by joining node 11 to node 0. From node 0 to node 9
            // the shorter way is then three roads through 11 and 10, not nine through 1 to 8.
            edges.Add(new RoadEdge(i, (i + 1) % 12));
        }

        if (withSpur)
        {
            positions.Add(new Vector3(80, 0, 0));
            // The spur gives node 0 a third road. Without it, all nodes have exactly two
            // neighbours and the graph has no crossing at all.
            edges.Add(new RoadEdge(0, 12));
        }

        var graph = new RoadGraph(positions, edges);
        var search = new RouteSearch(graph);
        for (var from = 0; from < graph.NodeCount; from += 4)
        {
            for (var to = 0; to < graph.NodeCount; to++)
            {
                var route = search.FindRoute(graph.GetPosition(from), graph.GetPosition(to));
                Assert.Equal(GridGraphs.ShortestDistance(graph, from, to), GridGraphs.Length(route), 3);
                AssertFollowsRoads(graph, route);
            }
        }
    }

    [Fact]
    public void Routes_through_long_stretches_and_dead_ends_are_as_short_as_plain_dijkstra_finds()
    {
        // A grid with most crossings removed leaves long winding stretches and dead ends.
        var graph = GridGraphs.Grid(9, 8, (1, 10), (3, 12), (5, 14), (7, 16), (19, 28), (21, 30), (23, 32), (37, 46), (39, 48), (41, 50), (55, 64), (57, 66), (59, 68), (2, 3), (47, 48), (60, 61));
        var search = new RouteSearch(graph);
        for (var from = 0; from < graph.NodeCount; from += 3)
        {
            for (var to = 0; to < graph.NodeCount; to += 2)
            {
                var route = search.FindRoute(graph.GetPosition(from), graph.GetPosition(to));
                Assert.Equal(GridGraphs.ShortestDistance(graph, from, to), GridGraphs.Length(route), 2);
                if (route.Count > 0)
                {
                    AssertFollowsRoads(graph, route);
                }
            }
        }
    }

    /// <summary>
    /// The end lies nearest to node 8 at (20, 0, 20). The route goes to that node first and then
    /// adds the end point unchanged, including its height of 0.2.
    /// </summary>
    [Fact]
    public void A_route_ends_exactly_on_an_end_point_between_nodes()
    {
        var graph = GridGraphs.Grid(3, 3);
        var search = new RouteSearch(graph);
        var end = new Vector3(17.3f, 0.2f, 21.9f);

        var route = search.FindRoute(graph.GetPosition(0), end);

        Assert.Equal(end, route[^1]);
        Assert.Equal(graph.GetPosition(graph.FindNearestNode(end)), route[^2]);
    }

    [Fact]
    public void An_end_point_on_a_node_is_not_repeated()
    {
        var graph = GridGraphs.Grid(3, 1);
        var search = new RouteSearch(graph);
        // An offset of 0.0001 survives float rounding at x = 20, so this end differs from node 2
        // by value. The expected route holds `end` itself in the node's place, not both points.
        var end = graph.GetPosition(2) + new Vector3(0.0001f, 0f, 0f);

        var route = search.FindRoute(graph.GetPosition(0), end);

        Assert.Equal([graph.GetPosition(0), graph.GetPosition(1), end], route);
    }

    /// <summary>
    /// The start itself is left out of the route, unlike an end point. (12, 0, 27) snaps to node 13
    /// at (10, 0, 30), which leaves nodes 13, 14 and 15.
    /// </summary>
    [Fact]
    public void A_start_away_from_the_nodes_begins_at_the_nearest_node()
    {
        var graph = GridGraphs.Grid(4, 4);
        var search = new RouteSearch(graph);
        var start = new Vector3(12f, 0f, 27f);

        var route = search.FindRoute(start, graph.GetPosition(15));

        Assert.Equal(graph.GetPosition(13), route[0]);
        Assert.Equal(graph.GetPosition(15), route[^1]);
        Assert.Equal(3, route.Count);
    }

    /// <summary>
    /// Start, node and end coincide here, so the result is one point, not an empty route or a
    /// repeated one.
    /// </summary>
    [Fact]
    public void Start_and_end_at_the_same_node_give_that_point_alone()
    {
        var graph = GridGraphs.Grid(2, 2);
        var search = new RouteSearch(graph);

        var route = search.FindRoute(graph.GetPosition(3), graph.GetPosition(3));

        Assert.Equal([graph.GetPosition(3)], route);
    }

    [Fact]
    public void An_unreachable_end_gives_an_empty_route()
    {
        // Column 2 is cut off from columns 0 and 1.
        var graph = GridGraphs.Grid(3, 2, (1, 2), (4, 5));
        var search = new RouteSearch(graph);
        // The point already in the list must be cleared even when the search fails, so a caller
        // that ignores the false result does not read an old route.
        var into = new List<Vector3> { Vector3.One };

        Assert.Empty(search.FindRoute(graph.GetPosition(0), graph.GetPosition(5)));
        Assert.False(search.FindRoute(graph.GetPosition(0), graph.GetPosition(2), into));
        Assert.Empty(into);
    }

    /// <summary>
    /// With no nodes there is no nearest node to start from, and the search must still return an
    /// empty list without throwing.
    /// </summary>
    [Fact]
    public void A_graph_without_nodes_gives_an_empty_route()
    {
        var search = new RouteSearch(new RoadGraph([], []));

        Assert.Empty(search.FindRoute(Vector3.Zero, Vector3.One));
    }

    /// <summary>
    /// The corner to corner query from 9 to 90 has many equally short routes. Exact equality
    /// therefore also requires ties to be broken the same way on repeated calls, whatever query ran
    /// in between.
    /// </summary>
    [Fact]
    public void Repeated_and_interleaved_queries_give_the_same_routes()
    {
        var graph = GridGraphs.Grid(10, 10, (44, 45), (54, 55), (34, 35));
        var search = new RouteSearch(graph);
        var first = search.FindRoute(graph.GetPosition(40), graph.GetPosition(49));
        var other = search.FindRoute(graph.GetPosition(9), graph.GetPosition(90));

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(first, search.FindRoute(graph.GetPosition(40), graph.GetPosition(49)));
            Assert.Equal(other, search.FindRoute(graph.GetPosition(9), graph.GetPosition(90)));
        }

        var into = new List<Vector3> { Vector3.One, Vector3.One };
        Assert.True(search.FindRoute(graph.GetPosition(40), graph.GetPosition(49), into));
        Assert.Equal(first, into);
    }

    [Fact]
    public void Raised_nodes_count_their_height_in_the_distance()
    {
        // Two ways from 0 to 3: over node 1 on the ground, or over node 2 raised high; the ground wins.
        var graph = new RoadGraph(
            [new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(0, 30, 10), new Vector3(10, 0, 10)],
            [new RoadEdge(0, 2), new RoadEdge(2, 3), new RoadEdge(0, 1), new RoadEdge(1, 3)]);
        var search = new RouteSearch(graph);

        var route = search.FindRoute(graph.GetPosition(0), graph.GetPosition(3));

        Assert.Equal([graph.GetPosition(0), graph.GetPosition(1), graph.GetPosition(3)], route);
    }

    /// <summary>
    /// Turns points back into nodes by nearest position, so it suits only routes whose points lie
    /// on nodes. An end between nodes would map to the same node as the point before it and fail.
    /// Routes with fewer than two points pass unchecked.
    /// </summary>
    private static void AssertFollowsRoads(RoadGraph graph, List<Vector3> route)
    {
        for (var i = 1; i < route.Count; i++)
        {
            var a = graph.FindNearestNode(route[i - 1]);
            var b = graph.FindNearestNode(route[i]);
            Assert.Contains(b, graph.GetNeighbours(a).ToArray());
        }
    }
}
