/*
 * Checks how RoadGraph is built from nodes and roads, what bad input it refuses, and how it finds
 * the node nearest to a point. Small hand-made graphs cover the exact rules, while a random set of
 * nodes compares FindNearestNode with the plain scan in ScanNearest. The last two tests cover
 * RoadsFollowGrid and a RouteSearch over a grid with one diagonal, where distances along the axes
 * no longer bound the shortest route.
 */
using System.Numerics;
using CourierCity.Runtime.Routing;

namespace CourierCity.Runtime.Tests.Routing;

public class RoadGraphTests
{
    [Fact]
    public void Roads_are_undirected_and_as_long_as_the_straight_line()
    {
        // From (0, 0) to (3, 4) is 5 by Pythagoras, and from there to (3, 10) is 6. The second
        // road is given backwards, as 2 to 1, yet must appear at both ends. Neighbours and lengths
        // share one order.
        var graph = new RoadGraph(
            [new Vector3(0, 0, 0), new Vector3(3, 0, 4), new Vector3(3, 0, 10)],
            [new RoadEdge(0, 1), new RoadEdge(2, 1)]);

        Assert.Equal(2, graph.EdgeCount);
        Assert.Equal([1], graph.GetNeighbours(0).ToArray());
        Assert.Equal([5f], graph.GetRoadLengths(0).ToArray());
        Assert.Equal([0, 2], graph.GetNeighbours(1).ToArray());
        Assert.Equal([5f, 6f], graph.GetRoadLengths(1).ToArray());
        Assert.Equal([1], graph.GetNeighbours(2).ToArray());
    }

    /// <summary>
    /// With two nodes the valid indices are 0 and 1. The cases are one past the end, one below
    /// zero, and a road from a node to itself. The message must give the road's index in the list.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void A_road_to_a_missing_node_or_to_itself_is_refused(int from, int to)
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new RoadGraph([Vector3.Zero, Vector3.UnitX], [new RoadEdge(from, to)]));
        Assert.Contains("Road 0", error.Message);
    }

    [Fact]
    public void A_node_position_that_is_not_a_number_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new RoadGraph([Vector3.Zero, new Vector3(float.NaN, 0, 0)], []));
        Assert.Contains("Node 1", error.Message);
    }

    [Fact]
    public void An_empty_graph_has_no_nearest_node()
    {
        var graph = new RoadGraph([], []);

        Assert.Equal(-1, graph.FindNearestNode(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void The_nearest_node_matches_a_scan_of_every_node()
    {
        // A fixed seed, so a mismatch can be repeated.
        var random = new Random(1234);
        var positions = new List<Vector3>();
        for (var i = 0; i < 400; i++)
        {
            // Clustered and spread nodes, some raised, so buckets hold uneven counts.
            var spread = i % 4 == 0 ? 800f : 60f;
            positions.Add(new Vector3((float)random.NextDouble() * spread, (float)random.NextDouble() * 3f, (float)random.NextDouble() * spread));
        }

        var graph = new RoadGraph(positions, []);
        for (var q = 0; q < 2000; q++)
        {
            // Query points run from -200 to 1000 in x and z, while the nodes lie between 0 and
            // 800. Many queries therefore start outside the area of the nodes, where a search
            // through buckets has to work its way in.
            var point = new Vector3(((float)random.NextDouble() * 1200f) - 200f, ((float)random.NextDouble() * 20f) - 10f, ((float)random.NextDouble() * 1200f) - 200f);
            Assert.Equal(ScanNearest(positions, point), graph.FindNearestNode(point));
        }
    }

    [Fact]
    public void Of_nodes_at_equal_distance_the_lower_index_wins()
    {
        var graph = new RoadGraph(
            [new Vector3(20, 0, 0), new Vector3(10, 0, 0), new Vector3(0, 0, 0), new Vector3(10, 0, 0)],
            []);

        // Nodes 1 and 3 share one place, 1 away from the point, so index 1 wins. In the next check
        // nodes 0, 1 and 3 are all 5 away, and index 0 wins although it was not the closest in the
        // check before.
        Assert.Equal(1, graph.FindNearestNode(new Vector3(10, 0, 1)));
        Assert.Equal(0, graph.FindNearestNode(new Vector3(15, 0, 0)));
    }

    /// <summary>
    /// All nodes at one point span an area of no size, which a lookup that divides the area into
    /// buckets must cope with, even for a far-off query.
    /// </summary>
    [Fact]
    public void Nodes_all_at_one_point_are_still_found()
    {
        var graph = new RoadGraph([new Vector3(5, 0, 5), new Vector3(5, 0, 5)], []);

        Assert.Equal(0, graph.FindNearestNode(new Vector3(-100, 0, 300)));
    }

    [Fact]
    public void A_grid_follows_the_axes_until_one_road_runs_across()
    {
        Assert.True(GridGraphs.Grid(4, 3).RoadsFollowGrid);

        // The first two roads run along x and along z. The third joins (0, 0) to (10, 10)
        // directly, and that one diagonal is enough to turn the property false.
        var positions = new List<Vector3> { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10) };
        Assert.True(new RoadGraph(positions, [new RoadEdge(0, 1), new RoadEdge(1, 2)]).RoadsFollowGrid);
        Assert.False(new RoadGraph(positions, [new RoadEdge(0, 1), new RoadEdge(1, 2), new RoadEdge(0, 2)]).RoadsFollowGrid);
    }

    [Fact]
    public void A_shortcut_across_the_grid_is_still_taken()
    {
        // A diagonal from the corner to the middle of a 3 x 3 grid, then along the grid to the far corner.
        var grid = GridGraphs.Grid(3, 3);
        var positions = new List<Vector3>();
        var edges = new List<RoadEdge> { new(0, 4) };
        for (var n = 0; n < grid.NodeCount; n++)
        {
            positions.Add(grid.GetPosition(n));
            foreach (var other in grid.GetNeighbours(n))
            {
                // A road is listed at both of its nodes, so taking it only from the lower index
                // copies it once.
                if (other > n)
                {
                    edges.Add(new RoadEdge(n, other));
                }
            }
        }

        var graph = new RoadGraph(positions, edges);
        var route = new RouteSearch(graph).FindRoute(graph.GetPosition(0), graph.GetPosition(8));

        // The diagonal is about 14.14 long and the rest 20, so 34.14 in all against 40 along the
        // streets. A search that took the distance along the axes as its lower estimate would
        // overrate what remains and could miss this route. From the middle, two ways of equal
        // length lead on, so only the total and the second point are checked.
        Assert.Equal(GridGraphs.ShortestDistance(graph, 0, 8), GridGraphs.Length(route), 3);
        Assert.Equal(graph.GetPosition(4), route[1]);
    }

    private static int ScanNearest(List<Vector3> positions, Vector3 point)
    {
        var best = 0;
        for (var i = 1; i < positions.Count; i++)
        {
            // The strict comparison keeps the earlier node on a tie, the same rule that the graph
            // follows, so equal distances cannot cause a false mismatch.
            if (Vector3.DistanceSquared(point, positions[i]) < Vector3.DistanceSquared(point, positions[best]))
            {
                best = i;
            }
        }

        return best;
    }
}
