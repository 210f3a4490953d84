using System.Collections;
using System.Numerics;
using CourierCity.Runtime.Routines;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// A vehicle's trip as a routine body that can be run again, so that a new trip allocates nothing. For each stop in
/// turn: ask for a route and wait until the vehicle is there or the route cannot bring it there; while it is not there,
/// wait <see cref="Vehicle.RouteRetryDelay"/> and ask again; at the first stop, load for the loading time and start
/// counting the miles. After the last stop the vehicle is paid. The rules of each step are the vehicle's own methods.
/// </summary>
internal sealed class TripSteps : IEnumerator<Wait>
{
    private readonly Vehicle _vehicle;
    private List<Vector3> _stops = [];
    private int _stop;
    private Vector3 _target;
    private Next _next = Next.Done;

    public TripSteps(Vehicle vehicle) => _vehicle = vehicle;

    private enum Next
    {
        Stop,
        CheckArrival,
        Retry,
        Load,
        Loaded,
        Done,
    }

    /// <summary>True from <see cref="Restart"/> until the trip is over. A trip stopped on its way stays busy: its
    /// vehicle then drives its next trips with other step objects.</summary>
    public bool Busy { get; private set; }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Sets the trip up to drive <paramref name="stops"/> from its first step; read live, as the trip goes.</summary>
    public TripSteps Restart(List<Vector3> stops)
    {
        _stops = stops;
        _stop = 0;
        _next = Next.Stop;
        Busy = true;
        return this;
    }

    public bool MoveNext()
    {
        while (true)
        {
            switch (_next)
            {
                case Next.Stop:
                    if (_stop >= _stops.Count)
                    {
                        _next = Next.Done;
                        Busy = false;
                        _vehicle.FinishTrip();
                        return false;
                    }

                    _target = _stops[_stop];
                    _vehicle.currentWaypoint = 0;
                    _vehicle.RequestRoute(_target);
                    return WaitFor(_vehicle.ArrivedOrRouteUnusable, Next.CheckArrival);
                case Next.CheckArrival:
                    if (!_vehicle.IsAt(_target))
                    {
                        // Nothing would ever end a trip whose route cannot reach its target; ask again from where the vehicle is.
                        _vehicle.ReportRouteTrouble(_target);
                        return WaitFor(Wait.Seconds(Vehicle.RouteRetryDelay), Next.Retry);
                    }

                    _next = Next.Load;
                    break;
                case Next.Retry:
                    if (!_vehicle.IsAt(_target))
                    {
                        _vehicle.RequestRoute(_target);
                        return WaitFor(_vehicle.ArrivedOrRouteUnusable, Next.CheckArrival);
                    }

                    _next = Next.Load;
                    break;
                case Next.Load:
                    if (!_vehicle.isOrderPickedFromWarehouse)
                    {
                        return WaitFor(Wait.Seconds(_vehicle.StartLoading()), Next.Loaded);
                    }

                    _stop++;
                    _next = Next.Stop;
                    break;
                case Next.Loaded:
                    _vehicle.FinishLoading();
                    _stop++;
                    _next = Next.Stop;
                    break;
                default:
                    return false;
            }
        }
    }

    public void Reset() => throw new NotSupportedException("Restart the trip with its stops instead.");

    public void Dispose()
    {
    }

    private bool WaitFor(Wait wait, Next next)
    {
        Current = wait;
        _next = next;
        return true;
    }
}
