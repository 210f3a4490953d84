namespace CourierCity.Game.LevelFiles;

/// <summary>The neighbouring tile, seen from a place, whose road the place's path node stands on.</summary>
public enum RoadSide
{
    North,
    East,
    South,
    West,
}
