using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>Marks the root of a level's map, below which the offices and warehouses stand.</summary>
public sealed class MapParent : Component
{
}
