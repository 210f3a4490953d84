using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Levels;

/// <summary>On the root of every level: the city's name and the range the camera may pan over.</summary>
public sealed class LevelData : Component
{
    public string mapName = "";
    public float cameraBounds_minX = -300;
    public float cameraBounds_maxX = 100;
    public float cameraBounds_minZ = -200;
    public float cameraBounds_maxZ = 260;
}
