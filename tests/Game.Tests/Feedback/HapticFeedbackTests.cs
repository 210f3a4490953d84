/*
 * Checks which vibrator calls each haptic feedback produces, using a Vibrator instance whose Calls
 * list records them in order. Taps enter through UIFeedback, other kinds directly through
 * HapticFeedbackGenerator. The generator's static _sdkVersion picks the route: unknown (-1) gives
 * one plain vibrate call, a level above 25 first creates an effect and then plays it. Both statics
 * are set before each test and put back afterwards.
 */
using CourierCity.Game.Feedback;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tests.Persistence;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Feedback;

public sealed class HapticFeedbackTests : PrefsFixture, IDisposable
{
    private readonly Vibrator _vibrator = new();
    private readonly UIFeedback _feedback;

    public HapticFeedbackTests()
    {
        HapticFeedbackGenerator.AndroidVibrator = _vibrator;
        // Static, so a level set by an earlier test would otherwise carry over and switch this one
        // to the effect route.
        HapticFeedbackGenerator._sdkVersion = -1;
        _feedback = UIFeedback.CreateIn(new World(), null);
    }

    void IDisposable.Dispose()
    {
        HapticFeedbackGenerator._sdkVersion = -1;
        HapticFeedbackGenerator.AndroidVibrator = Vibrator.Device;
        Dispose();
    }

    [Fact]
    public void With_vibration_off_no_entry_point_calls_the_platform()
    {
        Prefs.VIBRATION_ENABLED = false;

        _feedback.PlayHapticLight();
        _feedback.PlayHapticMedium();
        _feedback.PlayHapticHeavy();

        Assert.Empty(_vibrator.Calls);
    }

    [Fact]
    public void The_medium_tap_on_an_unknown_platform_level_is_one_plain_forty_millisecond_pattern()
    {
        _feedback.PlayHapticMedium();

        var call = Assert.Single(_vibrator.Calls);
        Assert.Equal("vibrate", call.Operation);
        // Timings alternate between pause and vibration, starting with a pause: wait 0 ms, then
        // vibrate 40 ms. A repeat of -1 plays the pattern once.
        Assert.Equal([0L, 40L], call.Timings);
        Assert.Empty(call.Amplitudes);
        Assert.Equal(-1, call.Repeat);
        Assert.False(call.WithEffect);
        Assert.False(HapticFeedbackGenerator.HasVibrationEffectClass);
    }

    [Theory]
    [InlineData(0, 20L)]
    [InlineData(2, 80L)]
    public void Light_and_heavy_taps_play_their_own_pattern(int entry, long vibrate)
    {
        // Entry 0 is the light tap and any other value the heavy one; the medium tap has its own
        // tests.
        if (entry == 0)
        {
            _feedback.PlayHapticLight();
        }
        else
        {
            _feedback.PlayHapticHeavy();
        }

        var call = Assert.Single(_vibrator.Calls);
        Assert.Equal([0L, vibrate], call.Timings);
    }

    [Fact]
    public void On_a_platform_level_above_25_the_medium_tap_is_a_waveform_effect_with_its_strengths()
    {
        HapticFeedbackGenerator.InitHapticFeedbackGenerator("Android OS 10 / API-29 (QKQ1.190910.002)");
        Assert.Equal(29, HapticFeedbackGenerator._sdkVersion);

        _feedback.PlayHapticMedium();

        // The effect route leaves two records, the creation of the effect and then its playing, so
        // the order of the list matters here.
        Assert.Equal(2, _vibrator.Calls.Count);
        var create = _vibrator.Calls[0];
        Assert.Equal(("createWaveform", -1), (create.Operation, create.Repeat));
        Assert.Equal([0L, 40L], create.Timings);
        Assert.Equal([0, 120], create.Amplitudes);
        var vibrate = _vibrator.Calls[1];
        Assert.Equal("vibrate", vibrate.Operation);
        Assert.True(vibrate.WithEffect);
        Assert.Equal([0, 120], vibrate.Amplitudes);
    }

