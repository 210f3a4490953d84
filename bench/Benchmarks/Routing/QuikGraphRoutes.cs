/*
 * Copies the road graph once into the library's own graph, then runs a new A* search for each
 * query. FindRoute sets the target and goal fields that the estimate and the stop test read, so
 * one instance can serve only one query at a time. The observer records the edge by which each
 * node was reached, and the route is read back from those edges.
 */
using System.Numerics;
using CourierCity.Runtime.Routing;
using QuikGraph;
using QuikGraph.Algorithms.Observers;
using QuikGraph.Algorithms.ShortestPath;

namespace CourierCity.Benchmarks.Routing;

/// <summary>
/// The same road graph searched by a general-purpose graph library's A*, with the straight-line estimate and an
/// early exit once the target is taken from the queue: the yardstick our own search is weighed against.
/// </summary>
internal sealed class QuikGraphRoutes
{
    private readonly RoadGraph _graph;
    private readonly AdjacencyGraph<int, TaggedEdge<int, float>> _roads = new(allowParallelEdges: false);
    private Vector3 _goal;
    private int _target;

    public QuikGraphRoutes(RoadGraph graph)
    {
        _graph = graph;
        for (var node = 0; node < graph.NodeCount; node++)
        {
            _roads.AddVertex(node);
        }

        // All vertices go in before the first edge, because a road may lead to a node with a
        // higher index and the library needs both ends present.
        for (var node = 0; node < graph.NodeCount; node++)
        {
            var neighbours = graph.GetNeighbours(node);
            var lengths = graph.GetRoadLengths(node);
            for (var i = 0; i < neighbours.Length; i++)
            {
                _roads.AddEdge(new TaggedEdge<int, float>(node, neighbours[i], lengths[i]));
            }
        }
    }

    public bool FindRoute(Vector3 start, Vector3 end, List<Vector3> route)
    {
        route.Clear();
        var from = _graph.FindNearestNode(start);
        _target = _graph.FindNearestNode(end);
        _goal = _graph.GetPosition(_target);
        var search = new AStarShortestPathAlgorithm<int, TaggedEdge<int, float>>(
            _roads, static edge => edge.Tag, node => Vector3.Distance(_graph.GetPosition(node), _goal));
        // Stopping when the target leaves the queue, rather than when it is first seen, matters: a
        // shorter way to it may still be found while it waits.
        search.ExamineVertex += node =>
        {
            if (node == _target)
            {
                search.Abort();
            }
        };
        var predecessors = new VertexPredecessorRecorderObserver<int, TaggedEdge<int, float>>();
        using (predecessors.Attach(search))
        {
            search.Compute(from);
        }

        // The start has no edge leading to it, so a query whose two ends share a node must not be
        // taken for a failure.
        if (from != _target && !predecessors.VerticesPredecessors.ContainsKey(_target))
        {
            return false;
        }

        // Predecessors lead from the target back to the start, hence the Reverse below. With equal
        // ends the loop adds one point and stops.
        for (var node = _target; ; node = predecessors.VerticesPredecessors[node].Source)
        {
            route.Add(_graph.GetPosition(node));
            if (node == from)
            {
                break;
            }
        }

        route.Reverse();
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
