using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Offices;

public sealed class DeliveryOfficeManager : Component
{
}
