/*
 * Checks which of two clocks FrameTimer believes for the length of a frame. A fake TimeProvider
 * moves steady and wall time separately: small or backward wall differences are ignored, while a
 * wall clock an hour ahead counts as sleep and sets the result.
 */
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

public sealed class FrameTimerTests
{
    [Theory]
    [InlineData(0.01, 0.01, 0.01)]
    [InlineData(0.6, 0.6, 0.6)]
    [InlineData(0.01, 1.5, 0.01)]
    [InlineData(0.01, -3600, 0.01)]
    [InlineData(0.05, 3600, 3600)]
    [InlineData(0.05, 9 * 3600, 9 * 3600)]
    public void A_frame_lasts_the_steady_clock_s_time_unless_the_machine_slept_meanwhile(double steadySeconds, double wallSeconds, double expected)
    {
        var clock = new TwoClocks();
        var timer = new FrameTimer(clock);
        // The first call has no earlier frame to measure from, so it returns 0 and sets the
        // starting point.
        Assert.Equal(0, timer.Next());

        clock.Pass(steadySeconds, wallSeconds);

        Assert.Equal(expected, timer.Next(), 6);
    }

    /// <summary>A steady clock and a wall clock that a test moves apart, as a sleeping machine or a clock set by hand does.</summary>
    private sealed class TwoClocks : TimeProvider
    {
        private long _ticks;
        private DateTimeOffset _wall = new(2026, 12, 24, 18, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// With this frequency a timestamp unit equals a TimeSpan tick, so Pass can add ticks
        /// unconverted: 0.01 s is 100,000.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public override DateTimeOffset GetUtcNow() => _wall;

        public void Pass(double steadySeconds, double wallSeconds)
        {
            _ticks += TimeSpan.FromSeconds(steadySeconds).Ticks;
            _wall += TimeSpan.FromSeconds(wallSeconds);
        }
    }
}
