namespace CourierCity.Runtime.Platform;

/// <summary>
/// Stand-in for the phone's vibrator service. A desktop has nothing to shake, so it records every call it would
/// have passed on, for tests and for the log of a session; the oldest records go once there are many. The game
/// plays the same few patterns again and again, so equal calls and effects share one record (both are immutable):
/// a haptic in steady play costs no garbage.
/// </summary>
public sealed class Vibrator
{
    private const int MaxRecorded = 1000;

    /// <summary>How many distinct calls and effects are kept for sharing.</summary>
    private const int MaxShared = 32;

    private readonly List<VibratorCall> _calls = new(MaxRecorded);
    private readonly List<VibratorCall> _sharedCalls = [];
    private readonly List<VibrationEffect> _sharedEffects = [];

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
    public void Vibrate(long[] pattern, int repeat)
    {
        CheckDurations(pattern);
        Record("vibrate", pattern, [], repeat, false);
    }

    public void Vibrate(VibrationEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        Record("vibrate", effect.TimingSpan, effect.AmplitudeSpan, effect.Repeat, true);
    }

    public VibrationEffect CreateOneShot(long milliseconds, int amplitude)
    {
        CheckAmplitude(amplitude, nameof(amplitude));
        Record("createOneShot", [milliseconds], [amplitude], -1, false);
        return Effect([milliseconds], [amplitude], -1);
    }

    public VibrationEffect CreateWaveform(long[] timings, int repeat)
    {
        CheckDurations(timings);
        Record("createWaveform", timings, [], repeat, false);
        return Effect(timings, [], repeat);
    }

    public VibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        CheckDurations(timings);
        ArgumentNullException.ThrowIfNull(amplitudes);
        if (amplitudes.Length != timings.Length)
        {
            throw new ArgumentException($"A waveform needs one strength per duration: {timings.Length} durations, {amplitudes.Length} strengths.", nameof(amplitudes));
        }

        foreach (var amplitude in amplitudes)
        {
            CheckAmplitude(amplitude, nameof(amplitudes));
        }

        Record("createWaveform", timings, amplitudes, repeat, false);
        return Effect(timings, amplitudes, repeat);
    }

    public void Cancel() => Record("cancel", [], [], 0, false);

    public void ClearCalls() => _calls.Clear();

    private static void CheckDurations(long[] pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        foreach (var duration in pattern)
        {
            if (duration < 0)
            {
                throw new ArgumentException($"Vibration durations cannot be negative: {duration} ms.", nameof(pattern));
            }
        }
    }

    private static void CheckAmplitude(int amplitude, string name)
    {
        if (amplitude is < 0 or > 255)
        {
            throw new ArgumentOutOfRangeException(name, amplitude, "Vibration strengths run from 0 to 255.");
        }
    }

    private void Record(string operation, ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat, bool withEffect)
    {
        if (_calls.Count >= MaxRecorded)
        {
            _calls.RemoveAt(0);
        }

        _calls.Add(SharedCall(operation, timings, amplitudes, repeat, withEffect));
    }

    /// <summary>The kept record equal to this call, or a new one holding copies of the values, kept while there is room.</summary>
    private VibratorCall SharedCall(string operation, ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat, bool withEffect)
    {
        foreach (var call in _sharedCalls)
        {
            if (call.Is(operation, timings, amplitudes, repeat, withEffect))
            {
                return call;
            }
        }

        var made = new VibratorCall(operation, timings.ToArray(), amplitudes.ToArray(), repeat, withEffect);
        if (_sharedCalls.Count < MaxShared)
        {
            _sharedCalls.Add(made);
        }

        return made;
    }

    private VibrationEffect Effect(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat)
    {
        foreach (var effect in _sharedEffects)
        {
            if (effect.Is(timings, amplitudes, repeat))
            {
                return effect;
            }
        }

        var made = new VibrationEffect(timings.ToArray(), amplitudes.ToArray(), repeat);
        if (_sharedEffects.Count < MaxShared)
        {
            _sharedEffects.Add(made);
        }

        return made;
    }
}
