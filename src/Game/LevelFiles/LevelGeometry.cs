using System.Numerics;

namespace CourierCity.Game.LevelFiles;

/// <summary>
/// Where the tiles and places of a level lie in the world. The ground is the plane y = 0, x grows to the east
/// and z to the north. The map's south-west corner is the world origin, so the centre of the tile in column c
/// and row r (row 0 the north edge) is x = (c + 0.5) * tileSize, z = (rows - r - 0.5) * tileSize.
/// </summary>
public static class LevelGeometry
{
    /// <summary>How far a place's path node stands from its road tile's centre towards the place, in tiles: at the kerb.</summary>
    public const float PathNodeInset = 0.3f;

    /// <summary>The order in which a place without a given side looks for its road.</summary>
    private static readonly RoadSide[] SearchOrder = [RoadSide.North, RoadSide.East, RoadSide.South, RoadSide.West];

    public static Vector3 ToWorld(LevelDefinition level, float column, float row, float height) =>
        new((column + 0.5f) * level.TileSize, height, (level.Tiles.Rows - row - 0.5f) * level.TileSize);

    public static Vector3 TileCentre(LevelDefinition level, GridPoint tile) => ToWorld(level, tile.Column, tile.Row, 0f);

    public static Vector3 WalkPoint(LevelDefinition level, TilePoint point) => ToWorld(level, point.Column, point.Row, 0f);

    /// <summary>The world position of a place's marker: its tile's centre at its height.</summary>
    public static Vector3 PlacePosition(LevelDefinition level, PlaceDefinition place) =>
        ToWorld(level, place.Tile.Column, place.Tile.Row, place.Height);

    /// <summary>The side whose road serves <paramref name="place"/>, or null when it has none there.</summary>
    public static RoadSide? FindRoadSide(TileMap tiles, PlaceDefinition place)
    {
        if (place.Side is { } side)
        {
            return tiles.IsRoad(place.Tile.Step(side)) ? side : null;
        }

        foreach (var candidate in SearchOrder)
        {
            if (tiles.IsRoad(place.Tile.Step(candidate)))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The road tile beside <paramref name="place"/> that its path node joins.</summary>
    public static GridPoint RoadTile(LevelDefinition level, PlaceDefinition place) =>
        place.Tile.Step(RequireRoadSide(level, place));

    /// <summary>
    /// The place's path node: on its road tile, <see cref="PathNodeInset"/> of a tile from the centre towards the
    /// place, at the place's height.
    /// </summary>
    public static Vector3 PathNodePosition(LevelDefinition level, PlaceDefinition place)
    {
        var side = RequireRoadSide(level, place);
        var road = place.Tile.Step(side);
        var column = road.Column + ((place.Tile.Column - road.Column) * PathNodeInset);
        var row = road.Row + ((place.Tile.Row - road.Row) * PathNodeInset);
        return ToWorld(level, column, row, place.Height);
    }

    private static RoadSide RequireRoadSide(LevelDefinition level, PlaceDefinition place) =>
        FindRoadSide(level.Tiles, place)
        ?? throw new InvalidOperationException($"{level.SourceName}:{place.Line}: {place.Describe()} is not next to a road");
}
