using System.Collections;
using System.Numerics;
using CourierCity.Runtime.Routines;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// The count of paid miles as a routine body that can be run again, so that loading allocates nothing. It starts the
/// trip's earnings at 0; then, over and over: wait until the load is on board (and, after a pass that found no route,
/// until a route arrives); add up the distance driven, frame by frame at the end of the frame, until a mile is covered
/// or the route runs out; pay one mile (<see cref="Vehicle.PayMile"/>) and go on in the next frame.
/// </summary>
internal sealed class MileSteps : IEnumerator<Wait>
{
    private readonly Vehicle _vehicle;
    private int _mile;
    private bool _paidWithoutRoute;
    private float _covered;
    private Vector3 _last;
    private Next _next = Next.Start;

    public MileSteps(Vehicle vehicle) => _vehicle = vehicle;

    private enum Next
    {
        Start,
        AwaitLoad,
        Drive,
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Sets the count up to run from its start.</summary>
    public MileSteps Restart()
    {
        _next = Next.Start;
        return this;
    }

    public bool MoveNext()
    {
        var vehicle = _vehicle;
        while (true)
        {
            switch (_next)
            {
                case Next.Start:
                    vehicle.currentOrderEarnings = 0;
                    _mile = 0;
                    _paidWithoutRoute = false;
                    _next = Next.AwaitLoad;
                    break;
                case Next.AwaitLoad:
                    if (!vehicle.isOrderPickedFromWarehouse || (_paidWithoutRoute && vehicle.pathVectorList.Count == 0))
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }

                    _covered = 0;
                    _last = vehicle.Transform.Position;
                    _next = Next.Drive;
                    break;
                default:
                    if (_covered < vehicle.oneMile && vehicle.pathVectorList.Count >= 1)
                    {
                        var now = vehicle.Transform.Position;
                        _covered += Vector3.Distance(_last, now);
                        _last = now;
                        Current = Wait.EndOfFrame;
                        return true;
                    }

                    _paidWithoutRoute = _covered < vehicle.oneMile;
                    vehicle.PayMile(_mile++);
                    _next = Next.AwaitLoad;
                    Current = Wait.NextFrame;
                    return true;
            }
        }
    }

    public void Reset() => throw new NotSupportedException("Restart the count instead.");

    public void Dispose()
    {
    }
}
