using System.Globalization;
using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Feedback;

/// <summary>
/// Turns a feedback kind into a vibration and hands it to the vibrator service. Patterns alternate wait and
/// vibrate, starting with a wait; each segment has a strength (0 for the waits). Platform levels above 25 get
/// the effect-based calls; below, or while the level is unknown (-1, the default, since start-up never reads
/// it), the plain pattern call, whose strengths are dropped.
/// </summary>
public static class HapticFeedbackGenerator
{
    public const long Duration_ImpactLight = 20;
    public const int Amplitude_ImpactLight = 40;
    public const long Duration_MediumImpact = 40;
    public const int Amplitude_MediumImpact = 120;
    public const long Duration_HeavyImpact = 80;
    public const int Amplitude_HeavyImpact = 255;

    /// <summary>The first platform level with vibration effects is above this.</summary>
    private const int LastLevelWithoutEffects = 25;

    /// <summary>Never set on this platform; kept for the callers that ask.</summary>
    public static bool isHapticSupported;

    /// <summary>The platform's API level; -1 until <see cref="InitHapticFeedbackGenerator()"/> reads it.</summary>
    public static int _sdkVersion = -1;

    private static readonly long[] Pattern_ImpactLight = [0, Duration_ImpactLight];
    private static readonly int[] LightImpactPatternAmplitude = [0, Amplitude_ImpactLight];
    private static readonly long[] Pattern_ImpactMedium = [0, Duration_MediumImpact];
    private static readonly int[] MediumImpactPatternAmplitude = [0, Amplitude_MediumImpact];
    private static readonly long[] Pattern_ImpactHeavy = [0, Duration_HeavyImpact];
    private static readonly int[] HeavyImpactPatternAmplitude = [0, Amplitude_HeavyImpact];
    private static readonly long[] Pattern_Success = [0, Duration_ImpactLight, Duration_ImpactLight, Duration_HeavyImpact];
    private static readonly int[] SuccessPatternAmplitude = [0, Amplitude_ImpactLight, 0, Amplitude_HeavyImpact];
    private static readonly long[] Pattern_Warning = [0, Duration_HeavyImpact, Duration_ImpactLight, Duration_MediumImpact];
    private static readonly int[] WarningPatternAmplitude = [0, Amplitude_HeavyImpact, 0, Amplitude_MediumImpact];

    private static readonly long[] Pattern_Failure =
        [0, Duration_MediumImpact, Duration_ImpactLight, Duration_MediumImpact, Duration_ImpactLight, Duration_HeavyImpact, Duration_ImpactLight, Duration_ImpactLight];

    private static readonly int[] FailurePatternAmplitude =
        [0, Amplitude_MediumImpact, 0, Amplitude_MediumImpact, 0, Amplitude_HeavyImpact, 0, Amplitude_ImpactLight];

    /// <summary>Argument buffer of the direct one-duration call.</summary>
    private static readonly long[] AndroidVibrateMethodRawClassParameters = new long[1];

    /// <summary>The vibrator service; the machine's own unless a test puts a recorder in its place.</summary>
    private static Vibrator _androidVibrator = Vibrator.Device;

    /// <summary>The direct one-duration vibrate entry of the service, bound once like a native method id.</summary>
    private static Action<long> _androidVibrateMethodRawClass = _androidVibrator.Vibrate;

    /// <summary>The factory of vibration effects, made on first need.</summary>
    private static Vibrator? _vibrationEffectClass;

    /// <summary>The effect built last.</summary>
    private static VibrationEffect? _vibrationEffect;

    internal static Vibrator AndroidVibrator
    {
        get => _androidVibrator;
        set
        {
            _androidVibrator = value;
            _androidVibrateMethodRawClass = value.Vibrate;
            _vibrationEffectClass = null;
            _vibrationEffect = null;
        }
    }

    /// <summary>Whether an effect factory has been made; the plain calls never make one.</summary>
    internal static bool HasVibrationEffectClass => _vibrationEffectClass != null;

    /// <summary>Gives <paramref name="type"/>'s feedback. <paramref name="defaultToRegularVibrate"/> is not used here.</summary>
    public static void Haptic(FeedbackType type, bool defaultToRegularVibrate) => GenerateAndroidHapticFeedback(type, false);

