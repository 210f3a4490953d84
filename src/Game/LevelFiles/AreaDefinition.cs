namespace CourierCity.Game.LevelFiles;

/// <summary>
/// One area of the map, owned by one office: the places that open when the office is unlocked and the
/// pedestrians' routes. <see cref="KeyLines"/> gives the file line of each single-valued key, for messages.
/// </summary>
public sealed record AreaDefinition(
    char Letter,
    int Line,
    OfficeDefinition Office,
    IReadOnlyList<PlaceDefinition> Warehouses,
    IReadOnlyList<PlaceDefinition> Customers,
    IReadOnlyList<PlaceDefinition> VIPPlaces,
    IReadOnlyList<WalkRouteDefinition> WalkRoutes,
    IReadOnlyDictionary<string, int> KeyLines)
{
    /// <summary>The line of <paramref name="key"/>, or of the section header when the key is not written.</summary>
    public int LineOf(string key) => KeyLines.TryGetValue(key, out var line) ? line : Line;
}
