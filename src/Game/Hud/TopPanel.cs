using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Hud;

public sealed class TopPanel : Component
{
}
