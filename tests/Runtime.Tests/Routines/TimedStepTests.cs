/*
 * Checks TimedStep, which calls one action when started on a component and another once its
 * seconds have passed, and which can be started again afterwards. Both actions write to _calls, so
 * the tests read the order of events from that list. Time moves only through the Step helper, at
 * 0.01 seconds a frame.
 */
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Routines;

public sealed class TimedStepTests
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void A_step_starts_at_once_ends_after_its_seconds_and_runs_again_when_started_again()
    {
        var host = _world.CreateObject("office").AddComponent<Host>();
        var step = new TimedStep(() => _calls.Add("start"), () => _calls.Add("end"));
        for (var run = 0; run < 2; run++)
        {
            var handle = step.StartOn(host, 0.05f);
            Assert.Equal("start", _calls[^1]);
            Assert.True(handle.IsRunning);
            // 0.05 seconds are five frames: after four the end must not have come, and after six
            // it must, which leaves one frame for rounding.
            Step(4);
            Assert.Equal("start", _calls[^1]);
            Step(2);
            Assert.Equal("end", _calls[^1]);
            Assert.False(step.Routine.IsRunning);
        }

        Assert.Equal(["start", "end", "start", "end"], _calls);
    }

    [Fact]
    public void A_step_in_use_refuses_a_second_start_and_a_stopped_one_is_free_without_its_end()
    {
        var host = _world.CreateObject("office").AddComponent<Host>();
        var step = new TimedStep(null, () => _calls.Add("end"));
        step.StartOn(host, 1);
        Assert.Throws<InvalidOperationException>(() => step.StartOn(host, 1));

        // Switching the owner off stops its routine. The step is free again, but its end action
        // was not called, so the single "end" below comes from the second start.
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        Assert.False(step.Routine.IsRunning);
        step.StartOn(host, 0.01f);
        Step(2);
        Assert.Equal(["end"], _calls);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step(0.01f);
        }
    }

    private sealed class Host : Component
    {
    }
}
