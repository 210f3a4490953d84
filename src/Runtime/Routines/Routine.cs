using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Routines;

/// <summary>A running iterator and what it waits for. Pooled by the scheduler; handed out only as a <see cref="RoutineHandle"/>.</summary>
internal sealed class Routine
{
    public int Generation { get; set; }

    public bool Running { get; set; }

    public Component? Owner { get; set; }

    public IEnumerator<Wait>? Body { get; set; }

    public Wait Wait { get; set; }

    public double ResumeAt { get; set; }

    public long YieldFrame { get; set; }
}
