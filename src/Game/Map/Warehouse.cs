using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>Where vehicles load the goods of an order. Closed until its area's office is unlocked.</summary>
public sealed class Warehouse : Component
{
    public PathNode? pathNode;

    public bool isUnlocked;

    public PathNode? PathNode => pathNode;
}
