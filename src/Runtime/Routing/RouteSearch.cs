using System.Numerics;

namespace CourierCity.Runtime.Routing;

/// <summary>
/// Shortest routes over a <see cref="RoadGraph"/> by A*. The estimate is the distance along the axes on a street
/// grid and the straight line otherwise; of nodes with equal estimated totals the one nearer the goal is taken
/// first, so that on a grid, where many routes are equally short, the search runs down one of them instead of
/// widening over all. The working arrays are sized for the graph once and reused, so a query allocates at most the
/// list it returns. One instance serves one caller at a time.
/// </summary>
public sealed class RouteSearch
{
    // An end point this close to the last node replaces it instead of adding a needless tiny step.
    private const float SamePointDistance = 1e-3f;

    private readonly RoadGraph _graph;
    private readonly NodeHeap _open;
    private readonly float[] _cost;
    private readonly int[] _previous;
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
        _open.Reset();
        Reach(from, 0f, -1);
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
            for (var i = 0; i < neighbours.Length; i++)
            {
                var next = neighbours[i];
                var cost = costHere + lengths[i];
                if (_reachedStamp[next] == _stamp && cost >= _cost[next])
                {
                    continue;
                }

                Reach(next, cost, node);
                var rest = Estimate(next, goal);
                _open.InsertOrLower(next, cost + rest, rest);
            }
        }

        return 0;
    }

    private float Estimate(int node, Vector3 goal)
    {
        var at = _graph.GetPosition(node);
        return _grid ? RoadGraph.GridDistance(at, goal) : Vector3.Distance(at, goal);
    }

    private void Reach(int node, float cost, int previous)
    {
        _reachedStamp[node] = _stamp;
        _cost[node] = cost;
        _previous[node] = previous;
    }

    private int TracePath(int to)
    {
        var count = 0;
        for (var node = to; node >= 0; node = _previous[node])
        {
            _path[count++] = node;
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

        for (var i = 0; i < count; i++)
        {
            route.Add(_graph.GetPosition(_path[i]));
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
