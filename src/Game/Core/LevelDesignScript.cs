/*
 * An empty component that adds no state or behaviour to Component.
 */
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Core;

public sealed class LevelDesignScript : Component
{
}
