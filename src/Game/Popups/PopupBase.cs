using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups;

public abstract class PopupBase : Component
{
}
