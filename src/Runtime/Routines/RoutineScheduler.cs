/*
 * Runs iterator bodies step by step over the frames, holding them in one list in start order.
 * Start runs a body up to its first yield at once; later ResumeFrameWaits and
 * ResumeEndOfFrameWaits walk the list and step the routines that are due, and Step stores the wait
 * each body yields next. Stopping or ending only marks a routine through Finish. The passes move
 * marked ones to the pool once their walk is over, so list positions hold still during it.
 */
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Routines;

/// <summary>
/// Resumes frame routines whose wait is over. A routine never resumes in the frame in which it yielded,
/// except for an end-of-frame wait, which resumes after the frame is drawn.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly Stack<Routine> _free = new();
    private readonly FrameClock _clock;
    private readonly World _world;
    private bool _needsCompact;

    internal RoutineScheduler(World world, FrameClock clock)
    {
        _world = world;
        _clock = clock;
    }

    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                if (_routines[i].Running)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on inactive or destroyed '{owner}'.");
        }

        var routine = _free.Count > 0 ? _free.Pop() : new Routine();
        // A new generation makes handles from the pooled object's earlier use read as not running,
        // so it must rise before the new handle is made.
        routine.Generation++;
        routine.Running = true;
        routine.Owner = owner;
        routine.Body = body;
        owner.RunningRoutines++;
        _routines.Add(routine);
        var handle = new RoutineHandle(routine);
        // The body's first part runs inside this call, so the returned handle may already read as
        // not running.
        Step(routine);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        var routine = handle.Routine;
        if (routine != null)
        {
            Finish(routine);
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0)
        {
            return;
        }

        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.Running && routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    /// <summary>Resumes every routine whose frame, seconds or condition wait is over.</summary>
    internal void ResumeFrameWaits()
    {
        var frame = _clock.FrameCount;
        var now = _clock.Time;
        // Routines started by a body during this pass land beyond this count; their first part has
        // already run.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // A routine that yielded in frame 10 is first considered in frame 11.
            if (!routine.Running || routine.YieldFrame >= frame)
            {
                continue;
            }

            // End-of-frame waits fall to the last case and are left to the other pass.
            var due = routine.WaitKind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => now >= routine.ResumeAt - 1e-7,
                WaitKind.Until => _world.Guard(routine.Owner!, routine.WaitCondition!),
                _ => false,
            };
            // Testing the condition runs outside code that may have stopped this routine, which
            // clears its body.
            if (due && routine.Running)
            {
                Step(routine);
            }
        }

        CompactIfNeeded();
    }

    internal void ResumeEndOfFrameWaits()
    {
        var frame = _clock.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Running && routine.WaitKind == WaitKind.EndOfFrame && routine.YieldFrame <= frame)
            {
                routine.YieldFrame = frame;
                Step(routine, resumedAtEndOfFrame: true);
            }
        }

        CompactIfNeeded();
    }

    private void Step(Routine routine, bool resumedAtEndOfFrame = false)
    {
        var body = routine.Body!;

        // Failing fast, nothing is caught: the catching is kept out of line, so the resume loop stays free of a
        // protected region that would keep every local of the loop in memory.
        var more = _world.FailFast ? body.MoveNext() : MoveNextLogged(routine.Owner!, body);
        // The body may have stopped its own routine while running; Finish has then cleared it, and
        // no wait may be stored.
        if (!routine.Running)
        {
            return;
        }

        if (!more)
        {
            Finish(routine);
            return;
        }

        var wait = body.Current;
        routine.WaitKind = wait.Kind;
        if (!ReferenceEquals(routine.WaitCondition, wait.Condition))
        {
            routine.WaitCondition = wait.Condition;
        }

        routine.YieldFrame = _clock.FrameCount;
        if (wait.Kind == WaitKind.EndOfFrame && resumedAtEndOfFrame)
        {
            // An end-of-frame wait yielded at the end of a frame waits for the end of the next one.
            routine.YieldFrame = _clock.FrameCount + 1;
        }

        // Set for all kinds but read only for seconds: a 1.5 second wait yielded at time 10 is due
        // at 11.5.
        routine.ResumeAt = _clock.Time + wait.Duration;
    }

    /// <summary>
    /// A body that throws is logged and reported as ended, so Step finishes it and the other
    /// routines go on.
    /// </summary>
    private static bool MoveNextLogged(Component owner, IEnumerator<Wait> body)
    {
        try
        {
            return body.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Error($"Routine of '{owner}' failed: {ex}");
            return false;
        }
    }

    private void Finish(Routine routine)
    {
        // A second call would lower the owner's count twice, and the owner is already null by
        // then.
        if (!routine.Running)
        {
            return;
        }

        routine.Running = false;
        routine.Owner!.RunningRoutines--;
        routine.Owner = null;
        routine.Body = null;
        routine.WaitCondition = null;
        // The routine is not pooled here: it still sits in the list, and reusing it now would list
        // it twice.
        _needsCompact = true;
    }

    private void CompactIfNeeded()
    {
        if (!_needsCompact)
        {
            return;
        }

        _needsCompact = false;
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine.Running)
            {
                // Survivors slide down in order: with B finished, A B C becomes A C, B goes to the
                // pool and the spare last slot is cut off.
                _routines[write++] = routine;
            }
            else
            {
                _free.Push(routine);
            }
        }

        _routines.RemoveRange(write, _routines.Count - write);
    }
}
