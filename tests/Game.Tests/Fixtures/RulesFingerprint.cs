using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>
/// A small hash of what the rules decide in a played city: the cash, the deliveries and fares, the open orders and
/// where each van stands on its trip. Two runs that should follow the same rules compare one of these each simulated
/// second, so that a run that parts from the other says at which second, not only that the totals differ.
/// </summary>
internal static class RulesFingerprint
{
    public static long Of(GameHarness game)
    {
        var level = game.Main.gameplayScreenHandler.levelManager;
        var hash = new HashCode();
        hash.Add(DBRepo.GetPlayerCash());
        hash.Add(level.orderManager.DeliveredCount);
        hash.Add(level.orderManager.FaresPaid);
        foreach (var order in level.orderManager.orders)
        {
            hash.Add(order.SceneObject.Name);
        }

        hash.Add(level.orderManager.ordersOutForDelivery.Count);
        foreach (var office in level.deliveryOfficeManager.deliveryOffices)
        {
            if (office.vehicleManager == null)
            {
                continue;
            }

            foreach (var van in office.vehicleManager.vehicles)
            {
                var at = van.Transform.Position;
                hash.Add(at.X);
                hash.Add(at.Z);
                hash.Add(van.currentPathIndex);
                hash.Add(van.isOrderPickedFromWarehouse);
                hash.Add(van.currentOrderEarnings);
            }
        }

        return hash.ToHashCode();
    }
}
