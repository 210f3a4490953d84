namespace CourierCity.Game.Content.Levels;

/// <summary>The kinds of marked place on a level's map.</summary>
public enum PlaceKind
{
    Office,
    Warehouse,
    Customer,
    Vip,
}
