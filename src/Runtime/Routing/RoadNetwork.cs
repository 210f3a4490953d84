using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Routing;

/// <summary>
/// The road graph of one map, on the map's root object, and the queue of route requests from the finders below it.
/// Requests are answered on the main thread in a later frame than the one they were made in, in the order made.
/// </summary>
public sealed class RoadNetwork : Component, IFrameUpdate
{
    private readonly Queue<RouteRequest> _requests = new();
    private RoadGraph? _graph;
    private RouteSearch? _search;

    /// <summary>The graph routes are found on; requests answered while there is none get an empty route.</summary>
    public RoadGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _search = value == null ? null : new RouteSearch(value);
        }
    }

    public int PendingCount => _requests.Count;

    public void OnFrame()
    {
        var frame = World.Clock.FrameCount;

        // Requests made while answering wait for the next frame, as do those made earlier in this frame.
        while (_requests.Count > 0 && _requests.Peek().Frame < frame)
        {
            var request = _requests.Dequeue();
            if (!request.Finder.IsAlive)
            {
                continue;
            }

            var points = request.Points;
            if (points == null)
            {
                points = _search == null ? [] : _search.FindRoute(request.Start, request.End);
            }
            else if (_search == null)
            {
                points.Clear();
            }
            else
            {
                _search.FindRoute(request.Start, request.End, points);
            }

            request.OnComplete(new Route(points));
        }
    }

    internal void Enqueue(RouteFinder finder, Vector3 start, Vector3 end, List<Vector3>? points, Action<Route> onComplete) =>
        _requests.Enqueue(new RouteRequest(finder, start, end, points, onComplete, World.Clock.FrameCount));

    protected internal override void OnDeactivated() => _requests.Clear();

    private readonly record struct RouteRequest(RouteFinder Finder, Vector3 Start, Vector3 End, List<Vector3>? Points, Action<Route> OnComplete, long Frame);
}
