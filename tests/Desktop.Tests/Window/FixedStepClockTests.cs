/*
 * Pins how FixedStepClock turns uneven frame times into whole steps of 0.01 s. StepsFor returns
 * the steps to run now, Owe adds time for later frames, and time beyond the per-frame cap is
 * collected until TakeMissedSeconds reads it.
 */
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

public sealed class FixedStepClockTests
{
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

        // One step of slack allows for a remainder at the end: 144 frames of 0.0069 s make 0.9936
        // s, about 99 steps.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps + 1);
        Assert.Equal(0, clock.TakeMissedSeconds());
    }

    [Fact]
    public void A_frame_at_100_fps_runs_exactly_one_step_even_when_it_comes_a_little_early_or_late()
    {
        var clock = new FixedStepClock();
        double[] jittered = [0.0098, 0.0102, 0.0095, 0.0104, 0.0099, 0.0101];
        foreach (var seconds in jittered)
        {
            // Plain truncation would fail at once, giving 0 steps for 0.0098 s; the small
            // differences must even out across frames.
            Assert.Equal(1, clock.StepsFor(seconds));
        }
    }

    [Theory]
    [InlineData(3.0, 2.5)]
    [InlineData(0.62, 0.12)]
    [InlineData(14_400.0, 14_399.5)]
    public void A_stall_runs_at_most_the_cap_and_keeps_the_rest_as_missed_time(double stallSeconds, double expectedMissed)
    {
        var clock = new FixedStepClock();

        // The rows put the cap at half a second: a 0.62 s stall runs 0.5 s as 50 steps and reports
        // 0.12 s missed.
        Assert.Equal(FixedStepClock.MaxStepsPerFrame, clock.StepsFor(stallSeconds));
        Assert.Equal(expectedMissed, clock.TakeMissedSeconds(), 6);
        // Reading the missed time also clears it, so a second read gives zero.
        Assert.Equal(0, clock.TakeMissedSeconds());

        // Nothing of the stall is owed to the frames afterwards: the next frame is an ordinary one.
        Assert.Equal(1, clock.StepsFor(0.01));
    }

    [Fact]
    public void Time_that_passed_while_no_steps_ran_is_owed_to_the_next_frames()
    {
        var clock = new FixedStepClock();
        clock.Owe(0.03);
        clock.Owe(0.03);

        // 0.03 + 0.03 owed plus this frame's 0.01 makes 0.07 s, hence 7 steps.
        Assert.Equal(7, clock.StepsFor(0.01));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    public void A_nonsense_frame_time_runs_no_step(double seconds)
    {
        var clock = new FixedStepClock();

        Assert.Equal(0, clock.StepsFor(seconds));
        Assert.Equal(0, clock.TakeMissedSeconds());
    }
}
