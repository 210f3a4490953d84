/*
 * Checks when a component's routines start, wait, resume and stop as the world is stepped. A
 * Recorder writes what its script does into a shared journal as tag, event and frame number, so
 * "r.done@4" means the script of r ended in frame 4. Starting a routine runs it at once in the
 * current frame, and each further frame comes from a call to World.Step. The tests compare journal
 * lines with the number of steps taken, or ask the routine's handle whether it still runs.
 */
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tests.Scene;

namespace CourierCity.Runtime.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// A hundred steps make one simulated second.
    /// </summary>
    private const float Step = 0.01f;
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    private Recorder NewRecorder()
    {
        var recorder = new Recorder { Journal = _journal, Tag = "r" };
        _world.CreateObject("r").AddComponent(recorder);
        // Whatever was journalled while the component was being added is dropped, so each test
        // starts from an empty list.
        _journal.Clear();
        return recorder;
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Step(Step);
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait()
    {
        var r = NewRecorder();
        r.StartRoutine(r.Script(Wait.NextFrame));
        // Written before any step, hence frame 0: the script runs inside StartRoutine up to its
        // first wait.
        Assert.Equal(["r.wait@0"], _journal);
        _world.Step(Step);
        Assert.Contains("r.done@1", _journal);
    }

    [Fact]
    public void Seconds_wait_resumes_at_the_exact_frame()
    {
        // Moves the start to frame 1. Two seconds are 200 steps of 0.01, so after 199 steps, in
        // frame 200, the routine still waits, and the next one ends it in frame 201. Rounding that
        // piles up in the summed time would shift this by a frame.
        _world.Step(Step);
        var r = NewRecorder();
        r.StartRoutine(r.Script(Wait.Seconds(2)));
        Steps(199);
        Assert.DoesNotContain(_journal, l => l.StartsWith("r.done", StringComparison.Ordinal));
        Steps(1);
        Assert.Contains("r.done@201", _journal);
    }

    [Fact]
    public void Zero_seconds_wait_resumes_in_the_next_frame()
    {
        var r = NewRecorder();
        r.StartRoutine(r.Script(Wait.Seconds(0)));
        // Even a wait of no length does not go on within StartRoutine; it costs one frame.
        Assert.DoesNotContain(_journal, l => l.StartsWith("r.done", StringComparison.Ordinal));
        _world.Step(Step);
        Assert.Contains("r.done@1", _journal);
    }

    [Fact]
    public void Until_is_tested_once_per_frame_from_the_next_frame()
    {
        var r = NewRecorder();
        var tests = 0;
        var open = false;
        r.StartRoutine(r.Script(Wait.Until(() =>
        {
            tests++;
            return open;
        })));
        // Starting the routine does not test the condition. Three steps test it three times, and
        // the fourth finds it true and resumes in that same frame.
        Assert.Equal(0, tests);
        Steps(3);
        Assert.Equal(3, tests);
        open = true;
        _world.Step(Step);
        Assert.Contains("r.done@4", _journal);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_in_the_same_frame()
    {
        var r = NewRecorder();
        var drawer = new JournalDrawer(_journal);
        _world.Drawer = drawer;
        r.StartRoutine(r.Script(Wait.EndOfFrame, Wait.EndOfFrame));
        _world.Step(Step);
        _world.Step(Step);
        // The first wait ends in frame 1 after its draw, and the second lasts until after the draw
        // of frame 2. The recorder's own frame entries are filtered out, as only the order of
        // script and drawing counts here.
        Assert.Equal(["r.wait@0", "draw", "r.wait@1", "draw", "r.done@2"], _journal.Where(l => l is not ("r.frame" or "r.first")).ToList());
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others()
    {
        var r = NewRecorder();
        var first = r.StartRoutine(r.Script(Wait.Seconds(1)));
        var second = r.StartRoutine(r.Script(Wait.Seconds(1)));
        r.StopRoutine(first);
        Steps(100);
        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
        // Both waits would end by step 100, so a single done line shows that the stopped script
        // never went on.
        Assert.Single(_journal, l => l.StartsWith("r.done", StringComparison.Ordinal));
    }

    [Fact]
    public void Stop_all_stops_every_routine_of_the_component()
    {
        var r = NewRecorder();
        var a = r.StartRoutine(r.Script(Wait.Seconds(1)));
        var b = r.StartRoutine(r.Script(Wait.NextFrame));
        r.StopAllRoutines();
        Steps(200);
        Assert.False(a.IsRunning || b.IsRunning);
        Assert.DoesNotContain(_journal, l => l.StartsWith("r.done", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stale_handle_does_not_stop_a_reused_routine()
    {
        var r = NewRecorder();
        var old = r.StartRoutine(r.Script(Wait.NextFrame));
        _world.Step(Step);
        var fresh = r.StartRoutine(r.Script(Wait.Seconds(1)));
        // The first routine ended in the step above, so its handle is out of date. Stopping it
        // must do nothing, even if the new routine has taken over its place.
        r.StopRoutine(old);
        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines_at_the_end_of_the_frame()
    {
        var r = NewRecorder();
        var handle = r.StartRoutine(r.Script(Wait.Seconds(1)));
        r.SceneObject.Destroy();
        _world.Step(Step);
        Assert.False(handle.IsRunning);
    }

    private sealed class JournalDrawer(List<string> journal) : IFrameDrawer
    {
        /// <summary>
        /// Writes to the same list as the recorder, which is what makes the order of drawing and
        /// resuming visible.
        /// </summary>
        public void Draw(World world) => journal.Add("draw");
    }
}
