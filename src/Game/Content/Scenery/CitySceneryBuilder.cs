/*
 * Lays out a level's static scenery by appending solids to one list that is passed from helper to
 * helper. Build first settles which tiles are spoken for, by places and then by landmarks, because
 * the tree, house and building steps all depend on it. It then lays the ground, walks the tiles
 * for lane marks, trees and place houses, and hands the list on for ordinary buildings, landmarks
 * and warehouse yards. Variety comes from bits of a hash of the tile, not from a random generator,
 * so no state carries over between calls.
 */
using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Map.Templates;
using CourierCity.Game.Offices.Templates;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// The fixed city of a level as a flat list of solids: ground, roads with lane marks, the blocks' buildings with their
/// windows, shop fronts and roofs, the city's landmarks, parks with trees, water, the warehouses' yards and the houses
/// of the customer and VIP places, all in the look of the city's style. Offices are left out: they change as areas
/// open. The same level always gives the same city.
/// </summary>
public static class CitySceneryBuilder
{
    private const float RoadTop = 0f;
    /// <summary>
    /// Has the same value as BuildingGenerator.GroundTop; if only one of them changes, the
    /// generated buildings float above the pavement or sink into it.
    /// </summary>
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

    public static List<SceneryPiece> Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var pieces = new List<SceneryPiece>();
        var tiles = level.Tiles;
        var ts = level.TileSize;
        var reserved = ReservedTiles(level);
        // Find already gives Town for a blank name and null only for an unknown one, so a misspelt
        // style falls back to Town instead of failing.
        var style = CityStyle.Find(level.Style) ?? CityStyle.Town;
        // A copy of the place tiles, so that adding landmarks below leaves the reserved map
        // holding places only; the tile loop reads every reserved tile as a place.
        var taken = new HashSet<GridPoint>(reserved.Keys);
        var landmarks = LandmarkSites.Choose(level, style, taken);
        foreach (var site in landmarks)
        {
            // A site is recorded by its first and last tile; where the two are the same, the set
            // simply ignores the second add.
            taken.Add(site.First);
            taken.Add(site.Last);
        }

