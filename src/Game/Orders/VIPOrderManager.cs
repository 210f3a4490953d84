using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Map;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Vehicles;
using CourierCity.Game.Vehicles.Templates;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders;

/// <summary>
/// The level's VIP orders: after every few normal deliveries it places one VIP order, at most one at a time, at a
/// random unlocked VIP place, for a random unlocked office and warehouse. The popup's buttons accept or reject it.
/// </summary>
public sealed class VIPOrderManager : Component
{
    /// <summary>Seconds between the delivery that earns a VIP order and the order appearing.</summary>
    public const float SpawnDelay = 2f;

    /// <summary>The onboarding step that introduces the first VIP order.</summary>
    public const int VIPOnboardingStep = 10;

    public VIPSpawnPointsParent? vipSpawnPointsParent;
    public VIPSpawnPoint[] vipSpawnPoints = [];
    public VIPOrder? vipOrder;
    public RoutineHandle cor;

    /// <summary>Normal orders delivered since the last VIP order ended.</summary>
    public int ordersServed;

    public int ordersServedLimit = 5;

    /// <summary>VIP orders paid in this level.</summary>
    public int DeliveredCount { get; internal set; }

    /// <summary>Money the VIP orders of this level have paid into the cash so far.</summary>
    public double FaresPaid { get; internal set; }

    private readonly Func<bool> _enoughServed;
    private readonly Func<bool> _orderGone;

    // Kept from offer to offer: an offer picks from them and keeps none.
    private readonly List<Warehouse> _warehouses = [];
    private readonly List<DeliveryOffice> _offices = [];
    private readonly List<VIPSpawnPoint> _places = [];
    private VIPOrder? _marker;

    // Every drone sent out; those that have landed are put away and fly again.
    private readonly List<VIPVehicle> _drones = [];

    public VIPOrderManager()
    {
        _enoughServed = () => ordersServed >= ordersServedLimit;
        _orderGone = () => GetVIPOrder() == null;
    }

    /// <summary>The current VIP order; none once it has been rejected, has expired or was delivered.</summary>
    public VIPOrder? GetVIPOrder() => vipOrder is { IsOffered: true } ? vipOrder : null;

    public void IncrementOrdersServed() => ordersServed++;

    /// <summary>The popup's okay: the order is accepted and a VIP vehicle sets off from its warehouse.</summary>
    public void AcceptOrder()
    {
        var order = GetVIPOrder();
        if (order == null)
        {
            Log.Error($"{nameof(VIPOrderManager)} on '{SceneObject.Name}' was asked to accept a VIP order, but none is on offer.");
            return;
        }

        order.OrderAccepted();
        NextDrone(order.Warehouse.Transform).Init(order);
    }

    /// <summary>The popup's close: the order goes at once.</summary>
    public void RejectOrder()
    {
        GetVIPOrder()?.Withdraw();
        vipOrder = null;
    }

    /// <summary>Places one VIP order. Returns false, placing nothing, while no VIP place, office or warehouse is
    /// unlocked: the count of deliveries then starts again as after any VIP order.</summary>
    internal bool SpawnOrder()
    {
        var levelManager = Locator.gameplayScreenHandler.levelManager;
        var warehouses = _warehouses;
        var offices = _offices;
        var places = _places;
        levelManager.warehouseManager.GetActiveWarehouses(warehouses);
        levelManager.deliveryOfficeManager.GetActiveDeliveryOffice(offices);
        GetActiveVIPSpawnPoints(places);
        if (places.Count == 0 || offices.Count == 0 || warehouses.Count == 0)
        {
            Log.Info($"No VIP order in '{LevelScope.RootOf(this).Name}': {places.Count} VIP places, {offices.Count} offices and "
                + $"{warehouses.Count} warehouses are unlocked, and it needs one of each.");
            return false;
        }

        var place = places[World.Random.Range(0, places.Count)];
        var order = NextMarker();
        vipOrder = order;
        var office = offices[World.Random.Range(0, offices.Count)];
        var warehouse = warehouses[World.Random.Range(0, warehouses.Count)];
        order.Transform.Position = place.Transform.Position;
        order.Init(office, warehouse);

        var sound = Locator.soundManager;
        sound.PlaySFX(sound.vipCustomer);
        Locator.UIFeedback.PlayHapticMedium();
        return true;
    }

    /// <summary>The kept marker, shown again, once its last offer is over; the first time, or should it still be on
    /// offer, a new one.</summary>
    private VIPOrder NextMarker()
    {
        if (_marker is { IsAlive: true } && !_marker.SceneObject.ActiveSelf)
        {
            _marker.SceneObject.SetActive(true);
            return _marker;
        }

        _marker = World.Instantiate(Locator.vipOrderPrefab, Transform);
        return _marker;
    }

    /// <summary>A drone that has landed, moved onto the roof of <paramref name="warehouse"/>; the first time, or while every
    /// drone is in the air, a new one.</summary>
    private VIPVehicle NextDrone(Transform warehouse)
    {
        for (var i = _drones.Count - 1; i >= 0; i--)
        {
            var drone = _drones[i];
            if (!drone.IsAlive)
            {
                // Gone with its warehouse's level.
                _drones.RemoveAt(i);
            }
            else if (!drone.IsFlying)
            {
                drone.Transform.SetParent(warehouse);
                drone.Transform.LocalPosition = VIPVehicleTemplate.StartOffset;
                drone.Transform.LocalRotation = Quaternion.Identity;
                drone.SceneObject.SetActive(true);
                return drone;
            }
        }

        var made = World.Instantiate(Locator.vipVehiclePrefab, warehouse);
        _drones.Add(made);
        return made;
    }

    /// <summary>Fills <paramref name="active"/> with the VIP places whose area is open, in level order.</summary>
    internal void GetActiveVIPSpawnPoints(List<VIPSpawnPoint> active)
    {
        active.Clear();
        for (var i = 0; i < vipSpawnPoints.Length; i++)
        {
            if (vipSpawnPoints[i].isUnlocked)
            {
                active.Add(vipSpawnPoints[i]);
            }
        }
    }

    protected override void OnCreated() => vipSpawnPointsParent = LevelScope.Find<VIPSpawnPointsParent>(this);

    protected override void OnFirstFrame()
    {
        vipSpawnPoints = vipSpawnPointsParent == null
            ? []
            : [.. vipSpawnPointsParent.SceneObject.GetComponentsInChildren<VIPSpawnPoint>(includeInactive: false)];
    }

    // The runtime stops the routine when the manager is deactivated.
    protected override void OnActivated() => cor = StartRoutine(SpawnOrderWithInterval());

    private IEnumerator<Wait> SpawnOrderWithInterval()
    {
        while (true)
        {
            yield return Wait.Until(_enoughServed);
            yield return Wait.Seconds(SpawnDelay);
            if (SpawnOrder() && !Prefs.VIPOnBoarding && Prefs.OnBoarding)
            {
                var tutorial = Locator.tutorialManager;
                tutorial.currntStep = VIPOnboardingStep;
                tutorial.OpenOnboardingPopup(VIPOnboardingStep, false);
            }

            yield return Wait.Until(_orderGone);
            ordersServed = 0;
        }
    }
}
