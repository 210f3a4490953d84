using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>Groups a level's path nodes; nothing searches for it.</summary>
public sealed class PathNodesParent : Component
{
}
