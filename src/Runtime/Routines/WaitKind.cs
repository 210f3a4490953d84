/*
 * Selects the scheduler's resume test; a default Wait means NextFrame.
 */
namespace CourierCity.Runtime.Routines;

public enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Until,
}
