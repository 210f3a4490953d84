using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Drops the points of a polyline that lie on the straight between their neighbours. A route runs through every
/// node of a straight street, and each point kept costs a ribbon segment of four corners that a software renderer
/// transforms and bins; the ribbon without them is the same band.
/// </summary>
public static class StraightPoints
{
    /// <summary>How far off the straight a point may lie and still be dropped, in world units.</summary>
    public const float Tolerance = 0.005f;

    /// <summary>Moves the points worth keeping to the front of <paramref name="points"/>, in order, and returns how
    /// many there are. The first and the last point are always kept, and so is every bend and turn back.</summary>
    public static int Drop(Span<Vector3> points)
    {
        if (points.Length < 3)
        {
            return points.Length;
        }

        var kept = 1;
        for (var i = 1; i < points.Length - 1; i++)
        {
            if (!OnStraight(points[kept - 1], points[i], points[i + 1]))
            {
                points[kept++] = points[i];
            }
        }

        points[kept++] = points[^1];
        return kept;
    }

    private static bool OnStraight(Vector3 from, Vector3 point, Vector3 to)
    {
        var along = to - from;
        var length = along.LengthSquared();
        if (length < 1e-12f)
        {
            return false;
        }

        // Between its neighbours, not past either end (that would be a turn back), and close to the line through them.
        var t = Vector3.Dot(point - from, along) / length;
        if (t <= 0f || t >= 1f)
        {
            return false;
        }

        return Vector3.DistanceSquared(from + (along * t), point) <= Tolerance * Tolerance;
    }
}
