using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Routing;

namespace CourierCity.Game.Content;

/// <summary>
/// Turns a level's map into the road graph that vehicles are routed on. Every road tile's centre is a node,
/// joined to the road tiles north, east, south and west of it; every office, warehouse and customer place adds
/// its own path node at the kerb, joined to the centre of its road tile. Vehicles drive the tile centres.
/// </summary>
public static class RoadGraphBuilder
{
    /// <summary>
    /// Road tiles come first, row by row from the north-west corner, then the path nodes area by area: office,
    /// warehouses, customer places.
    /// </summary>
    public static RoadGraph Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var tiles = level.Tiles;
        var nodeOfTile = new int[tiles.Columns * tiles.Rows];
        Array.Fill(nodeOfTile, -1);
        var positions = new List<Vector3>();
        var edges = new List<RoadEdge>();

        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                if (tiles.IsRoad(tile))
                {
                    nodeOfTile[Index(tiles, tile)] = positions.Count;
                    positions.Add(LevelGeometry.TileCentre(level, tile));
                }
            }
        }

        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                if (!tiles.IsRoad(tile))
                {
                    continue;
                }

                // East and south only, so that each road between two tiles is added once.
                var east = tile.Step(RoadSide.East);
                if (tiles.IsRoad(east))
                {
                    edges.Add(new RoadEdge(nodeOfTile[Index(tiles, tile)], nodeOfTile[Index(tiles, east)]));
                }

                var south = tile.Step(RoadSide.South);
                if (tiles.IsRoad(south))
                {
                    edges.Add(new RoadEdge(nodeOfTile[Index(tiles, tile)], nodeOfTile[Index(tiles, south)]));
                }
            }
        }

        foreach (var area in level.Areas)
        {
            AddPathNode(level, area.Office.Place, nodeOfTile, positions, edges);
            foreach (var place in area.Warehouses)
            {
                AddPathNode(level, place, nodeOfTile, positions, edges);
            }

            foreach (var place in area.Customers)
            {
                AddPathNode(level, place, nodeOfTile, positions, edges);
            }
        }

        return new RoadGraph(positions, edges);
    }

    private static void AddPathNode(LevelDefinition level, PlaceDefinition place, int[] nodeOfTile, List<Vector3> positions, List<RoadEdge> edges)
    {
        var road = LevelGeometry.RoadTile(level, place);
        edges.Add(new RoadEdge(positions.Count, nodeOfTile[Index(level.Tiles, road)]));
        positions.Add(LevelGeometry.PathNodePosition(level, place));
    }

    private static int Index(TileMap tiles, GridPoint tile) => (tile.Row * tiles.Columns) + tile.Column;
}
