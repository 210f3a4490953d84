using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Offices;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Screens;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Routing;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// A delivery vehicle. A trip drives to the order's warehouse, loads, drives on to the customer and is paid the
/// office's earnings per mile for every ten units covered after loading. The route finder only supplies the route
/// points; the vehicle drives them itself on the ground plane.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Its routine steps are enumerators that hold nothing to dispose; the routines that run them end with the component.")]
public sealed class Vehicle : Component, IFrameUpdate, IVisualFrameUpdate
{
    /// <summary>A vehicle this close to its target, in three dimensions, has arrived.</summary>
    public const float ArrivalDistance = 0.5f;

    /// <summary>How long a vehicle whose route cannot bring it to its target waits before it asks again.</summary>
    public const float RouteRetryDelay = 0.5f;

    private const float OnPointDistance = 0.001f;

    /// <summary>Input changes below this leave the label's angle off by less than a hundred-thousandth of a degree.</summary>
    private const float LabelTurnTolerance = 1e-5f;
    private const float NoDirectionDistance = 0.00001f;

    public float baseSpeed = 30;
    public float lineRenYOffset = 0.5f;
    public VehicleCanvas? vehicleCanvas;
    public SceneObject? vehivleTrailVfx;
    public DeliveryOffice? deliveryOffice;
    public VehicleManager? vehicleManager;
    public NormalOrder? order;
    public RouteFinder? routeFinder;
    public PathLine? pathLine;
    public List<Vector3> pathVectorList = [];
    public int currentPathIndex;
    public float moveSpeed = 30;
    public float oneMile = 10;
    public double currentOrderEarnings;
    public bool isOrderPickedFromWarehouse;
    public int currentWaypoint;
    public bool onBoardingCompleted;
    public float warehouseLoadingTime = 2;
    public RoutineHandle trackPathCoveredCor;
    public RoutineHandle speedBoostCor;

    private readonly Action<Route> _onPathComplete;
    private readonly List<Vector3> _routePoints = [];
    private readonly Func<bool> _arrivedOrRouteUnusable;
    private Vector3 _routeTarget;
    private bool _routeUnusable;
    private bool _reportedRouteTrouble;
    private float _labelInputY = float.NaN;
    private float _labelInputZ = float.NaN;
    private Vector3 _heading;
    private bool _turned;
    private bool _lineChanged;
    private long _lastLooksFrame = -1;

    private readonly PathLineWriter _line = new();
    private readonly EarningsLabels _labels = new();
    private readonly List<Vector3> _tripStops = new(2);
    private readonly TripSteps _trip;
    private readonly MileSteps _miles;
    private RoutineHandle _milesRoutine;

    public Vehicle()
    {
        _onPathComplete = OnPathComplete;
        _trip = new TripSteps(this);
        _miles = new MileSteps(this);
        _arrivedOrRouteUnusable = () => IsAt(_routeTarget) || _routeUnusable;
    }

    protected override void OnCreated()
    {
        vehivleTrailVfx?.SetActive(false);
        moveSpeed = baseSpeed;
        routeFinder = GetComponent<RouteFinder>();
        pathLine = GetComponent<PathLine>();
    }

    protected override void OnFirstFrame() => vehicleCanvas?.SetText(string.Empty);

    public void OnFrame() => HandleMovement();

    /// <summary>What the frame's driving shows: the heading, the path line and the label's angle.</summary>
    public void OnVisualFrame()
    {
        // After frames with nothing drawn the line starts where the driving is, not where it was last drawn.
        var frame = World.Clock.FrameCount;
        if (frame != _lastLooksFrame + 1)
        {
            currentWaypoint = currentPathIndex;
        }

        _lastLooksFrame = frame;
        if (_turned)
        {
            _turned = false;
            Transform.LookAt(Transform.Position + _heading, Vector3.UnitY);
        }

        if (_lineChanged)
        {
            _lineChanged = false;
            if (pathLine != null)
            {
                _line.Write(pathLine, Transform.Position, pathVectorList, currentWaypoint, lineRenYOffset);
            }
        }

        UpdateLabel();
    }

    public void Init(DeliveryOffice deliveryOffice, VehicleManager vehicleManager)
    {
        this.deliveryOffice = deliveryOffice;
        this.vehicleManager = vehicleManager;
    }

    /// <summary>Starts a trip for <paramref name="order"/>. Only ever given to an idle vehicle.</summary>
    public void SetOrder(NormalOrder order)
    {
        this.order = order;
        isOrderPickedFromWarehouse = false;
        vehicleCanvas?.SetText(string.Empty);
        GetPath(order, _tripStops);
        StartRoutine(MoveObjectCor(_tripStops));
    }

