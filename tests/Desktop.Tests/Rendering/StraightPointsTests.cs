/*
 * Checks StraightPoints.Drop, which removes points lying on the straight between their neighbours.
 * Drop works in place: the kept points move to the front of the array and the returned count says
 * how many there are. The first test compares that front part with an expected list, and the
 * second proves that PolylineGeometry builds the same ribbon edges from the thinned line.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public class StraightPointsTests
{
    /// <summary>
    /// Each row holds a label, the input and the points that must remain. Only the first two rows
    /// lose points; the others fix what must stay, down to a bend of 0.05 over a length of 10.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[]> Lines => new()
    {
        {
            "a street of nodes becomes its two ends",
            [new(0, 0.2f, 0), new(2, 0.2f, 0), new(4, 0.2f, 0), new(6, 0.2f, 0)],
            [new(0, 0.2f, 0), new(6, 0.2f, 0)]
        },
        {
            "a corner is kept, the nodes either side of it go",
            [new(0, 0, 0), new(3, 0, 0), new(6, 0, 0), new(6, 0, 3), new(6, 0, 6)],
            [new(0, 0, 0), new(6, 0, 0), new(6, 0, 6)]
        },
        {
            "a turn back on the same street is kept",
            [new(0, 0, 0), new(5, 0, 0), new(2, 0, 0)],
            [new(0, 0, 0), new(5, 0, 0), new(2, 0, 0)]
        },
        {
            "a point a little off the straight is a bend",
            [new(0, 0, 0), new(5, 0, 0.05f), new(10, 0, 0)],
            [new(0, 0, 0), new(5, 0, 0.05f), new(10, 0, 0)]
        },
        {
            "a rise on the way is kept",
            [new(0, 0, 0), new(5, 0.5f, 0), new(10, 0, 0)],
            [new(0, 0, 0), new(5, 0.5f, 0), new(10, 0, 0)]
        },
        {
            "repeated points are left for the ribbon to drop",
            [new(0, 0, 0), new(0, 0, 0), new(4, 0, 0)],
            [new(0, 0, 0), new(0, 0, 0), new(4, 0, 0)]
        },
        {
            "two points stay two points",
            [new(0, 0, 0), new(1, 0, 0)],
            [new(0, 0, 0), new(1, 0, 0)]
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_points_on_the_straight_between_their_neighbours_are_dropped(string line, Vector3[] points, Vector3[] expected)
    {
        // Drop writes into the row's own array, so its input can't be read back afterwards.
        var count = StraightPoints.Drop(points);

        // The comparison is exact: kept points must come through unchanged, not merely close.
        // Entries past the count are ignored, and the label is shown on failure.
        Assert.True(expected.AsSpan().SequenceEqual(points.AsSpan(0, count)), line);
    }

    [Fact]
    public void The_ribbon_without_the_dropped_points_has_the_same_edges_at_what_is_left()
    {
        Vector3[] points = [new(0, 0.2f, 0), new(2, 0.2f, 0), new(4, 0.2f, 0), new(4, 0.2f, 2), new(4, 0.2f, 7), new(1, 0.2f, 7)];
        // Drop changes its array, and the full line is still needed for the comparison.
        var kept = (Vector3[])points.Clone();
        var count = StraightPoints.Drop(kept);
        var left = new Vector3[points.Length];
        var right = new Vector3[points.Length];
        var fewerLeft = new Vector3[count];
        var fewerRight = new Vector3[count];

        PolylineGeometry.Edges(points, 1f, left, right);
        PolylineGeometry.Edges(kept.AsSpan(0, count), 1f, fewerLeft, fewerRight);

        Assert.Equal(4, count);
        // Pairs an index in the full line with its index in the thinned one. Points 1 and 3 lie on
        // straights and go, so 0, 2, 4 and 5 become 0, 1, 2 and 3.
        foreach (var (all, fewer) in new[] { (0, 0), (2, 1), (4, 2), (5, 3) })
        {
            Assert.True(Vector3.Distance(left[all], fewerLeft[fewer]) < 1e-4f, $"left edge at point {all}");
            Assert.True(Vector3.Distance(right[all], fewerRight[fewer]) < 1e-4f, $"right edge at point {all}");
        }
    }
}
