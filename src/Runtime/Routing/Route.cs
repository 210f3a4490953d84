using System.Numerics;

namespace CourierCity.Runtime.Routing;

/// <summary>The answer to a route request: the points to drive through, from near the start along the roads to
/// exactly the requested end. Empty when no road joins the two.</summary>
public readonly struct Route
{
    public Route(List<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        Points = points;
    }

    /// <summary>The route's points, made for this answer alone; the receiver may keep them.</summary>
    public IReadOnlyList<Vector3> Points => field ?? [];

    public bool IsEmpty => Points.Count == 0;
}
