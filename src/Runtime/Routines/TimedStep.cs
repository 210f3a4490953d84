using System.Collections;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Routines;

/// <summary>
/// A routine body that can be run again: it does its start, waits its seconds and does its end. Kept by its owner
/// and started anew each time, instead of a new iterator each time, so a repeated effect allocates nothing.
/// </summary>
public sealed class TimedStep : IEnumerator<Wait>
{
    private readonly Action? _start;
    private readonly Action _end;
    private float _seconds;
    private int _next;

    public TimedStep(Action? start, Action end)
    {
        ArgumentNullException.ThrowIfNull(end);
        _start = start;
        _end = end;
    }

    /// <summary>The routine last started with <see cref="StartOn"/>: while it runs, this step is in use.</summary>
    public RoutineHandle Routine { get; private set; }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Starts this step as a routine of <paramref name="owner"/>, waiting <paramref name="seconds"/>. It must
    /// not be in use.</summary>
    public RoutineHandle StartOn(Component owner, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Routine.IsRunning)
        {
            throw new InvalidOperationException("This step is still running; start another one.");
        }

        _seconds = seconds;
        _next = 0;
        Routine = owner.StartRoutine(this);
        return Routine;
    }

    public bool MoveNext()
    {
        switch (_next)
        {
            case 0:
                _next = 1;
                _start?.Invoke();
                Current = Wait.Seconds(_seconds);
                return true;
            case 1:
                _next = 2;
                _end();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("Start the step again instead.");

    public void Dispose()
    {
    }
}
