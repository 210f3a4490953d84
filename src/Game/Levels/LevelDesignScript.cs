using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Levels;

/// <summary>The size of the level's tile grid, kept for the designer.</summary>
public sealed class LevelDesignScript : Component
{
    public int cols;
    public int rows;
}
