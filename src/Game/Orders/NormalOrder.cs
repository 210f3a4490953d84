using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders;

public sealed class NormalOrder : Component
{
}
