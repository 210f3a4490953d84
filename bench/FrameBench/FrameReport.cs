using System.Diagnostics;
using System.Globalization;

namespace CourierCity.FrameBench;

/// <summary>Frame times of one measured run and their summary line.</summary>
public sealed class FrameReport
{
    private readonly double[] _milliseconds;
    private int _count;
    private long _last;

    public FrameReport(int frames)
    {
        _milliseconds = new double[frames];
    }

    public static string Header => $"{"scene",-12} {"frames",7} {"fps",8} {"ms/frame",9} {"p50",7} {"p95",7} {"p99",7} {"max",7}";

    public bool Full => _count == _milliseconds.Length;

    public void Start() => _last = Stopwatch.GetTimestamp();

    public void FrameEnded()
    {
        var now = Stopwatch.GetTimestamp();
        _milliseconds[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

    public string Summary(string scene)
    {
        var total = 0.0;
        for (var i = 0; i < _count; i++)
        {
            total += _milliseconds[i];
        }

        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        var mean = total / _count;
        return string.Create(CultureInfo.InvariantCulture,
            $"{scene,-12} {_count,7} {1000.0 / mean,8:F1} {mean,9:F3} {Percentile(sorted, 0.50),7:F3} {Percentile(sorted, 0.95),7:F3} {Percentile(sorted, 0.99),7:F3} {sorted[^1],7:F3}");
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
}
