/*
 * Pins the Vibrator, which keeps a readable record of every accepted call in Calls. Effects are
 * built first by CreateWaveform or CreateOneShot and then played by Vibrate, and each of the two
 * steps leaves its own record. Equal patterns share one record and one effect, so repeating a
 * vibration allocates nothing.
 */
using CourierCity.Runtime.Platform;

namespace CourierCity.Runtime.Tests.Platform;

public sealed class VibratorTests
{
    private readonly Vibrator _vibrator = new(hasVibrator: true);

    [Fact]
    public void Every_call_is_recorded_as_the_service_would_see_it()
    {
        Assert.True(_vibrator.HasVibrator());
        _vibrator.Vibrate([0, 40], -1);
        _vibrator.Vibrate(20);
        var effect = _vibrator.CreateWaveform([0, 40], [0, 120], -1);
        _vibrator.Vibrate(effect);
        _vibrator.Vibrate(_vibrator.CreateOneShot(20, 40));
        _vibrator.Cancel();

        // Each text holds the durations, the strengths and the repeat value, parted by semicolons.
        // Playing an effect repeats the values it was built from and adds "effect", which tells it
        // apart from a plain pattern.
        Assert.Equal(
            [
                "hasVibrator(; ; repeat 0)",
                "vibrate(0, 40; ; repeat -1)",
                "vibrate(20; ; repeat -1)",
                "createWaveform(0, 40; 0, 120; repeat -1)",
                "vibrate(0, 40; 0, 120; repeat -1; effect)",
                "createOneShot(20; 40; repeat -1)",
                "vibrate(20; 40; repeat -1; effect)",
                "cancel(; ; repeat 0)",
            ],
            _vibrator.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void A_recorded_pattern_keeps_its_values_when_the_caller_reuses_the_array()
    {
        var pattern = new long[] { 0, 40 };
        _vibrator.Vibrate(pattern, -1);
        // Changing the array afterwards must not alter the record, so it needs a copy of the
        // values.
        pattern[1] = 999;

        Assert.Equal([0L, 40L], _vibrator.Calls[0].Timings);
    }

    [Fact]
    public void Bad_patterns_are_refused_with_the_reason()
    {
        Assert.Contains("one strength per duration", Assert.Throws<ArgumentException>(() => _vibrator.CreateWaveform([0, 40], [0], -1)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => _vibrator.CreateOneShot(20, 256));
        Assert.Contains("negative", Assert.Throws<ArgumentException>(() => _vibrator.Vibrate([-1], -1)).Message);
        // Arguments are checked before recording, so a refused call leaves no trace.
        Assert.Empty(_vibrator.Calls);
    }

    [Fact]
    public void Repeated_patterns_share_their_record_and_effect_and_cost_nothing_once_seen()
    {
        long[] pattern = [0, 40];
        int[] strengths = [0, 120];
        // This first round fills the shared records and effects, and may allocate.
        var effect = _vibrator.CreateWaveform(pattern, strengths, -1);
        _vibrator.Vibrate(effect);
        _vibrator.Vibrate(pattern, -1);

        // Only the three repeated calls lie between the two readings. Assertions and new arrays in
        // that span would be counted too, so they come later.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = _vibrator.CreateWaveform(pattern, strengths, -1);
        _vibrator.Vibrate(again);
        _vibrator.Vibrate(pattern, -1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var other = _vibrator.CreateWaveform([0, 80], [0, 255], -1);

        Assert.Equal(0, allocated);
        Assert.Same(effect, again);
        // Each round adds three entries, so 0 and 3 are the same call, as are 2 and 5. The
        // different waveform follows as number 6.
        Assert.Same(_vibrator.Calls[0], _vibrator.Calls[3]);
        Assert.Same(_vibrator.Calls[2], _vibrator.Calls[5]);
        Assert.NotSame(effect, other);
        Assert.Equal([0L, 80], other.Timings);
        Assert.Equal("createWaveform(0, 80; 0, 255; repeat -1)", _vibrator.Calls[6].ToString());
    }
}
