using System.Numerics;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Routing;

/// <summary>
/// A vehicle's way of asking for routes. The request goes to the <see cref="RoadNetwork"/> of the map the vehicle
/// is in (the nearest one among its ancestors) and is answered on the main thread in a later frame. A finder whose
/// object is gone by then gets no answer.
/// </summary>
public sealed class RouteFinder : Component
{
    /// <summary>Asks for the route from <paramref name="start"/> to <paramref name="end"/>; <paramref name="onComplete"/>
    /// receives it in a later frame. Without a road network above this object the answer is an empty route.</summary>
    public void RequestRoute(Vector3 start, Vector3 end, Action<Route> onComplete) => Request(start, end, null, onComplete);

    /// <summary>As <see cref="RequestRoute(Vector3, Vector3, Action{Route})"/>, but the answer's points are written into
    /// <paramref name="points"/> (cleared first), which the asker owns and may reuse for every request, so asking
    /// allocates nothing. The route handed over reads that list: take what is needed from it before asking again.</summary>
    public void RequestRoute(Vector3 start, Vector3 end, List<Vector3> points, Action<Route> onComplete)
    {
        ArgumentNullException.ThrowIfNull(points);
        Request(start, end, points, onComplete);
    }

    private void Request(Vector3 start, Vector3 end, List<Vector3>? points, Action<Route> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var network = FindNetwork();
        if (network != null)
        {
            network.Enqueue(this, start, end, points, onComplete);
            return;
        }

        Log.Warning($"'{SceneObject.Name}' asked for a route but has no road network above it; it gets an empty route.");
        StartRoutine(AnswerEmpty(points, onComplete));
    }

    private RoadNetwork? FindNetwork()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var network = t.SceneObject.GetComponent<RoadNetwork>();
            if (network != null && t.SceneObject.ActiveInHierarchy)
            {
                return network;
            }
        }

        return null;
    }

    private static IEnumerator<Wait> AnswerEmpty(List<Vector3>? points, Action<Route> onComplete)
    {
        yield return Wait.NextFrame;
        points?.Clear();
        onComplete(new Route(points ?? []));
    }
}
