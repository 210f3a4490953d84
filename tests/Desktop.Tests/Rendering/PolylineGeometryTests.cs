/*
 * Checks PolylineGeometry.Edges, which turns a line of points into the left and right edges of a
 * flat ribbon. The caller owns both edge buffers, and the returned count tells how many entries of
 * each are valid. Widths are laid out in x and z while each edge point keeps the height of its
 * line point. The Edges helper allocates the buffers and Near compares with a small tolerance.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public class PolylineGeometryTests
{
    private static (Vector3[] Left, Vector3[] Right, int Count) Edges(float halfWidth, params Vector3[] points)
    {
        // One slot per input point is enough, as repeated points only lower the count.
        var left = new Vector3[points.Length];
        var right = new Vector3[points.Length];
        var count = PolylineGeometry.Edges(points, halfWidth, left, right);
        return (left, right, count);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    [Fact]
    public void A_straight_line_is_a_band_of_the_width_at_the_points_heights()
    {
        var (left, right, count) = Edges(0.5f, new Vector3(0, 0.1f, 0), new Vector3(10, 0.3f, 0));

        Assert.Equal(2, count);
        Near(new Vector3(0, 0.1f, 0.5f), left[0]);
        Near(new Vector3(0, 0.1f, -0.5f), right[0]);
        Near(new Vector3(10, 0.3f, 0.5f), left[1]);
        Near(new Vector3(10, 0.3f, -0.5f), right[1]);
    }

    [Fact]
    public void A_right_angle_is_mitred_so_both_legs_keep_their_width()
    {
        // At the joint the edge points sit 1 off along both x and z, about 1.41 from the centre,
        // which is what keeps each leg 2 wide. At the end the line runs along +z, so left is x =
        // 9.
        var (left, right, _) = Edges(1f, Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10));

        // Turning left from +x to +z: the inner corner is on the left.
        Near(new Vector3(9, 0, 1), left[1]);
        Near(new Vector3(11, 0, -1), right[1]);
        Near(new Vector3(9, 0, 10), left[2]);
    }

    [Fact]
    public void A_hairpin_is_capped_at_the_miter_limit()
    {
        // The legs lie about 0.05 radians apart, so an uncapped miter would reach some 40 units
        // from the joint.
        var (left, right, _) = Edges(1f, Vector3.Zero, new Vector3(10, 0, 0), new Vector3(0, 0, 0.5f));

        var centre = new Vector3(10, 0, 0);
        Assert.True(Vector3.Distance(left[1], centre) <= PolylineGeometry.MiterLimit + 1e-4f);
        Assert.True(Vector3.Distance(right[1], centre) <= PolylineGeometry.MiterLimit + 1e-4f);
    }

    [Fact]
    public void Repeated_points_are_dropped_instead_of_making_a_broken_joint()
    {
        // Five points hold two repeats, leaving 3, so index 1 is the corner at x = 5.
        var (left, _, count) = Edges(0.5f, Vector3.Zero, Vector3.Zero, new Vector3(5, 0, 0), new Vector3(5, 0, 0), new Vector3(5, 0, 5));

        Assert.Equal(3, count);
        Assert.All(left[..count], p => Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Z)));
        Near(new Vector3(4.5f, 0, 0.5f), left[1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Fewer_than_two_distinct_points_make_nothing(int points)
    {
        var (_, _, count) = Edges(0.5f, Enumerable.Repeat(new Vector3(1, 0, 1), points).ToArray());
        Assert.Equal(0, count);
    }

    [Fact]
    public void Refuses_edge_buffers_too_small_for_the_points()
    {
        // Two points need two slots on each side; only the left buffer is short.
        Assert.Throws<ArgumentException>(() => PolylineGeometry.Edges([Vector3.Zero, Vector3.UnitX], 1f, new Vector3[1], new Vector3[2]));
    }
}
