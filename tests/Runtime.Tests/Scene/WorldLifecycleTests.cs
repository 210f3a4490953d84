/*
 * Checks when World calls components back as objects are created, activated, stepped, deactivated
 * and destroyed. `Add` attaches Recorders that write to the shared `_journal`, whose order is then
 * compared with the expected one. `Probe` and `Spawner` run a test's own code from inside a
 * creation or frame callback, which is how changes made in the middle of a frame are tried out.
 */
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Scene;

public sealed class WorldLifecycleTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    private Recorder Add(SceneObject owner, string tag)
    {
        // Journal and tag are set before the component is added, so callbacks run by
        // `AddComponent` already reach the shared list.
        var recorder = new Recorder { Journal = _journal, Tag = tag };
        owner.AddComponent(recorder);
        return recorder;
    }

    /// <summary>
    /// `Destroy` only marks the object: it still reads as active until the next step. That third
    /// step adds no further `a.frame`, just the deactivation and destruction entries.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_frame_order()
    {
        var obj = _world.CreateObject("a");
        Add(obj, "a");
        _world.Step(0.01f);
        _world.Step(0.01f);
        obj.Destroy();
        Assert.True(obj.ActiveInHierarchy, "destruction waits for the end of the frame");
        _world.Step(0.01f);

        Assert.Equal(["a.created", "a.activated", "a.first", "a.frame", "a.frame", "a.deactivated", "a.destroyed"], _journal);
    }

    [Fact]
    public void Component_created_inactive_is_created_at_first_activation()
    {
        var obj = _world.CreateObject("a", active: false);
        Add(obj, "a");
        _world.Step(0.01f);
        Assert.Empty(_journal);

        obj.SetActive(true);
        // Both entries appear inside `SetActive`, before any step, while `first` waits for the
        // next frame.
        Assert.Equal(["a.created", "a.activated"], _journal);
        _world.Step(0.01f);
        Assert.Equal(["a.created", "a.activated", "a.first", "a.frame"], _journal);
    }

    [Fact]
    public void Template_creation_callbacks_run_after_the_whole_hierarchy_exists()
    {
        var childFoundAtCreation = false;
        var template = new Template<Probe>("probe", (world, parent) =>
        {
            var root = world.CreateObject("root", parent);
            var probe = root.AddComponent<Probe>();
            // `OnMade` is assigned after `AddComponent`, and the child comes later still. If
            // `OnCreated` ran inside `AddComponent`, it would find no action to invoke and the
            // flag would stay false.
            probe.OnMade = () => childFoundAtCreation = root.GetComponentInChildren<Recorder>() != null;
            var child = world.CreateObject("child", root.Transform);
            Add(child, "child");
            return probe;
        });

        var probe = _world.Instantiate(template, null);

        Assert.True(childFoundAtCreation);
        Assert.Equal("root", probe.SceneObject.Name);
        // The child's own callbacks have also run by the time `Instantiate` returns, without a
        // step.
        Assert.Equal(["child.created", "child.activated"], _journal);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_children_and_stops_their_routines()
    {
        var parent = _world.CreateObject("p");
        var child = _world.CreateObject("c", parent.Transform);
        var recorder = Add(child, "c");
        var handle = recorder.StartRoutine(recorder.Script(CourierCity.Runtime.Routines.Wait.Seconds(5)));
        _world.Step(0.01f);

        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        // `ActiveSelf` is the child's own switch, which the parent does not touch;
        // `ActiveInHierarchy` also depends on the parents.
        Assert.True(child.ActiveSelf);
        // The five second wait has barely begun after one step of 0.01, so only the deactivation
        // can have ended the routine.
        Assert.False(handle.IsRunning);
        Assert.Contains("c.deactivated", _journal);
        // Drops the `c.frame` entry of the first step, which would make the last check fail.
        _journal.Clear();
        _world.Step(0.01f);
        Assert.DoesNotContain("c.frame", _journal);
    }

    [Fact]
    public void Searches_skip_objects_marked_for_destruction_and_the_reference_reads_as_gone()
    {
        var root = _world.CreateObject("root");
        var old = _world.CreateObject("old", root.Transform);
        var oldRecorder = Add(old, "old");
        var fresh = _world.CreateObject("new", root.Transform);
        var freshRecorder = Add(fresh, "new");

        old.Destroy();

        // The mark takes effect for references and searches at once, before any step.
        Assert.False(oldRecorder.IsAlive);
        Assert.Same(freshRecorder, root.GetComponentInChildren<Recorder>());
        // Inactive objects are included here, so it is the mark and not inactivity that hides
        // `old`.
        Assert.Equal([freshRecorder], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        _world.Step(0.01f);
        // The object leaves its parent's child list during the step.
        Assert.Equal(1, root.Transform.ChildCount);
    }

    [Fact]
    public void Inactive_children_are_found_only_when_asked()
    {
        var root = _world.CreateObject("root");
        var hidden = _world.CreateObject("hidden", root.Transform, active: false);
        Add(hidden, "h");

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    /// <summary>
    /// The late recorder is created while frame 1 is running its callbacks, and must not be picked
    /// up by that same pass.
    /// </summary>
    [Fact]
    public void Every_frame_callbacks_added_during_a_frame_start_in_the_next()
    {
        var spawner = _world.CreateObject("spawner");
        var spawnOnFrame = spawner.AddComponent<Spawner>();
        spawnOnFrame.Spawn = () => Add(_world.CreateObject("late"), "late");
        _world.Step(0.01f);
        Assert.DoesNotContain("late.frame", _journal);
        _world.Step(0.01f);
        Assert.Contains("late.frame", _journal);
    }

    [Fact]
    public void Failing_callback_is_logged_and_the_frame_goes_on_when_not_failing_fast()
    {
        var sink = new CourierCity.Runtime.Core.ListLogSink();
        CourierCity.Runtime.Core.Log.AddSink(sink);
        try
        {
            // With this off, an exception from a callback is logged and the step carries on.
            _world.FailFast = false;
            var bad = _world.CreateObject("broken van");
            bad.AddComponent<Spawner>().Spawn = () => throw new InvalidOperationException("boom");
            Add(_world.CreateObject("ok"), "ok");
            _world.Step(0.01f);

            Assert.Contains("ok.frame", _journal);
            // One log line must name both the object and the exception's message, so the failing
            // component can be found.
            Assert.Contains(sink.Lines, l => l.Message.Contains("broken van") && l.Message.Contains("boom"));
        }
        finally
        {
            // Sinks are registered on the static `Log`, so one left behind would go on receiving
            // lines from later tests.
            CourierCity.Runtime.Core.Log.RemoveSink(sink);
        }
    }

    private sealed class Probe : Component
    {
        public Action? OnMade { get; set; }

        protected internal override void OnCreated() => OnMade?.Invoke();
    }

    private sealed class Spawner : Component, IFrameUpdate
    {
        private bool _done;

        public Action? Spawn { get; set; }

        public void OnFrame()
        {
            if (_done)
            {
                return;
            }

            // Set before invoking, so an action that throws is not tried again in the next frame.
            _done = true;
            Spawn?.Invoke();
        }
    }
}
