using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The edges of a flat ribbon laid along a polyline on the ground: mitred at the bends, with the mitre capped so
/// that a hairpin does not shoot a spike across the map. Heights follow the points; the width lies across in x, z.
/// </summary>
public static class PolylineGeometry
{
    /// <summary>The longest mitre, in half widths.</summary>
    public const float MiterLimit = 2f;

    private const float SamePoint = 1e-8f;

    /// <summary>
    /// Writes the left and right edge of each distinct point (repeated points are dropped) and returns how many
    /// were written. Fewer than two distinct points make no ribbon and return 0.
    /// </summary>
    public static int Edges(ReadOnlySpan<Vector3> points, float halfWidth, Span<Vector3> left, Span<Vector3> right)
    {
        if (left.Length < points.Length || right.Length < points.Length)
        {
            throw new ArgumentException($"The edge buffers need room for {points.Length} points.");
        }

        var count = 0;
        var previous = -1;
        for (var i = 0; i < points.Length; i++)
        {
            if (previous >= 0 && Flat(points[i] - points[previous]).LengthSquared() < SamePoint)
            {
                continue;
            }

            var next = i + 1;
            while (next < points.Length && Flat(points[next] - points[i]).LengthSquared() < SamePoint)
            {
                next++;
            }

            var incoming = previous >= 0 ? Across(points[i] - points[previous]) : (Vector3?)null;
            var outgoing = next < points.Length ? Across(points[next] - points[i]) : (Vector3?)null;
            var offset = (incoming, outgoing) switch
            {
                ({ } a, { } b) => Miter(a, b) * halfWidth,
                ({ } a, null) => a * halfWidth,
                (null, { } b) => b * halfWidth,
                _ => Vector3.Zero,
            };

            left[count] = points[i] + offset;
            right[count] = points[i] - offset;
            count++;
            previous = i;
        }

        return count >= 2 ? count : 0;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The unit vector to the left of a direction on the ground.</summary>
    private static Vector3 Across(Vector3 direction)
    {
        var flat = Vector3.Normalize(Flat(direction));
        return new Vector3(-flat.Z, 0f, flat.X);
    }

    private static Vector3 Miter(Vector3 incoming, Vector3 outgoing)
    {
        var sum = incoming + outgoing;
        if (sum.LengthSquared() < 1e-6f)
        {
            // A full turn back: there is no mitre, square the end off instead.
            return incoming;
        }

        var miter = Vector3.Normalize(sum);
        var stretch = 1f / MathF.Max(Vector3.Dot(miter, outgoing), 1f / MiterLimit);
        return miter * stretch;
    }
}
