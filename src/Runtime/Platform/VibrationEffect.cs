namespace CourierCity.Runtime.Platform;

/// <summary>A vibration built ahead of playing it: durations in milliseconds, strengths per segment, and the repeat index.</summary>
public sealed class VibrationEffect
{
    internal VibrationEffect(long[] timings, int[] amplitudes, int repeat)
    {
        Timings = timings;
        Amplitudes = amplitudes;
        Repeat = repeat;
    }

    public IReadOnlyList<long> Timings { get; }

    public IReadOnlyList<int> Amplitudes { get; }

    public int Repeat { get; }
}
