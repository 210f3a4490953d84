/*
 * Trades memory and a long construction for queries that need no search. The constructor runs
 * Dijkstra outwards from each node in turn as the target and fills that target's row of one flat
 * array. FindRoute snaps both ends to their nearest nodes and follows the row of the end node
 * until it arrives. The table is not updated afterwards, so it matches the graph as it was at
 * construction.
 */
using System.Numerics;
using CourierCity.Runtime.Routing;

namespace CourierCity.Benchmarks.Routing;

/// <summary>
/// The alternative to searching per query: for every pair of nodes, the next node on a shortest route, found
/// once by one Dijkstra run per target. A query then just follows the table. Kept here to weigh it against
/// A*; it costs nodes² entries of memory.
/// </summary>
internal sealed class NextHopTable
{
    private readonly RoadGraph _graph;
    /// <summary>
    /// The entry at target * _count + node is the node to go to next; the target's own entry is
    /// itself, and ushort.MaxValue marks a node with no way to the target.
    /// </summary>
    private readonly ushort[] _next;
    private readonly int _count;

    public NextHopTable(RoadGraph graph)
    {
        // With 65,535 nodes the highest index is 65,534, which leaves 65,535 free as the mark for
        // no route.
        if (graph.NodeCount > ushort.MaxValue)
        {
            throw new ArgumentException("Too many nodes for a table of 16-bit entries.", nameof(graph));
        }

        _graph = graph;
        _count = graph.NodeCount;
        _next = new ushort[_count * _count];
        var distance = new float[_count];
        var queue = new PriorityQueue<int, float>();
        for (var target = 0; target < _count; target++)
        {
            Array.Fill(distance, float.PositiveInfinity);
            var row = _next.AsSpan(target * _count, _count);
            row.Fill(ushort.MaxValue);
            distance[target] = 0f;
            row[target] = (ushort)target;
            queue.Enqueue(target, 0f);
            while (queue.TryDequeue(out var node, out var d))
            {
                // A node is queued again whenever a shorter way turns up, so older, longer entries
                // remain and are skipped here.
                if (d > distance[node])
                {
                    continue;
                }

                var neighbours = graph.GetNeighbours(node);
                var lengths = graph.GetRoadLengths(node);
                for (var i = 0; i < neighbours.Length; i++)
                {
                    var other = neighbours[i];
                    var through = d + lengths[i];
                    if (through < distance[other])
                    {
                        distance[other] = through;
                        // The search comes from the target, so the node being expanded is the next
                        // step from its neighbour. With roads 0-1 and 1-2 and target 0, row[1] is
                        // 0 and row[2] is 1. This relies on roads running both ways at equal
                        // length.
                        row[other] = (ushort)node;
                        queue.Enqueue(other, through);
                    }
                }
            }
        }
    }

    public int Bytes => _next.Length * sizeof(ushort);

    public bool FindRoute(Vector3 start, Vector3 end, List<Vector3> route)
    {
        route.Clear();
        var from = _graph.FindNearestNode(start);
        var to = _graph.FindNearestNode(end);
        if (from < 0 || to < 0 || _next[(to * _count) + from] == ushort.MaxValue)
        {
            return false;
        }

        var node = from;
        route.Add(_graph.GetPosition(node));
        while (node != to)
        {
            node = _next[(to * _count) + node];
            route.Add(_graph.GetPosition(node));
        }

        // An end within 0.001 of the last node replaces it, which avoids two almost equal points
        // at the end.
        if (Vector3.Distance(route[^1], end) <= 1e-3f)
        {
            route[^1] = end;
        }
        else
        {
            route.Add(end);
        }

        return true;
    }
}