    /// <summary>The warehouse's path node, then the customer place's.</summary>
    public static List<Vector3> GetPath(NormalOrder order)
    {
        var stops = new List<Vector3>(2);
        GetPath(order, stops);
        return stops;
    }

    /// <summary>As <see cref="GetPath(NormalOrder)"/>, written into <paramref name="stops"/> (cleared first).</summary>
    public static void GetPath(NormalOrder order, List<Vector3> stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        var warehouse = order.Warehouse ?? throw new InvalidOperationException($"Order '{order.SceneObject.Name}' has no warehouse.");
        var place = order.OrderSpawnPoint ?? throw new InvalidOperationException($"Order '{order.SceneObject.Name}' has no customer place.");

        // A place left without a path node (a map without active nodes) is driven to directly rather than never.
        var pickUp = warehouse.PathNode?.Transform.Position ?? warehouse.Transform.Position;
        var dropOff = place.PathNode?.Transform.Position ?? place.Transform.Position;
        stops.Clear();
        stops.Add(pickUp);
        stops.Add(dropOff);
    }

    /// <summary>Boosts the speed by <paramref name="speed"/> for <paramref name="duration"/> seconds, replacing a running boost.</summary>
    public void SpeedBoost(float duration, float speed)
    {
        if (speedBoostCor.IsRunning)
        {
            StopRoutine(speedBoostCor);
        }

        speedBoostCor = StartRoutine(SpeedBoostCor(duration, speed));
    }

    /// <summary>The route finder's answer: the route to drive from now on.</summary>
    public void OnPathComplete(Route route)
    {
        var points = route.Points;
        SetTargetPath(points);
        UpdateLineRenderer();
        _routeUnusable = points.Count == 0 || Vector3.Distance(points[^1], _routeTarget) > ArrivalDistance;
    }

