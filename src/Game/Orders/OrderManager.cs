using CourierCity.Game.Boot;
using CourierCity.Game.Map;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders;

/// <summary>
/// The level's normal orders: those waiting for a vehicle (oldest first), those out for delivery, the customer
/// places new ones may use, and the loop that places at most one new order a second while under the cap.
/// </summary>
public sealed class OrderManager : Component, IFrameUpdate
{
    public OrderSpawnPointsParent? orderSpawnPointsParent;
    public List<NormalOrder> orders = [];
    public List<NormalOrder> ordersOutForDelivery = [];
    public List<OrderSpawnPoint> orderSpawnPoints = [];
    public int orderLimit = 20;

    private readonly List<OrderSpawnPoint> _found = [];
    private readonly List<Warehouse> _warehouses = [];

    public List<NormalOrder> OrderList => orders;

    /// <summary>Normal orders delivered on this level so far, for the run summary.</summary>
    public int DeliveredCount { get; private set; }

    /// <summary>Money the vans of this level have paid into the cash so far.</summary>
    public double FaresPaid { get; internal set; }

    protected override void OnCreated() => orderSpawnPointsParent = LevelScope.Find<OrderSpawnPointsParent>(this);

    protected override void OnFirstFrame()
    {
        if (Prefs.OnBoarding)
        {
            StartOrder();
        }
    }

    public void OnFrame() =>
        orderLimit = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetTotalVehicleCount() + 1;

    public void StartOrder() => StartRoutine(SpawnOrders());

    public IEnumerator<Wait> SpawnOrders()
    {
        yield return Wait.Seconds(1);
        UpdateOrderSpawnPointsList();
        while (true)
        {
            if (orders.Count + ordersOutForDelivery.Count < orderLimit)
            {
                var order = Locator.gameplayScreenHandler.levelManager.orderSpawner.GetObjectFromPool();
                var warehouses = _warehouses;
                Locator.gameplayScreenHandler.levelManager.warehouseManager.GetActiveWarehouses(warehouses);
                if (orderSpawnPoints.Count > 0 && warehouses.Count > 0)
                {
                    var place = orderSpawnPoints[World.Random.Range(0, orderSpawnPoints.Count)];
                    if (!place.isOccupied)
                    {
                        Place(order, warehouses[World.Random.Range(0, warehouses.Count)], place);
                    }
                }
            }

            yield return Wait.Seconds(1);
        }
    }

    /// <summary>The onboarding's one order, always at the first usable customer place.</summary>
    public void StartOnBoardingOrder()
    {
        if (orders.Count + ordersOutForDelivery.Count >= orderLimit)
        {
            return;
        }

        var order = Locator.gameplayScreenHandler.levelManager.orderSpawner.GetObjectFromPool();
        var warehouses = Locator.gameplayScreenHandler.levelManager.warehouseManager.GetActiveWarehouses();
        if (orderSpawnPoints.Count == 0 || warehouses.Count == 0)
        {
            return;
        }

        var place = orderSpawnPoints[0];
        if (place.isOccupied)
        {
            return;
        }

        Place(order, warehouses[World.Random.Range(0, warehouses.Count)], place);
    }

    public NormalOrder GetOnBoardingOrder() => orders[0];

    public NormalOrder GetOutForDeliveryPlace() => ordersOutForDelivery[0];

    public void OrderOutForDelivery(NormalOrder order)
    {
        ordersOutForDelivery.Add(order);
        orders.Remove(order);
    }

    public void OrderDelivered(NormalOrder order)
    {
        ordersOutForDelivery.Remove(order);
        DeliveredCount++;
        order.Delivered();
    }

    /// <summary>Rebuilds the usable customer places: the unlocked ones of active objects, in map order.</summary>
    public void UpdateOrderSpawnPointsList()
    {
        orderSpawnPoints.Clear();
        if (orderSpawnPointsParent == null)
        {
            return;
        }

        _found.Clear();
        orderSpawnPointsParent.SceneObject.GetComponentsInChildren(includeInactive: false, _found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].isUnlocked)
            {
                orderSpawnPoints.Add(_found[i]);
            }
        }

        _found.Clear();
    }

    private void Place(NormalOrder order, Warehouse warehouse, OrderSpawnPoint place)
    {
        order.SceneObject.SetActive(true);
        order.Init(warehouse, place);
        order.Transform.Position = place.Transform.Position;
        orders.Add(order);
    }
}
