namespace CourierCity.Runtime.Routines;

/// <summary>Names one started routine. Stays valid after the routine ends: it then simply reads as not running.</summary>
public readonly struct RoutineHandle
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    public bool IsRunning => _routine != null && _routine.Generation == _generation && _routine.Running;

    internal Routine? Routine => IsRunning ? _routine : null;
}
