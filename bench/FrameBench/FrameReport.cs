/*
 * Times frames and the memory they allocate, then sums them up in one line of text. Call Start
 * once, then FrameEnded after each frame until Full, then Summary, all on one thread, because
 * allocations are counted for the calling thread.
 */
using System.Diagnostics;
using System.Globalization;

namespace CourierCity.FrameBench;

/// <summary>Frame times and allocations of one measured run, and its summary line.</summary>
public sealed class FrameReport
{
    private readonly double[] _milliseconds;
    private int _count;
    private long _last;
    private long _allocatedAtStart;
    private long _allocated;

    public FrameReport(int frames)
    {
        _milliseconds = new double[frames];
    }

    public static string Header => $"{"scene",-14} {"frames",7} {"fps",8} {"ms/frame",9} {"p50",7} {"p95",7} {"p99",7} {"max",7} {"B/frame",8}";

    public bool Full => _count == _milliseconds.Length;

    public double FramesPerSecond => 1000.0 / (Total() / _count);

    public void Start()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Each frame is timed from the end of the one before, so work between frames counts too. A
    /// call after Full would run past the array and throw.
    /// </summary>
    public void FrameEnded()
    {
        var now = Stopwatch.GetTimestamp();
        _milliseconds[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        if (Full)
        {
            _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        }
    }

    public string Summary(string scene)
    {
        // The range makes a copy, so sorting leaves the recorded order alone. At least one frame
        // is needed.
        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        var mean = Total() / _count;
        return string.Create(CultureInfo.InvariantCulture,
            $"{scene,-14} {_count,7} {1000.0 / mean,8:F1} {mean,9:F3} {Percentile(sorted, 0.50),7:F3} {Percentile(sorted, 0.95),7:F3} {Percentile(sorted, 0.99),7:F3} {sorted[^1],7:F3} {(double)_allocated / _count,8:F2}");
    }

    /// <summary>
    /// With 600 frames the median is entry 300; the Min keeps a fraction of 1 inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];

    private double Total()
    {
        var total = 0.0;
        for (var i = 0; i < _count; i++)
        {
            total += _milliseconds[i];
        }

        return total;
    }
}
