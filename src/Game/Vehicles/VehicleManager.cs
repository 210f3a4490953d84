using CourierCity.Game.Boot;
using CourierCity.Game.Offices;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// An office's fleet: creates its vehicles, queues the idle ones and, once a second, hands the oldest waiting order
/// of the level to the vehicle that has been idle longest.
/// </summary>
public sealed class VehicleManager : Component
{
    public Template<Vehicle>? vehiclePrefab;
    public float waitForOnBoarding = 2;
    public DeliveryOffice? deliveryOffice;
    public List<Vehicle> vehicles = [];
    public List<Vehicle> idleVehicles = [];

    public List<Vehicle> VehicleList => vehicles;

    /// <summary>The fare label texts the fleet's vehicles share: they pay the same amounts mile by mile.</summary>
    public TextPool LabelTexts { get; } = new(128);

    /// <summary>Binds the manager to its office and starts the dispatch loop, at once if the office is active, else
    /// when it becomes active (a designer may place an office switched off); every re-activation starts it again.</summary>
    public void Init(DeliveryOffice deliveryOffice)
    {
        this.deliveryOffice = deliveryOffice;
        waitForOnBoarding = 0;
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(CheckIdleVehicles());
        }
    }

    /// <summary>Starts a second dispatch loop beside the first, two seconds late, for the onboarding's first delivery.</summary>
    public void InitForOnBoarding(DeliveryOffice deliveryOffice)
    {
        this.deliveryOffice = deliveryOffice;
        waitForOnBoarding = 2;
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(CheckIdleVehicles());
        }
    }

    protected override void OnActivated()
    {
        // Deactivation stops every routine; an office that was initialised dispatches again once it is back.
        if (deliveryOffice != null)
        {
            StartRoutine(CheckIdleVehicles());
        }
    }

    /// <summary>A new idle vehicle at the office's path node.</summary>
    public Vehicle CreateVehicle()
    {
        var template = vehiclePrefab ?? throw new InvalidOperationException($"Vehicle manager '{SceneObject.Name}' has no vehicle template.");
        var vehicle = World.Instantiate(template, Transform);
        var start = deliveryOffice?.PathNode;
        vehicle.Transform.Position = start != null ? start.Transform.Position : Transform.Position;
        vehicle.Init(deliveryOffice!, this);
        vehicles.Add(vehicle);
        idleVehicles.Add(vehicle);
        return vehicle;
    }

    public void AddToIdleVehicles(Vehicle vehicle) => idleVehicles.Add(vehicle);

    public IEnumerator<Wait> CheckIdleVehicles()
    {
        yield return Wait.Seconds(waitForOnBoarding);
        while (true)
        {
            var orderManager = Locator.gameplayScreenHandler.levelManager.orderManager;
            var waiting = orderManager.OrderList;
            if (waiting.Count > 0 && idleVehicles.Count > 0)
            {
                var vehicle = idleVehicles[0];
                var order = waiting[0];
                vehicle.SetOrder(order);
                orderManager.OrderOutForDelivery(order);
                idleVehicles.RemoveAt(0);
            }

            yield return Wait.Seconds(1);
        }
    }
}
