/*
 * Tells which stage of its contact a TouchPoint's finger is in.
 */
namespace CourierCity.Runtime.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
