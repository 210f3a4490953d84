using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Map.Templates;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// The fixed city of a level as a flat list of solids: ground, roads with lane marks, buildings, parks with trees,
/// water, and the houses of the customer and VIP places. Offices and warehouses are left out: they change as areas
/// open. The same level always gives the same city.
/// </summary>
public static class CitySceneryBuilder
{
    private const float RoadTop = 0f;
    private const float GroundTop = 0.15f;
    private const float WaterTop = -0.45f;

    private static readonly Rgba Asphalt = new(0x3D, 0x42, 0x4B);
    private static readonly Rgba LaneMark = new(0xF5, 0xF5, 0xF0);
    private static readonly Rgba Pavement = new(0xD8, 0xD3, 0xCA);
    private static readonly Rgba Grass = new(0x9C, 0xD8, 0x6E);
    private static readonly Rgba Water = new(0x5D, 0xC2, 0xE6);
    private static readonly Rgba Bedrock = new(0xB9, 0xB2, 0xA6);
    private static readonly Rgba Trunk = new(0x8A, 0x64, 0x44);
    private static readonly Rgba Leaves = new(0x5E, 0xB0, 0x4F);
    private static readonly Rgba LeavesDark = new(0x43, 0x95, 0x45);
    private static readonly Rgba HouseRoof = new(0xE0, 0x6C, 0x5A);
    private static readonly Rgba VillaRoof = new(0xF2, 0xC9, 0x4C);

    private static readonly Rgba[] BuildingColours =
    [
        new(0xF6, 0xD6, 0xAD), new(0xC8, 0xE0, 0xF4), new(0xF7, 0xC5, 0xCC), new(0xD4, 0xEC, 0xC9),
        new(0xE8, 0xDC, 0xF5), new(0xFA, 0xEB, 0xB8), new(0xCF, 0xE7, 0xE4), new(0xF1, 0xE3, 0xD3),
    ];

    public static List<SceneryPiece> Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var pieces = new List<SceneryPiece>();
        var tiles = level.Tiles;
        var ts = level.TileSize;
        var reserved = ReservedTiles(level);

        var width = tiles.Columns * ts;
        var depth = tiles.Rows * ts;
        pieces.Add(new SceneryPiece(ShapeKind.Box, new Vector3(width / 2, WaterTop - 0.85f, depth / 2), new Vector3(width, 0.6f, depth), 0, Bedrock));

