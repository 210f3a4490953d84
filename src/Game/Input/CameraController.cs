using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

public sealed class CameraController : Component
{
}