    public void SetTargetPath(IReadOnlyList<Vector3> points)
    {
        _line.Forget();
        currentPathIndex = 0;
        pathVectorList.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            pathVectorList.Add(points[i]);
        }
    }

    /// <summary>One frame of driving towards the current route point, on the ground plane, without overshooting.</summary>
    public void HandleMovement()
    {
        if (pathVectorList.Count == 0)
        {
            return;
        }

        var point = pathVectorList[currentPathIndex];
        var target = new Vector3(point.X, 0, point.Z);
        var position = Transform.Position;
        var distance = Vector3.Distance(position, target);
        if (distance > OnPointDistance)
        {
            var direction = distance <= NoDirectionDistance ? Vector3.Zero : (target - position) / distance;
            var step = moveSpeed * World.Clock.DeltaTime;
            var next = step >= distance ? target : position + (direction * step);
            Transform.Position = next;

            // The heading only shows: it is turned with the looks, and with nothing drawn the van slides, which
            // drives the same.
            _heading = direction;
            _turned = true;
            UpdateLineRenderer();
            return;
        }

        currentPathIndex++;
        if (currentPathIndex >= pathVectorList.Count)
        {
            Transform.Position = target;
            StopMovement();
        }
    }

    /// <summary>The path line is to be redrawn from the vehicle through the route points not yet passed, with the
    /// frame's looks.</summary>
    public void UpdateLineRenderer() => _lineChanged = true;

    public void StopMovement()
    {
        _lineChanged = false;
        _line.Forget();
        pathLine?.SetPointCount(0);
        pathVectorList.Clear();
    }

    /// <summary>The trip: each target in turn, loading at the first, paying at the last (see <see cref="TripSteps"/>).
    /// The vehicle's own step object is run again when it is free, so a trip allocates nothing.</summary>
    public IEnumerator<Wait> MoveObjectCor(List<Vector3> targetPositions) =>
        (_trip.Busy ? new TripSteps(this) : _trip).Restart(targetPositions);

    /// <summary>
    /// Pays one earnings per mile for every <see cref="oneMile"/> driven since loading, at the office's rate of the
    /// moment. A pass that finds no route pays at once (the vehicle leaves the warehouse before its next route
    /// arrives); it pays so only once until a route arrives, so a slow or repeated route request earns nothing extra.
    /// </summary>
    public IEnumerator<Wait> TrackPathCovered() => new MileSteps(this).Restart();

    internal Wait ArrivedOrRouteUnusable => Wait.Until(_arrivedOrRouteUnusable);

    /// <summary>The load goes on board: returns the seconds loading takes.</summary>
    internal float StartLoading()
    {
        isOrderPickedFromWarehouse = true;
        vehicleCanvas?.EnableLoadingRing(warehouseLoadingTime);
        return warehouseLoadingTime;
    }

    /// <summary>Loaded: the miles count from here.</summary>
    internal void FinishLoading()
    {
        vehicleCanvas?.DisableLoadingRing();
        StopTrackingPath();
        var miles = _milesRoutine.IsRunning ? new MileSteps(this) : _miles;
        trackPathCoveredCor = StartRoutine(miles.Restart());
        if (ReferenceEquals(miles, _miles))
        {
            _milesRoutine = trackPathCoveredCor;
        }
    }

    /// <summary>Pays mile number <paramref name="mile"/> (from 0) of the trip at the office's rate of the moment.</summary>
    internal void PayMile(int mile)
    {
        currentOrderEarnings += deliveryOffice?.DeliveryOfficeData.earningsPerMile ?? 0;
        vehicleCanvas?.SetText(_labels.For(mile, currentOrderEarnings, vehicleManager?.LabelTexts));
    }

    /// <summary>At the customer: the trip's earnings go to the cash and the vehicle is free for the next order.</summary>
    internal void FinishTrip()
    {
        StopTrackingPath();
        vehicleCanvas?.SetText(string.Empty);
        // The cash first, then the city's figures: written apart, as a transaction would hold each text as a new
        // string, and a kill in between at worst leaves one fare out of the figures, never out of the cash.
        DBRepo.SetPlayerCash(DBRepo.GetPlayerCash() + currentOrderEarnings);
        Locator.gameplayScreenHandler.cityLedger?.RecordDelivery(currentOrderEarnings, vip: false);
        RecordFare(currentOrderEarnings);

        GameplayScreenHandler.RaiseCashUpdate();
        Locator.topPanel.ShowPayment(Transform.Position, currentOrderEarnings, vip: false);
        deliveryOffice?.MoneyCollected();
        vehicleManager?.AddToIdleVehicles(this);
        if (order != null)
        {
            Locator.gameplayScreenHandler.levelManager.orderManager.OrderDelivered(order);
        }

        if (!Prefs.OnBoarding && !onBoardingCompleted)
        {
            Locator.tutorialManager.onboardingPopup?.ProgressOnBoarding();
            onBoardingCompleted = true;
        }
    }

    public IEnumerator<Wait> SpeedBoostCor(float duration, float speed)
    {
        moveSpeed = baseSpeed + speed;
        vehivleTrailVfx?.SetActive(true);
        Locator.soundManager.PlaySFX(Locator.soundManager.whooshSound);

        yield return Wait.Seconds(duration);
        vehivleTrailVfx?.SetActive(false);
        moveSpeed = baseSpeed;
    }

    /// <summary>Keeps the label at its fixed world angle and moves the path line's start past reached points.</summary>
    private void UpdateLabel()
    {
        if (vehicleCanvas != null)
        {
            var label = vehicleCanvas.Transform;
            var qy = Transform.Rotation.Y;
            var qz = label.Rotation.Z;

            // The label only shows: it is turned afresh when the vehicle or the label has turned since, not for the
            // last-bit wobble a straight drive gives the heading every frame.
            if (MathF.Abs(qy - _labelInputY) > LabelTurnTolerance || MathF.Abs(qz - _labelInputZ) > LabelTurnTolerance || float.IsNaN(_labelInputY))
            {
                label.Rotation = Rotations.FromEulerDegrees(38, qy - 220, qz);
                _labelInputY = qy;
                _labelInputZ = qz;
            }
        }

        if (currentWaypoint < pathVectorList.Count
            && Vector3.Distance(Transform.Position, pathVectorList[currentWaypoint]) < ArrivalDistance)
        {
            currentWaypoint++;
        }
    }

    internal void RequestRoute(Vector3 target)
    {
        _routeTarget = target;
        _routeUnusable = false;
        if (routeFinder == null)
        {
            _routeUnusable = true;
            return;
        }

        routeFinder.RequestRoute(Transform.Position, target, _routePoints, _onPathComplete);
    }

    internal void ReportRouteTrouble(Vector3 target)
    {
        if (_reportedRouteTrouble)
        {
            return;
        }

        _reportedRouteTrouble = true;
        var why = routeFinder == null ? "it has no route finder" : "the route found does not reach it";
        Log.Error($"Vehicle '{SceneObject.Name}' cannot drive to {target}: {why}. It asks again every {RouteRetryDelay} s.");
    }

    internal bool IsAt(Vector3 target) => Vector3.Distance(Transform.Position, target) < ArrivalDistance;

    private void StopTrackingPath()
    {
        if (trackPathCoveredCor.IsRunning)
        {
            StopRoutine(trackPathCoveredCor);
        }

        trackPathCoveredCor = default;
    }

    /// <summary>Counts a fare on the level's order manager, where there is one (a hand-built test level may have none).</summary>
    private static void RecordFare(double fare)
    {
        var orders = Locator.gameplayScreenHandler?.levelManager?.orderManager;
        if (orders != null)
        {
            orders.FaresPaid += fare;
        }
    }
}
