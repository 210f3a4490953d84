/*
 * Checks FixedStepClock, which turns the length of each frame into a number of 0.01 second steps
 * to run. The clock carries state from frame to frame, so each test starts a new one and feeds it
 * frames in order. Steps above the cap are added to DroppedSteps.
 */
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

public sealed class FixedStepClockTests
{
    /// <summary>
    /// 144 frames of 0.0069 last 0.9936 seconds, hence 99 steps. Frames of 0.25 need 25 steps each,
    /// which must stay within the cap.
    /// </summary>
    [Theory]
    [InlineData(0.01, 100, 100)]
    [InlineData(0.0333, 30, 100)]
    [InlineData(0.25, 4, 100)]
    [InlineData(0.0069, 144, 99)]
    public void Steady_frames_keep_real_time_in_whole_steps(double frameSeconds, int framesPerSecond, int expectedSteps)
    {
        var clock = new FixedStepClock();
        var steps = 0;
        for (var i = 0; i < framesPerSecond; i++)
        {
            steps += clock.StepsFor(frameSeconds);
        }

        Assert.InRange(steps, expectedSteps - 1, expectedSteps + 1);
        Assert.Equal(0, clock.DroppedSteps);
    }

    [Fact]
    public void A_frame_at_100_fps_runs_exactly_one_step_even_when_it_comes_a_little_early_or_late()
    {
        var clock = new FixedStepClock();
        // The first frame is shorter than a step and still has to run one.
        double[] jittered = [0.0098, 0.0102, 0.0095, 0.0104, 0.0099, 0.0101];
        foreach (var seconds in jittered)
        {
            Assert.Equal(1, clock.StepsFor(seconds));
        }
    }

    [Fact]
    public void A_stall_runs_at_most_the_cap_and_counts_what_it_dropped()
    {
        var clock = new FixedStepClock();

        Assert.Equal(FixedStepClock.MaxStepsPerFrame, clock.StepsFor(3.0));
        // 3 seconds are 300 steps; those not run are counted as dropped.
        Assert.Equal(300 - FixedStepClock.MaxStepsPerFrame, clock.DroppedSteps);

        // Nothing of the stall is owed afterwards: the next frame is an ordinary one.
        Assert.Equal(1, clock.StepsFor(0.01));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    public void A_nonsense_frame_time_runs_no_step(double seconds)
    {
        var clock = new FixedStepClock();

        Assert.Equal(0, clock.StepsFor(seconds));
        // Even an infinite frame is ignored and not counted as a stall.
        Assert.Equal(0, clock.DroppedSteps);
    }
}
