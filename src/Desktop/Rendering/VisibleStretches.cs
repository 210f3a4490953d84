using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The stretches of a polyline that a view may show, found segment by segment, so that a long path line costs only
/// what is on screen. A stretch ends at the first point of a segment the view cannot see; that point lies outside the
/// view by more than the margin, so how the stretch's end is cut never shows.
/// </summary>
public static class VisibleStretches
{
    /// <summary>
    /// Finds the next stretch of at least two points starting at or after point <paramref name="from"/>, which moves on
    /// past it. False when none is left. <paramref name="margin"/> widens every segment, as a line's width does.
    /// </summary>
    public static bool Next(ReadOnlySpan<Vector3> points, float margin, ViewVolume view, ref int from, out int start, out int count)
    {
        ArgumentNullException.ThrowIfNull(view);
        start = -1;
        var i = Math.Max(from, 0) + 1;
        for (; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var seen = view.Sees((a + b) * 0.5f, (Vector3.Distance(a, b) * 0.5f) + margin);
            if (seen && start < 0)
            {
                start = i - 1;
            }
            else if (!seen && start >= 0)
            {
                break;
            }
        }

        from = i;
        count = start < 0 ? 0 : i - start;
        return start >= 0;
    }
}
