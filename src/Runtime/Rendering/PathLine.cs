/*
 * Keeps the points of a polyline in an array that outlives changes of the count, with PointCount
 * marking how many of them belong to the line.
 */
using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Rendering;

/// <summary>A polyline drawn in world space through its points. Zero points draw nothing.</summary>
public sealed class PathLine : Component
{
    private Vector3[] _points = new Vector3[16];

    public int PointCount { get; private set; }

    public Rgba Color { get; set; } = Rgba.White;

    public float Width { get; set; } = 1f;

    public void SetPointCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // Room at least doubles when it runs out, so 17 points make an array of 32; a smaller
        // count keeps the array and its old values.
        if (count > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        }

        PointCount = count;
    }

    public void SetPoint(int index, Vector3 point)
    {
        // As uint a negative index becomes huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)PointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside the line's {PointCount} points.");
        }

        _points[index] = point;
    }

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside the line's {PointCount} points.");
        }

        return _points[index];
    }
}
