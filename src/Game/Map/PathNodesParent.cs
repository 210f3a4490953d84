using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

public sealed class PathNodesParent : Component
{
}
