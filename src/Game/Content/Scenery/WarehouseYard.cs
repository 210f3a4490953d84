using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// A warehouse as a player reads one: a ribbed shed under a low roof in its office's colour, two roller doors over a
/// loading dock on its road side, crates stacked on the dock and beside the shed. It never changes in play, so it is
/// baked with the rest of the city.
/// </summary>
public static class WarehouseYard
{
    private const float Ground = BuildingGenerator.GroundTop;
    private const float ShedHeight = 4.5f;
    private const float DockHeight = 0.9f;

    private static readonly Rgba Wall = new(0xDD, 0xE3, 0xEA);
    private static readonly Rgba Rib = new(0xC3, 0xCB, 0xD5);
    private static readonly Rgba Door = new(0x6B, 0x73, 0x80);
    private static readonly Rgba Slat = new(0x8A, 0x92, 0x9E);
    private static readonly Rgba Concrete = new(0xB5, 0xB2, 0xAA);
    private static readonly Rgba Yard = new(0xC9, 0xC5, 0xBC);
    private static readonly Rgba Crate = new(0xC6, 0x8E, 0x52);
    private static readonly Rgba CrateDark = new(0xA8, 0x72, 0x3F);

    public static void Add(List<SceneryPiece> pieces, LevelDefinition level, PlaceDefinition place, Rgba roof)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(place);
        var ts = level.TileSize;
        var centre = LevelGeometry.PlacePosition(level, place) with { Y = Ground };
        var side = LevelGeometry.FindRoadSide(level.Tiles, place) ?? RoadSide.North;
        var toRoad = WallFace.Facing(side);
        var across = new Vector3(toRoad.Z, 0, -toRoad.X);
        var hash = SceneryHash.Of(place.Tile, 31);
        pieces.Add(new SceneryPiece(ShapeKind.Box, centre, new Vector3(0.94f * ts, 0.04f, 0.94f * ts), 0, Yard));

        var width = 0.8f * ts;
        const float depth = 5.2f;
        var shed = centre - (toRoad * 0.9f);
        var shedSize = Laid(toRoad, width, depth);
        pieces.Add(new SceneryPiece(ShapeKind.Box, shed, new Vector3(shedSize.X, ShedHeight, shedSize.Y), 0, Wall));
        var roofAlong = toRoad.X != 0 ? 90f : 0f;
        pieces.Add(new SceneryPiece(ShapeKind.Roof, shed with { Y = Ground + ShedHeight }, new Vector3(width + 0.5f, 1.3f, depth + 0.6f), roofAlong, roof));

        foreach (var seen in CameraFacing.SeenSides)
        {
            var face = WallFace.Of(seen, shed, shedSize);
            var ribs = (int)(face.Width / 1.6f);
            for (var i = 1; i < ribs; i++)
            {
                pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(-(face.Width / 2) + (i * face.Width / ribs), Ground, 0.04f), new Vector3(0.22f, ShedHeight, 0), face.Yaw, Rib));
            }
        }

        // The roller doors open on the road; a road side the camera cannot see keeps only its dock and crates.
        var front = WallFace.Of(side, shed, shedSize);
        for (var d = -1; d <= 1 && CameraFacing.Sees(side); d += 2)
        {
            var at = d * width * 0.24f;
            pieces.Add(new SceneryPiece(ShapeKind.Panel, front.At(at, Ground, 0.06f), new Vector3(2.8f, 3.3f, 0), front.Yaw, Door));
            for (var s = 1; s <= 3; s++)
            {
                pieces.Add(new SceneryPiece(ShapeKind.Panel, front.At(at, Ground + (s * 0.8f), 0.09f), new Vector3(2.6f, 0.12f, 0), front.Yaw, Slat));
            }
        }

        const float dockDepth = 1.5f;
        var dock = shed + (toRoad * ((depth / 2) + (dockDepth / 2)));
        var dockSize = Laid(toRoad, width, dockDepth);
        pieces.Add(new SceneryPiece(ShapeKind.Box, dock, new Vector3(dockSize.X, DockHeight, dockSize.Y), 0, Concrete));

        // Crates: a pair on the dock between the doors, a stack of three at the shed's end.
        var onDock = dock with { Y = Ground + DockHeight };
        pieces.Add(new SceneryPiece(ShapeKind.Box, onDock, new Vector3(1.1f, 1.1f, 1.1f), (hash % 30) - 15, Crate));
        pieces.Add(new SceneryPiece(ShapeKind.Box, onDock + (across * 1.3f), new Vector3(0.9f, 0.9f, 0.9f), (hash >> 5) % 40, CrateDark));
        var end = ((hash >> 10) & 1) == 0 ? 1f : -1f;
        var stack = centre + (across * end * ((width / 2) + 0.2f)) + (toRoad * 2.4f);
        pieces.Add(new SceneryPiece(ShapeKind.Box, stack, new Vector3(1.2f, 1.2f, 1.2f), 0, Crate));
        pieces.Add(new SceneryPiece(ShapeKind.Box, stack - (toRoad * 1.3f), new Vector3(1.2f, 1.2f, 1.2f), 8, CrateDark));
        pieces.Add(new SceneryPiece(ShapeKind.Box, stack with { Y = Ground + 1.2f }, new Vector3(1.1f, 1.1f, 1.1f), (hash >> 15) % 30, Crate));
    }

    /// <summary>A footprint <paramref name="width"/> across the road side and <paramref name="depth"/> away from it, in x and z.</summary>
    private static Vector2 Laid(Vector3 toRoad, float width, float depth) => toRoad.X != 0 ? new Vector2(depth, width) : new Vector2(width, depth);
}
