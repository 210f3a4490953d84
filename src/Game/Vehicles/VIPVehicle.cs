using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Vehicles;

public sealed class VIPVehicle : Component
{
}
