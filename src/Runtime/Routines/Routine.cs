using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Routines;

/// <summary>A running iterator and what it waits for. Pooled by the scheduler; handed out only as a <see cref="RoutineHandle"/>.</summary>
internal sealed class Routine
{
    public int Generation { get; set; }

    public bool Running { get; set; }

    public Component? Owner { get; set; }

    public IEnumerator<Wait>? Body { get; set; }

    // The wait is kept field by field: storing a whole wait, with its condition reference, into this pooled object
    // every frame costs a write barrier even when the condition is none and unchanged.
    public WaitKind WaitKind { get; set; }

    public Func<bool>? WaitCondition { get; set; }

    public double ResumeAt { get; set; }

    public long YieldFrame { get; set; }
}