        AddGround(level, pieces, TileKind.Road, RoadTop, 0.3f, Asphalt);
        AddGround(level, pieces, TileKind.Building, GroundTop, 0.3f, Pavement);
        AddGround(level, pieces, TileKind.Park, GroundTop, 0.3f, Grass);
        AddGround(level, pieces, TileKind.Water, WaterTop, 0.2f, Water);

        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                var centre = LevelGeometry.TileCentre(level, tile);
                var kind = reserved.TryGetValue(tile, out var place) ? (TileKind?)null : tiles.KindAt(tile);
                switch (kind)
                {
                    case TileKind.Road:
                        AddLaneMark(tiles, tile, centre, ts, pieces);
                        break;
                    case TileKind.Building:
                        AddBuilding(tile, centre, ts, pieces);
                        break;
                    case TileKind.Park:
                        AddTree(tile, centre, ts, pieces);
                        break;
                    case null:
                        AddPlaceHouse(place, tile, centre, ts, pieces);
                        break;
                }
            }
        }

        return pieces;
    }

    /// <summary>The tiles that carry a place, with its kind: no generic building stands there.</summary>
    private static Dictionary<GridPoint, PlaceKind> ReservedTiles(LevelDefinition level)
    {
        var reserved = new Dictionary<GridPoint, PlaceKind>();
        foreach (var area in level.Areas)
        {
            reserved[area.Office.Place.Tile] = PlaceKind.Office;
            foreach (var place in area.Warehouses)
            {
                reserved[place.Tile] = PlaceKind.Warehouse;
            }

            foreach (var place in area.Customers)
            {
                reserved[place.Tile] = PlaceKind.Customer;
            }

            foreach (var place in area.VIPPlaces)
            {
                reserved[place.Tile] = PlaceKind.VIP;
            }
        }

        return reserved;
    }

    private static void AddGround(LevelDefinition level, List<SceneryPiece> pieces, TileKind kind, float top, float thickness, Rgba colour)
    {
        var tiles = level.Tiles;
        var ts = level.TileSize;
        foreach (var r in TileRectangles.Cover(tiles, tile => tiles.KindAt(tile) == kind))
        {
            var centre = LevelGeometry.ToWorld(level, r.Column + ((r.Width - 1) / 2f), r.Row + ((r.Height - 1) / 2f), top - thickness);
            pieces.Add(new SceneryPiece(ShapeKind.Box, centre, new Vector3(r.Width * ts, thickness, r.Height * ts), 0, colour));
        }
    }

    /// <summary>A dash down the middle of a straight stretch of road; crossings and bends stay plain.</summary>
    private static void AddLaneMark(TileMap tiles, GridPoint tile, Vector3 centre, float ts, List<SceneryPiece> pieces)
    {
        var eastWest = tiles.IsRoad(tile.Step(RoadSide.East)) || tiles.IsRoad(tile.Step(RoadSide.West));
        var northSouth = tiles.IsRoad(tile.Step(RoadSide.North)) || tiles.IsRoad(tile.Step(RoadSide.South));
        if (eastWest == northSouth)
        {
            return;
        }

        var yaw = eastWest ? 90f : 0f;
        pieces.Add(new SceneryPiece(ShapeKind.Box, centre with { Y = RoadTop - 0.02f }, new Vector3(0.06f * ts, 0.05f, 0.4f * ts), yaw, LaneMark));
    }

    private static void AddBuilding(GridPoint tile, Vector3 centre, float ts, List<SceneryPiece> pieces)
    {
        var h = Hash(tile);
        var height = 3.5f + ((h & 0xFF) / 255f * 6.5f);
        var colour = BuildingColours[(h >> 8) % BuildingColours.Length];
        var footprint = (0.78f + (((h >> 12) & 0xF) / 15f * 0.1f)) * ts;
        var ground = centre with { Y = GroundTop };
        pieces.Add(new SceneryPiece(ShapeKind.Box, ground, new Vector3(footprint, height, footprint), 0, colour));
        var top = ground with { Y = GroundTop + height };
        if (((h >> 16) & 3) == 0)
        {
            pieces.Add(new SceneryPiece(ShapeKind.Roof, top, new Vector3(footprint, 2f, footprint), ((h >> 18) & 1) * 90f, HouseRoof));
        }
        else
        {
            pieces.Add(new SceneryPiece(ShapeKind.Box, top, new Vector3(footprint * 0.3f, 0.8f, footprint * 0.25f), 0, colour.Scaled(0.85f)));
        }
    }

    private static void AddTree(GridPoint tile, Vector3 centre, float ts, List<SceneryPiece> pieces)
    {
        var h = Hash(tile);
        if ((h & 3) == 0)
        {
            return;
        }

        var dx = (((h >> 4) & 0xF) / 15f - 0.5f) * 0.4f * ts;
        var dz = (((h >> 8) & 0xF) / 15f - 0.5f) * 0.4f * ts;
        var foot = new Vector3(centre.X + dx, GroundTop, centre.Z + dz);
        var size = 0.8f + (((h >> 12) & 0xF) / 15f * 0.5f);
        pieces.Add(new SceneryPiece(ShapeKind.Cylinder, foot, new Vector3(0.5f, 1.6f * size, 0.5f), 0, Trunk));
        var crown = foot with { Y = GroundTop + (1.4f * size) };
        if (((h >> 16) & 1) == 0)
        {
            pieces.Add(new SceneryPiece(ShapeKind.Sphere, crown, new Vector3(3f * size), 0, Leaves));
        }
        else
        {
            pieces.Add(new SceneryPiece(ShapeKind.Cone, crown, new Vector3(2.8f * size, 4f * size, 2.8f * size), (h >> 20) % 360, LeavesDark));
        }
    }

    /// <summary>Customers live in small houses, VIPs in villas with golden roofs; offices and warehouses build their own.</summary>
    private static void AddPlaceHouse(PlaceKind kind, GridPoint tile, Vector3 centre, float ts, List<SceneryPiece> pieces)
    {
        if (kind is not (PlaceKind.Customer or PlaceKind.VIP))
        {
            return;
        }

        var vip = kind == PlaceKind.VIP;
        var h = Hash(tile);
        var colour = BuildingColours[(h >> 8) % BuildingColours.Length];
        var footprint = (vip ? 0.75f : 0.6f) * ts;
        var height = vip ? 5f : 3.5f;
        var ground = centre with { Y = GroundTop };
        pieces.Add(new SceneryPiece(ShapeKind.Box, ground, new Vector3(footprint, height, footprint), 0, colour));
        pieces.Add(new SceneryPiece(ShapeKind.Roof, ground with { Y = GroundTop + height }, new Vector3(footprint * 1.08f, 2.5f, footprint * 1.08f), (h & 1) * 90f, vip ? VillaRoof : HouseRoof));
    }

    /// <summary>A well-mixed number per tile, so every tile of a city keeps its look from run to run.</summary>
    private static int Hash(GridPoint tile)
    {
        unchecked
        {
            var h = (uint)((tile.Column * 73856093) ^ (tile.Row * 19349663));
            h ^= h >> 16;
            h *= 0x7FEB352D;
            h ^= h >> 15;
            h *= 0x846CA68B;
            h ^= h >> 16;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
