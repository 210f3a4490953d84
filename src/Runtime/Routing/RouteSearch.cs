using System.Numerics;
using System.Runtime.InteropServices;

namespace CourierCity.Runtime.Routing;

/// <summary>
/// Shortest routes over a <see cref="RoadGraph"/> by A*. The estimate is the distance along the axes on a street
/// grid and the straight line otherwise; of nodes with equal estimated totals the one nearer the goal is taken
/// first, so that on a grid, where many routes are equally short, the search runs down one of them instead of
/// widening over all. The search steps from crossing to crossing along stretches of road worked out beforehand; only
/// the stretches holding the start or the goal are walked node by node. The working arrays are sized for the graph
/// once and reused, so a query allocates at most the list it returns. One instance serves one caller at a time.
/// </summary>
public sealed class RouteSearch
{
    // An end point this close to the last node replaces it instead of adding a needless tiny step.
    private const float SamePointDistance = 1e-3f;

    private readonly RoadGraph _graph;
    private readonly NodeHeap _open;
    private readonly float[] _cost;
    private readonly int[] _previous;

    // The stretch road a node was reached along, or -1 where it was reached from its neighbour _previous.
    private readonly int[] _via;
    private readonly RoadStretches _stretches;
    private readonly int[] _reachedStamp;
    private readonly int[] _path;
    private readonly bool _grid;
    private int _stamp;

    public RouteSearch(RoadGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        _graph = graph;
        _open = new NodeHeap(graph.NodeCount);
        _cost = new float[graph.NodeCount];
        _previous = new int[graph.NodeCount];
        _via = new int[graph.NodeCount];
        _stretches = new RoadStretches(graph);
        _reachedStamp = new int[graph.NodeCount];
        _path = new int[graph.NodeCount];
        _grid = graph.RoadsFollowGrid;
    }

    public RoadGraph Graph => _graph;

    /// <summary>
    /// The route from the node nearest to <paramref name="start"/> along the roads to the node nearest to
    /// <paramref name="end"/>, finishing exactly on <paramref name="end"/>. Empty when no road joins them.
    /// </summary>
    public List<Vector3> FindRoute(Vector3 start, Vector3 end)
    {
        var count = Search(start, end);
        var route = new List<Vector3>(count + 1);
        AppendRoute(count, end, route);
        return route;
    }

    /// <summary>As <see cref="FindRoute(Vector3, Vector3)"/>, written into <paramref name="route"/> (cleared first); false when there is no route.</summary>
    public bool FindRoute(Vector3 start, Vector3 end, List<Vector3> route)
    {
        ArgumentNullException.ThrowIfNull(route);
        route.Clear();
        var count = Search(start, end);
        AppendRoute(count, end, route);
        return count > 0;
    }

    /// <summary>Finds the node path and leaves it in _path; returns its node count, 0 when there is none.</summary>
    private int Search(Vector3 start, Vector3 end)
    {
        var from = _graph.FindNearestNode(start);
        var to = _graph.FindNearestNode(end);
        if (from < 0 || to < 0)
        {
            return 0;
        }

        NextStamp();
        var goal = _graph.GetPosition(to);
        var goalStretch = _stretches.StretchOfNode(to);
        _open.Reset();
        Reach(from, 0f, -1, -1);
        _open.InsertOrLower(from, Estimate(from, goal));

        while (_open.Count > 0)
        {
            var node = _open.PopMin();
            if (node == to)
            {
                return TracePath(to);
            }

            var neighbours = _graph.GetNeighbours(node);
            var lengths = _graph.GetRoadLengths(node);
            var costHere = _cost[node];
            var crossing = neighbours.Length != 2;
            var firstRoad = _stretches.FirstRoad(node);
            for (var i = 0; i < neighbours.Length; i++)
            {
                var road = firstRoad + i;
                int next;
                float cost;
                int previous;
                int via;
                if (crossing && (goalStretch < 0 || _stretches.StretchOfRoad(road) != goalStretch))
                {
                    // The whole stretch at once: nothing on it is the goal, and no turning leaves it.
                    next = _stretches.End(road);
                    cost = costHere + _stretches.Length(road);
                    previous = node;
                    via = road;
                    if (next == node || (_reachedStamp[next] == _stamp && cost >= _cost[next]))
                    {
                        continue;
                    }
                }
                else
                {
                    previous = node;
                    next = neighbours[i];
                    cost = costHere + lengths[i];
                    via = -1;
                    if (!FollowRoad(ref previous, ref next, ref cost, to))
                    {
                        continue;
                    }
                }

                Reach(next, cost, previous, via);

                // A dead end other than the goal leads nowhere: no need to queue it.
                if (next != to && _graph.GetNeighbours(next).Length == 1)
                {
                    continue;
                }

                var rest = Estimate(next, goal);
                _open.InsertOrLower(next, cost + rest, rest);
            }
        }

        return 0;
    }

    /// <summary>
    /// Along a stretch of road without turnings there is only one way on, so the search follows it to the next
    /// crossing, dead end or the goal without queueing each node on the way, and leaves <paramref name="next"/> there
    /// with the cost of getting there. False, where the stretch was reached as cheaply before: nothing new lies ahead.
    /// </summary>
    private bool FollowRoad(ref int previous, ref int next, ref float cost, int goal)
    {
        while (true)
        {
            if (_reachedStamp[next] == _stamp && cost >= _cost[next])
            {
                return false;
            }

            var ahead = _graph.GetNeighbours(next);
            if (next == goal || ahead.Length != 2)
            {
                return true;
            }

            Reach(next, cost, previous, -1);
            var way = ahead[0] == previous ? 1 : 0;
            cost += _graph.GetRoadLengths(next)[way];
            previous = next;
            next = ahead[way];
        }
    }

    private float Estimate(int node, Vector3 goal)
    {
        var at = _graph.GetPosition(node);
        return _grid ? RoadGraph.GridDistance(at, goal) : Vector3.Distance(at, goal);
    }

    private void Reach(int node, float cost, int previous, int via)
    {
        _reachedStamp[node] = _stamp;
        _cost[node] = cost;
        _previous[node] = previous;
        _via[node] = via;
    }

    private int TracePath(int to)
    {
        var count = 0;
        for (var node = to; node >= 0; node = _previous[node])
        {
            _path[count++] = node;
            if (_via[node] >= 0)
            {
                var inner = _stretches.Inner(_via[node]);
                for (var k = inner.Length - 1; k >= 0; k--)
                {
                    _path[count++] = inner[k];
                }
            }
        }

        Array.Reverse(_path, 0, count);
        return count;
    }

    private void AppendRoute(int count, Vector3 end, List<Vector3> route)
    {
        if (count == 0)
        {
            return;
        }

        var first = route.Count;
        CollectionsMarshal.SetCount(route, first + count);
        var points = CollectionsMarshal.AsSpan(route)[first..];
        for (var i = 0; i < count; i++)
        {
            points[i] = _graph.GetPosition(_path[i]);
        }

        var last = route.Count - 1;
        if (Vector3.Distance(route[last], end) <= SamePointDistance)
        {
            route[last] = end;
        }
        else
        {
            route.Add(end);
        }
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_reachedStamp);
            _stamp = 0;
        }

        _stamp++;
    }
}