        var width = tiles.Columns * ts;
        var depth = tiles.Rows * ts;
        // A box's position is the middle of its underside, so this slab runs from -1.30 up to
        // -0.70, just under the water's underside at -0.65.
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
                // A place overrides the map's tile kind: null stands for a reserved tile, and only
                // then does the place variable hold a real kind.
                var kind = reserved.TryGetValue(tile, out var place) ? (TileKind?)null : tiles.KindAt(tile);
                switch (kind)
                {
                    case TileKind.Road:
                        AddLaneMark(tiles, tile, centre, ts, pieces);
                        break;
                    // A park tile under a landmark fails this guard and matches no other case, so
                    // it keeps its grass but gets no tree.
                    case TileKind.Park when !taken.Contains(tile):
                        AddTree(tile, centre, ts, pieces);
                        break;
                    case null:
                        AddPlaceHouse(place, tile, centre, ts, style, pieces);
                        break;
                }
            }
        }

        // The constructor plans all lots at once from the taken set, so landmark tiles must be in
        // it by now or houses would be built through them.
        new BuildingGenerator(level, style, taken).Build(pieces);
        foreach (var site in landmarks)
        {
            LandmarkBuilder.Add(pieces, level, style, site);
        }

        foreach (var area in level.Areas)
        {
            var roof = OfficeLook.ToRgba(area.Office.Colour);
            foreach (var place in area.Warehouses)
            {
                WarehouseYard.Add(pieces, level, place, roof);
            }
        }

        return pieces;
    }

    /// <summary>The tiles that carry a place, with its kind: no generic building stands there.</summary>
    private static Dictionary<GridPoint, PlaceKind> ReservedTiles(LevelDefinition level)
    {
        // Written through the indexer, so a tile listed twice does not throw: the later entry
        // wins, within an area in the order office, warehouse, customer, VIP.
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
            // Whole tile coordinates mean tile centres, hence Width - 1: columns 2 to 4 give 2 +
            // 2/2 = 3, and columns 2 and 3 give 2.5, the line between them. The height is the
            // underside, top less thickness.
            var centre = LevelGeometry.ToWorld(level, r.Column + ((r.Width - 1) / 2f), r.Row + ((r.Height - 1) / 2f), top - thickness);
            pieces.Add(new SceneryPiece(ShapeKind.Box, centre, new Vector3(r.Width * ts, thickness, r.Height * ts), 0, colour));
        }
    }

    /// <summary>A dash down the middle of a straight stretch of road; crossings and bends stay plain.</summary>
    private static void AddLaneMark(TileMap tiles, GridPoint tile, Vector3 centre, float ts, List<SceneryPiece> pieces)
    {
        var eastWest = tiles.IsRoad(tile.Step(RoadSide.East)) || tiles.IsRoad(tile.Step(RoadSide.West));
        var northSouth = tiles.IsRoad(tile.Step(RoadSide.North)) || tiles.IsRoad(tile.Step(RoadSide.South));
        // Equal flags mean road on both axes (a crossing, junction or bend) or on neither (a lone
        // tile). A dead end has one axis and still gets its dash.
        if (eastWest == northSouth)
        {
            return;
        }

        var yaw = eastWest ? 90f : 0f;
        // The dash is long in z, so the yaw of 90 turns it along an east-west road. It starts 0.02
        // under the road and ends 0.03 above it, which keeps their top faces apart.
        pieces.Add(new SceneryPiece(ShapeKind.Box, centre with { Y = RoadTop - 0.02f }, new Vector3(0.06f * ts, 0.05f, 0.4f * ts), yaw, LaneMark));
    }

    private static void AddTree(GridPoint tile, Vector3 centre, float ts, List<SceneryPiece> pieces)
    {
        var h = Hash(tile);
        // One value in four of the two lowest bits leaves the tile bare; the higher bits then
        // choose offset, size, crown shape and turn independently.
        if ((h & 3) == 0)
        {
            return;
        }

        // Four bits give 0 to 15, scaled to -0.5 to 0.5 and then to at most 0.2 of a tile either
        // way, so the trunk stays well inside its tile.
        var dx = (((h >> 4) & 0xF) / 15f - 0.5f) * 0.4f * ts;
        var dz = (((h >> 8) & 0xF) / 15f - 0.5f) * 0.4f * ts;
        var foot = new Vector3(centre.X + dx, GroundTop, centre.Z + dz);
        var size = 0.8f + (((h >> 12) & 0xF) / 15f * 0.5f);
        pieces.Add(new SceneryPiece(ShapeKind.Cylinder, foot, new Vector3(0.5f, 1.6f * size, 0.5f), 0, Trunk));
        // The crown is placed at 1.4 times the size while the trunk reaches 1.6 times, so the two
        // overlap without a gap.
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

    /// <summary>Customers live in small houses, VIPs in villas with golden roofs, each with its door and windows on
    /// the walls in view; offices and warehouses build their own.</summary>
    private static void AddPlaceHouse(PlaceKind kind, GridPoint tile, Vector3 centre, float ts, CityStyle style, List<SceneryPiece> pieces)
    {
        if (kind is not (PlaceKind.Customer or PlaceKind.VIP))
        {
            return;
        }

        var vip = kind == PlaceKind.VIP;
        var h = Hash(tile);
        var colour = SceneryHash.Pick(h >> 8, style.Walls);
        var footprint = (vip ? 0.75f : 0.6f) * ts;
        var floors = vip ? 2 : 1;
        // One floor gives 3 + 0.6 = 3.6 for a house, two give 3 + 2.6 + 0.6 = 6.2 for a villa.
        var height = FacadeDetail.Height(floors);
        var ground = centre with { Y = GroundTop };
        pieces.Add(new SceneryPiece(ShapeKind.Box, ground, new Vector3(footprint, height, footprint), 0, colour));
        foreach (var side in CameraFacing.SeenSides)
        {
            var face = WallFace.Of(side, ground, new Vector2(footprint, footprint));
            // A shop share of 0 on a copied style rules out shop fronts, while street set to true
            // with nothing hidden leads to the door branch. The side in the hash lets walls of one
            // house differ.
            FacadeDetail.Add(pieces, face, style with { ShopShare = 0 }, GroundTop, floors, 0, true, SceneryHash.Of(tile, (int)side + 1));
        }

        // The footprint is square, so a quarter turn of the ridge still fits; the factor 1.08 lets
        // the eaves overhang by 4% on each side.
        pieces.Add(new SceneryPiece(ShapeKind.Roof, ground with { Y = GroundTop + height }, new Vector3(footprint * 1.08f, 2.5f, footprint * 1.08f), (h & 1) * 90f, vip ? VillaRoof : HouseRoof));
    }

    private static int Hash(GridPoint tile) => SceneryHash.Of(tile);
}
