using System.Numerics;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// Writes a vehicle's path line: the vehicle, then the route points not yet passed, raised a little. The points after
/// the first change only when the route, the passed points or the height do, so while those hold only the first point
/// is written again.
/// </summary>
public sealed class PathLineWriter
{
    private bool _written;
    private int _waypoint;
    private int _routeCount;
    private float _offset;

    /// <summary>Makes the next <see cref="Write"/> write every point: the route has changed.</summary>
    public void Forget() => _written = false;

    public void Write(PathLine line, Vector3 vehicle, List<Vector3> route, int firstWaypoint, float heightOffset)
    {
        var count = Math.Max(route.Count - firstWaypoint + 1, 1);
        if (_written && line.PointCount == count && _waypoint == firstWaypoint && _routeCount == route.Count
            && BitConverter.SingleToInt32Bits(_offset) == BitConverter.SingleToInt32Bits(heightOffset))
        {
            line.SetPoint(0, vehicle);
            return;
        }

        line.SetPointCount(count);
        line.SetPoint(0, vehicle);
        _written = true;
        _waypoint = firstWaypoint;
        _routeCount = route.Count;
        _offset = heightOffset;
        for (var i = firstWaypoint; i < route.Count; i++)
        {
            var p = route[i];
            line.SetPoint(i - firstWaypoint + 1, new Vector3(p.X, p.Y + heightOffset, p.Z));
        }
    }
}
