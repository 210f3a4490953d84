namespace CourierCity.Game.LevelFiles;

/// <summary>What covers one tile of a level's map.</summary>
public enum TileKind
{
    Road,
    Building,
    Park,
    Water,
}
