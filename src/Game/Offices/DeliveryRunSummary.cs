using CourierCity.Game.Boot;
using CourierCity.Game.Summary;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Offices;

/// <summary>The delivery loop's figures for the run summary: deliveries made on the loaded level, its unlocked
/// offices, the vehicles on its map and the orders waiting for one. All zero while no level is loaded.</summary>
public sealed class DeliveryRunSummary : IRunSummaryProvider
{
    public void AddTo(RunSummary summary, World world)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var levelManager = Locator.gameplayScreenHandler?.levelManager;
        var loaded = levelManager != null && levelManager.IsAlive;
        long deliveries = 0;
        long unlocked = 0;
        long vehicles = 0;
        long waiting = 0;
        if (loaded)
        {
            deliveries = levelManager!.orderManager.DeliveredCount;
            waiting = levelManager.orderManager.OrderList.Count;
            var offices = levelManager.deliveryOfficeManager.deliveryOffices;
            for (var i = 0; i < offices.Length; i++)
            {
                if (offices[i].deliveryOfficeData is { isUnlocked: true })
                {
                    unlocked++;
                }

                vehicles += offices[i].vehicleManager?.VehicleList.Count ?? 0;
            }
        }

        summary.Add("deliveries", deliveries);
        summary.Add("officesUnlocked", unlocked);
        summary.Add("vehicles", vehicles);
        summary.Add("ordersWaiting", waiting);
    }
}
