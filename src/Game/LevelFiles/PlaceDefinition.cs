namespace CourierCity.Game.LevelFiles;

/// <summary>
/// A marked place: its tile, the side whose road its path node stands on (null: the first road found
/// north, east, south, west) and its height above the ground plane. <paramref name="Line"/> is where the file names it.
/// </summary>
public sealed record PlaceDefinition(PlaceKind Kind, GridPoint Tile, RoadSide? Side, float Height, int Line)
{
    /// <summary>How a message names the place, e.g. "customer place at column 3 row 4".</summary>
    public string Describe() => $"{KindName(Kind)} at {Tile}";

    public static string KindName(PlaceKind kind) => kind switch
    {
        PlaceKind.Office => "office",
        PlaceKind.Warehouse => "warehouse",
        PlaceKind.Customer => "customer place",
        _ => "VIP place",
    };
}
