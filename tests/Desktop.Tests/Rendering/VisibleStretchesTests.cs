using System.Numerics;
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public class VisibleStretchesTests
{
    /// <summary>A view from straight above of x and z from -10 to 10.</summary>
    private static ViewVolume TopView()
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 50, 0), Vector3.Zero, -Vector3.UnitZ);
        var projection = Matrix4x4.CreateOrthographic(20, 20, 1, 100);
        var volume = new ViewVolume();
        volume.Set(view * projection);
        return volume;
    }

    private static Vector3 At(float x) => new(x, 0, 0);

    public static TheoryData<float[], int[]> Lines => new()
    {
        // Wholly in view: one stretch of every point.
        { [-5, 0, 5], [0, 3] },

        // Out, in, out, in again: the stretches keep the segment that crosses the edge at each end.
        { [-40, -30, -5, 5, 30, 40, 30, 5, -5], [1, 4, 6, 3] },

        // Never in view.
        { [30, 40, 50], [] },

        // A long segment over the whole view with both ends far outside it is seen.
        { [-100, 100], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_the_stretches_in_view_are_found_each_with_its_crossing_segments(float[] xs, int[] expected)
    {
        var points = Array.ConvertAll(xs, At);
        var view = TopView();
        var found = new List<int>();
        var from = 0;
        while (VisibleStretches.Next(points, 1f, view, ref from, out var start, out var count))
        {
            found.Add(start);
            found.Add(count);
        }

        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_margin_keeps_a_segment_just_outside_the_view()
    {
        Vector3[] points = [new(11.5f, 0, -1), new(11.5f, 0, 1)];
        var from = 0;

        Assert.False(VisibleStretches.Next(points, 0.2f, TopView(), ref from, out _, out _));
        from = 0;
        Assert.True(VisibleStretches.Next(points, 3f, TopView(), ref from, out var start, out var count));
        Assert.Equal((0, 2), (start, count));
    }
}
