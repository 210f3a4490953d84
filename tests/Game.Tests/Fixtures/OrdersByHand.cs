using CourierCity.Game.Orders;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>Places orders by hand, as the spawning loop does, so a test chooses where and when.</summary>
public static class OrdersByHand
{
    public static NormalOrder Place(DeliveryGame game, int office, int customer, int warehouse = 0)
    {
        var area = game.Office(office);
        var order = game.Level.orderSpawner.GetObjectFromPool();
        order.SceneObject.SetActive(true);
        var place = area.orderSpawnPoints[customer];
        order.Init(area.warehouses[warehouse], place);
        order.Transform.Position = place.Transform.Position;
        game.Level.orderManager.orders.Add(order);
        return order;
    }
}