    /// <summary>The pattern of <paramref name="type"/> played once; a selection is a single light one-shot. Kinds outside
    /// the list do nothing.</summary>
    public static void GenerateAndroidHapticFeedback(FeedbackType type, bool defaultToRegularVibrate)
    {
        switch (type)
        {
            case FeedbackType.LightImpact:
                AndroidVibrate(Pattern_ImpactLight, LightImpactPatternAmplitude, -1);
                break;
            case FeedbackType.MediumImpact:
                AndroidVibrate(Pattern_ImpactMedium, MediumImpactPatternAmplitude, -1);
                break;
            case FeedbackType.HeavyImpact:
                AndroidVibrate(Pattern_ImpactHeavy, HeavyImpactPatternAmplitude, -1);
                break;
            case FeedbackType.Selection:
                AndroidVibrate(Duration_ImpactLight, Amplitude_ImpactLight);
                break;
            case FeedbackType.Success:
                AndroidVibrate(Pattern_Success, SuccessPatternAmplitude, -1);
                break;
            case FeedbackType.Warning:
                AndroidVibrate(Pattern_Warning, WarningPatternAmplitude, -1);
                break;
            case FeedbackType.Failure:
                AndroidVibrate(Pattern_Failure, FailurePatternAmplitude, -1);
                break;
        }
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/> through the service's direct one-duration entry.</summary>
    public static void AndroidVibrate(long milliseconds)
    {
        AndroidVibrateMethodRawClassParameters[0] = milliseconds;
        _androidVibrateMethodRawClass(AndroidVibrateMethodRawClassParameters[0]);
    }

    public static void AndroidVibrate(long milliseconds, int amplitude)
    {
        if (_sdkVersion > LastLevelWithoutEffects)
        {
            VibrationEffectClassInitialization();
            _vibrationEffect = _vibrationEffectClass!.CreateOneShot(milliseconds, amplitude);
            _androidVibrator.Vibrate(_vibrationEffect);
        }
        else
        {
            AndroidVibrate(milliseconds);
        }
    }

    public static void AndroidVibrate(long[] pattern, int repeat)
    {
        if (_sdkVersion > LastLevelWithoutEffects)
        {
            VibrationEffectClassInitialization();
            _vibrationEffect = _vibrationEffectClass!.CreateWaveform(pattern, repeat);
            _androidVibrator.Vibrate(_vibrationEffect);
        }
        else
        {
            _androidVibrator.Vibrate(pattern, repeat);
        }
    }

    public static void AndroidVibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        if (_sdkVersion > LastLevelWithoutEffects)
        {
            VibrationEffectClassInitialization();
            _vibrationEffect = _vibrationEffectClass!.CreateWaveform(pattern, amplitudes, repeat);
            _androidVibrator.Vibrate(_vibrationEffect);
        }
        else
        {
            _androidVibrator.Vibrate(pattern, repeat);
        }
    }

    public static void AndroidCancelVibrations() => _androidVibrator.Cancel();

    public static void VibrationEffectClassInitialization() => _vibrationEffectClass ??= _androidVibrator;

    /// <summary>Reads the platform's API level from the operating system's description (the number after "API-").</summary>
    public static void InitHapticFeedbackGenerator() => InitHapticFeedbackGenerator(AppInfo.OperatingSystem);

    /// <summary>Takes the 3 characters after the first "-" of <paramref name="systemDescription"/> as the API level. A
    /// description without them, or where they are not a number (a desktop's kernel version, say), leaves the level
    /// as it was rather than failing the caller.</summary>
    internal static void InitHapticFeedbackGenerator(string systemDescription)
    {
        var dash = systemDescription.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            return;
        }

        var digits = systemDescription.AsSpan(dash + 1, Math.Min(3, systemDescription.Length - dash - 1));
        if (int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            _sdkVersion = level;
        }
    }

    public static bool HapticsSupported() => false;

    // The other phone platform's entry points; there is no such haptics engine here, so they do nothing.
    public static string iOSSDKVersion() => string.Empty;

    public static void InitHapticFeedback()
    {
    }

    public static void ReleaseHapticFeedback()
    {
    }

    public static void ReleaseHapticFeedbackGenerator()
    {
    }

    public static void GenerateiOSHapticFeedback(FeedbackType type)
    {
    }

    public static void LightImpactHaptic()
    {
    }

    public static void MediumImpactHaptic()
    {
    }

    public static void HeavyImpactHaptic()
    {
    }

    public static void SelectionHaptic()
    {
    }

    public static void SuccessHaptic()
    {
    }

    public static void WarningHaptic()
    {
    }

    public static void FailureHaptic()
    {
    }
}
