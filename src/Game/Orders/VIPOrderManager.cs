using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders;

/// <summary>The level's VIP orders. For now it only counts the normal deliveries that earn the next one.</summary>
public sealed class VIPOrderManager : Component
{
    /// <summary>Normal orders delivered since the last VIP order ended.</summary>
    public int ordersServed;

    public void IncrementOrdersServed() => ordersServed++;
}
