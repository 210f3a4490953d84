namespace CourierCity.Runtime.Platform;

/// <summary>
/// Stand-in for the phone's vibrator service. A desktop has nothing to shake, so it records every call it would
/// have passed on, for tests and for the log of a session; the oldest records go once there are many.
/// </summary>
public sealed class Vibrator
{
    private const int MaxRecorded = 1000;

    private readonly List<VibratorCall> _calls = [];

    public Vibrator(bool hasVibrator = false) => Present = hasVibrator;

    /// <summary>The machine's vibrator service.</summary>
    public static Vibrator Device { get; } = new();

    /// <summary>What <see cref="HasVibrator"/> answers.</summary>
    public bool Present { get; set; }

    public IReadOnlyList<VibratorCall> Calls => _calls;

    public bool HasVibrator()
    {
        Record("hasVibrator", [], [], 0, false);
        return Present;
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/> at the default strength.</summary>
    public void Vibrate(long milliseconds) => Record("vibrate", [milliseconds], [], -1, false);

    /// <summary>Plays a pattern of alternating waits and vibrations, starting with a wait, at the default strength.</summary>
    public void Vibrate(long[] pattern, int repeat) => Record("vibrate", Copy(pattern), [], repeat, false);

    public void Vibrate(VibrationEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        Record("vibrate", [.. effect.Timings], [.. effect.Amplitudes], effect.Repeat, true);
    }

    public VibrationEffect CreateOneShot(long milliseconds, int amplitude)
    {
        CheckAmplitude(amplitude, nameof(amplitude));
        Record("createOneShot", [milliseconds], [amplitude], -1, false);
        return new VibrationEffect([milliseconds], [amplitude], -1);
    }

    public VibrationEffect CreateWaveform(long[] timings, int repeat)
    {
        var copy = Copy(timings);
        Record("createWaveform", copy, [], repeat, false);
        return new VibrationEffect(copy, [], repeat);
    }

    public VibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        var copy = Copy(timings);
        ArgumentNullException.ThrowIfNull(amplitudes);
        if (amplitudes.Length != copy.Length)
        {
            throw new ArgumentException($"A waveform needs one strength per duration: {copy.Length} durations, {amplitudes.Length} strengths.", nameof(amplitudes));
        }

        foreach (var amplitude in amplitudes)
        {
            CheckAmplitude(amplitude, nameof(amplitudes));
        }

        var strengths = (int[])amplitudes.Clone();
        Record("createWaveform", copy, strengths, repeat, false);
        return new VibrationEffect(copy, strengths, repeat);
    }

    public void Cancel() => Record("cancel", [], [], 0, false);

    public void ClearCalls() => _calls.Clear();

    private static long[] Copy(long[] pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        foreach (var duration in pattern)
        {
            if (duration < 0)
            {
                throw new ArgumentException($"Vibration durations cannot be negative: {duration} ms.", nameof(pattern));
            }
        }

        return (long[])pattern.Clone();
    }

    private static void CheckAmplitude(int amplitude, string name)
    {
        if (amplitude is < 0 or > 255)
        {
            throw new ArgumentOutOfRangeException(name, amplitude, "Vibration strengths run from 0 to 255.");
        }
    }

    private void Record(string operation, long[] timings, int[] amplitudes, int repeat, bool withEffect)
    {
        if (_calls.Count >= MaxRecorded)
        {
            _calls.RemoveAt(0);
        }

        _calls.Add(new VibratorCall(operation, timings, amplitudes, repeat, withEffect));
    }
}
