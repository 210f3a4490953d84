namespace CourierCity.Runtime.Platform;

/// <summary>
/// One call the vibrator stand-in received, as the phone's vibrator service would have seen it: the operation
/// (<c>hasVibrator</c>, <c>vibrate</c>, <c>createOneShot</c>, <c>createWaveform</c>, <c>cancel</c>), the durations
/// in milliseconds, the strengths (0 to 255) and the repeat index (-1 plays once).
/// </summary>
public sealed record VibratorCall(string Operation, IReadOnlyList<long> Timings, IReadOnlyList<int> Amplitudes, int Repeat, bool WithEffect)
{
    internal bool Is(string operation, ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat, bool withEffect)
    {
        if (operation != Operation || repeat != Repeat || withEffect != WithEffect
            || timings.Length != Timings.Count || amplitudes.Length != Amplitudes.Count)
        {
            return false;
        }

        for (var i = 0; i < timings.Length; i++)
        {
            if (timings[i] != Timings[i])
            {
                return false;
            }
        }

        for (var i = 0; i < amplitudes.Length; i++)
        {
            if (amplitudes[i] != Amplitudes[i])
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() =>
        $"{Operation}({string.Join(", ", Timings)}; {string.Join(", ", Amplitudes)}; repeat {Repeat}{(WithEffect ? "; effect" : string.Empty)})";
}
