using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups;

public sealed class PopupManager : Component
{
}
