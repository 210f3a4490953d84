namespace CourierCity.Game.LevelFiles;

/// <summary>A pedestrians' walking route: points along the pavements, walked in order and looped.</summary>
public sealed record WalkRouteDefinition(IReadOnlyList<TilePoint> Points, int Line);
