namespace CourierCity.Runtime.Platform;

/// <summary>A vibration built ahead of playing it: durations in milliseconds, strengths per segment, and the repeat index.</summary>
public sealed class VibrationEffect
{
    private readonly long[] _timings;
    private readonly int[] _amplitudes;

    internal VibrationEffect(long[] timings, int[] amplitudes, int repeat)
    {
        _timings = timings;
        _amplitudes = amplitudes;
        Repeat = repeat;
    }

    public IReadOnlyList<long> Timings => _timings;

    public IReadOnlyList<int> Amplitudes => _amplitudes;

    public int Repeat { get; }

    internal ReadOnlySpan<long> TimingSpan => _timings;

    internal ReadOnlySpan<int> AmplitudeSpan => _amplitudes;

    internal bool Is(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat) =>
        repeat == Repeat && timings.SequenceEqual(_timings) && amplitudes.SequenceEqual(_amplitudes);
}
