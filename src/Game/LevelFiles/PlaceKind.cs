namespace CourierCity.Game.LevelFiles;

/// <summary>The kinds of marked place on a level's map.</summary>
public enum PlaceKind
{
    Office,
    Warehouse,
    Customer,
    VIP,
}
