/*
 * Builds small street grids for the routing tests and measures routes independently of the code
 * under test. Grid lays out the nodes and joins neighbours, leaving out closed roads.
 * ShortestDistance works out the best possible length from the graph's own roads, and Length adds
 * up a route that was found, so a test can compare the two.
 */
using System.Numerics;
using CourierCity.Runtime.Routing;

namespace CourierCity.Runtime.Tests.Routing;

/// <summary>Small road graphs for tests: a street grid whose node (column, row) has index row * columns + column.</summary>
internal static class GridGraphs
{
    public const float Spacing = 10f;

    /// <summary>
    /// A columns x rows grid of nodes on the ground, neighbours joined, except the roads listed in
    /// <paramref name="closed"/> (pairs of node indices).
    /// </summary>
    public static RoadGraph Grid(int columns, int rows, params (int A, int B)[] closed)
    {
        var positions = new List<Vector3>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                positions.Add(new Vector3(column * Spacing, 0f, row * Spacing));
            }
        }

        var edges = new List<RoadEdge>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Each node adds only the roads to its next column and next row, so each road
                // enters the list once. In a 3 x 3 grid, node 4 adds 4-5 and 4-7, while 3-4 and
                // 1-4 come from nodes 3 and 1.
                var node = (row * columns) + column;
                if (column + 1 < columns && !IsClosed(closed, node, node + 1))
                {
                    edges.Add(new RoadEdge(node, node + 1));
                }

                if (row + 1 < rows && !IsClosed(closed, node, node + columns))
                {
                    edges.Add(new RoadEdge(node, node + columns));
                }
            }
        }

        return new RoadGraph(positions, edges);
    }

    /// <summary>Length of the shortest route between two nodes by plain Dijkstra, or infinity.</summary>
    public static float ShortestDistance(RoadGraph graph, int from, int to)
    {
        // Distances start at infinity and only shrink, so a node that no road reaches keeps
        // infinity and the method returns that. When from and to are equal the result is 0.
        var distance = new float[graph.NodeCount];
        Array.Fill(distance, float.PositiveInfinity);
        var done = new bool[graph.NodeCount];
        distance[from] = 0f;
        for (var step = 0; step < graph.NodeCount; step++)
        {
            var node = -1;
            for (var i = 0; i < graph.NodeCount; i++)
            {
                // A plain scan for the nearest unfinished node takes quadratic time in all, which
                // is fine for test graphs and leaves little room for mistakes.
                if (!done[i] && (node < 0 || distance[i] < distance[node]))
                {
                    node = i;
                }
            }

            // If the nearest node left is infinitely far, the rest cannot be reached either, and
            // going on would change nothing.
            if (node < 0 || float.IsPositiveInfinity(distance[node]))
            {
                break;
            }

            done[node] = true;
            var neighbours = graph.GetNeighbours(node);
            var lengths = graph.GetRoadLengths(node);
            for (var k = 0; k < neighbours.Length; k++)
            {
                // Neighbours and lengths are parallel: entry k of one belongs to entry k of the
                // other. Finished nodes need no check, because lengths are not negative and a
                // detour cannot beat their distance.
                distance[neighbours[k]] = MathF.Min(distance[neighbours[k]], distance[node] + lengths[k]);
            }
        }

        return distance[to];
    }

    /// <summary>
    /// Sums the straight pieces between successive points; a route of no points or one point has
    /// length 0.
    /// </summary>
    public static float Length(IReadOnlyList<Vector3> route)
    {
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            length += Vector3.Distance(route[i - 1], route[i]);
        }

        return length;
    }

    /// <summary>
    /// A pair matches in either order, since roads run both ways: (1, 4) and (4, 1) close the same
    /// road.
    /// </summary>
    private static bool IsClosed((int A, int B)[] closed, int a, int b)
    {
        foreach (var (x, y) in closed)
        {
            if ((x == a && y == b) || (x == b && y == a))
            {
                return true;
            }
        }

        return false;
    }
}