    [Fact]
    public void A_selection_on_the_plain_path_is_twenty_milliseconds_through_the_direct_call()
    {
        HapticFeedbackGenerator.Haptic(FeedbackType.Selection, true);

        var call = Assert.Single(_vibrator.Calls);
        Assert.Equal(("vibrate", -1, false), (call.Operation, call.Repeat, call.WithEffect));
        // A single duration without the leading pause, unlike the taps' [0, n] patterns.
        Assert.Equal([20L], call.Timings);
    }

    [Fact]
    public void A_selection_with_effects_is_a_one_shot_of_twenty_milliseconds_at_strength_forty()
    {
        // 26 is the lowest level above 25, so this also pins the boundary of the effect route.
        HapticFeedbackGenerator._sdkVersion = 26;

        HapticFeedbackGenerator.Haptic(FeedbackType.Selection, false);

        Assert.Equal("createOneShot", _vibrator.Calls[0].Operation);
        Assert.Equal([20L], _vibrator.Calls[0].Timings);
        Assert.Equal([40], _vibrator.Calls[0].Amplitudes);
        Assert.True(_vibrator.Calls[1].WithEffect);
    }

    /// <summary>
    /// Timings and strengths pair up by index, with strength 0 in the pauses. Success is 20 ms at
    /// 40, a 20 ms pause, then 80 ms at 255. Failure strings together 40, 40, 80 and 20 ms pulses,
    /// each 20 ms apart.
    /// </summary>
    [Theory]
    [InlineData(FeedbackType.Success, new long[] { 0, 20, 20, 80 }, new[] { 0, 40, 0, 255 })]
    [InlineData(FeedbackType.Warning, new long[] { 0, 80, 20, 40 }, new[] { 0, 255, 0, 120 })]
    [InlineData(FeedbackType.Failure, new long[] { 0, 40, 20, 40, 20, 80, 20, 20 }, new[] { 0, 120, 0, 120, 0, 255, 0, 40 })]
    public void Each_kind_has_its_pattern_and_strengths(FeedbackType type, long[] pattern, int[] amplitudes)
    {
        HapticFeedbackGenerator._sdkVersion = 30;

        HapticFeedbackGenerator.GenerateAndroidHapticFeedback(type, false);

        Assert.Equal(pattern, _vibrator.Calls[0].Timings);
        Assert.Equal(amplitudes, _vibrator.Calls[0].Amplitudes);
        Assert.Equal(-1, _vibrator.Calls[0].Repeat);
    }

    [Fact]
    public void Kinds_outside_the_list_do_nothing()
    {
        // C# lets any int be cast to an enum, so values without a named kind can arrive and must
        // be ignored without an exception.
        HapticFeedbackGenerator.GenerateAndroidHapticFeedback((FeedbackType)7, false);
        HapticFeedbackGenerator.GenerateAndroidHapticFeedback((FeedbackType)(-1), false);

        Assert.Empty(_vibrator.Calls);
    }

    /// <summary>
    /// In the Linux row digits do follow the first dash, but "18" runs straight into another dash
    /// and the level stays -1. The last row has nothing after its dash, which must not throw.
    /// </summary>
    [Theory]
    [InlineData("Android OS 13 / API-33 (TP1A)", 33)]
    [InlineData("API-9", 9)]
    [InlineData("Linux 6.1.0-18-amd64 #1 SMP", -1)]
    [InlineData("Darwin 23.1.0", -1)]
    [InlineData("ends with a dash-", -1)]
    public void The_platform_level_is_the_number_after_the_first_dash_or_stays_unknown(string description, int level)
    {
        HapticFeedbackGenerator.InitHapticFeedbackGenerator(description);

        Assert.Equal(level, HapticFeedbackGenerator._sdkVersion);
    }

    [Fact]
    public void Cancelling_asks_the_vibrator_to_cancel()
    {
        HapticFeedbackGenerator.AndroidCancelVibrations();

        Assert.Equal("cancel", Assert.Single(_vibrator.Calls).Operation);
    }
}
