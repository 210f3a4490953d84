using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>Marks the root below which a level's customer places stand.</summary>
public sealed class OrderSpawnPointsParent : Component
{
}
