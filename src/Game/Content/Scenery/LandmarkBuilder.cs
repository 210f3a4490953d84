/*
 * Turns a chosen landmark site into coloured solids and flat wall panels, appended to the caller's
 * list. Add finds the site's middle at ground height and hands it to one private method per kind,
 * which stacks its shapes upward from there; nothing is kept between calls. Pieces are placed by
 * the middle of their underside, so each level starts at the sum of the heights below it, and
 * changing one height means changing the offsets above. Wall details go through WallFace, once per
 * side in CameraFacing.SeenSides, with small outward offsets that keep layered panels off the wall
 * and off each other.
 */
using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>The solids of each landmark, standing on its site, its faces and signs on the walls the camera sees.</summary>
public static class LandmarkBuilder
{
    private const float Ground = BuildingGenerator.GroundTop;

    private static readonly Rgba Stone = new(0xE6, 0xDF, 0xD2);
    private static readonly Rgba DarkStone = new(0xB8, 0xAE, 0x9E);
    private static readonly Rgba White = new(0xFA, 0xFA, 0xF7);
    private static readonly Rgba Red = new(0xD9, 0x4A, 0x3D);
    private static readonly Rgba Slate = new(0x4E, 0x5A, 0x6E);
    private static readonly Rgba Hands = new(0x2E, 0x33, 0x3D);
    private static readonly Rgba CraneYellow = new(0xF2, 0xB7, 0x2E);
    private static readonly Rgba Cabin = new(0x3D, 0x6F, 0xB6);
    private static readonly Rgba Arch = new(0x6E, 0x4B, 0x3A);
    private static readonly Rgba HallRoof = new(0xC0, 0x4E, 0x3C);

    /// <summary>
    /// Appends to pieces and leaves what is already there. The style is read only for the market
    /// hall's awnings and the site's water side only for the crane. A kind with no case adds
    /// nothing.
    /// </summary>
    public static void Add(List<SceneryPiece> pieces, LevelDefinition level, CityStyle style, LandmarkSite site)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(level);
        var a = LevelGeometry.TileCentre(level, site.First);
        var b = LevelGeometry.TileCentre(level, site.Last);
        // A one-tile site has equal ends, so this is the tile's centre; a market hall spans two
        // tiles, so it is the point midway between them.
        var foot = new Vector3((a.X + b.X) / 2, Ground, (a.Z + b.Z) / 2);
        var ts = level.TileSize;
        switch (site.Kind)
        {
            case LandmarkKind.ClockTower:
                ClockTower(pieces, foot, ts);
                break;
            case LandmarkKind.MarketHall:
                // The distance between the two tile centres leaves out half a tile at each end,
                // hence the added tile size. With tiles of 10 side by side along x that gives 20
                // by 10, less 1.2 each way: 18.8 by 8.8.
                MarketHall(pieces, foot, new Vector2(MathF.Abs(b.X - a.X) + ts, MathF.Abs(b.Z - a.Z) + ts) - new Vector2(1.2f), style);
                break;
            case LandmarkKind.Lighthouse:
                Lighthouse(pieces, foot, ts);
                break;
            case LandmarkKind.HarbourCrane:
                HarbourCrane(pieces, foot, ts, WallFace.Facing(site.Water));
                break;
            case LandmarkKind.Church:
                Church(pieces, foot, ts);
                break;
        }
    }

    private static void ClockTower(List<SceneryPiece> pieces, Vector3 foot, float ts)
    {
        var side = 0.45f * ts;
        const float shaft = 15f;
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot, new Vector3(side + 1.2f, 2.5f, side + 1.2f), 0, DarkStone));
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot, new Vector3(side, shaft, side), 0, Stone));
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot with { Y = Ground + shaft }, new Vector3(side + 0.6f, 0.6f, side + 0.6f), 0, DarkStone));
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot with { Y = Ground + shaft + 0.6f }, new Vector3(side - 0.8f, 2.6f, side - 0.8f), 0, Stone));
        // 3.2 is the 0.6 ledge plus the 2.6 belfry, so the roof starts exactly on the belfry's
        // top.
        pieces.Add(new SceneryPiece(ShapeKind.Cone, foot with { Y = Ground + shaft + 3.2f }, new Vector3(side + 0.8f, 6f, side + 0.8f), 45, Slate));
        foreach (var seen in CameraFacing.SeenSides)
        {
            var face = WallFace.Of(seen, foot, new Vector2(side, side));
            // Bottom edge of the white dial, not its centre. The dial is 3 high, so its centre
            // lies 1.5 higher, where the two hands meet; the dark backing starts 0.2 lower and is
            // 0.4 larger, leaving an even rim.
            var clock = Ground + shaft - 4.2f;
            pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0, clock - 0.2f, 0.04f), new Vector3(3.4f, 3.4f, 0), face.Yaw, DarkStone));
            pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0, clock, 0.08f), new Vector3(3f, 3f, 0), face.Yaw, White));
            pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0, clock + 1.45f, 0.12f), new Vector3(0.28f, 1.2f, 0), face.Yaw, Hands));
            pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0.4f, clock + 1.35f, 0.12f), new Vector3(0.9f, 0.26f, 0), face.Yaw, Hands));
            pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0, Ground, 0.04f), new Vector3(1.6f, 2.6f, 0), face.Yaw, CityStyle.Door));
            // The face was measured on the shaft, but the belfry is 0.8 narrower, so its wall lies
            // 0.4 further in. Taking 0.4 off the usual 0.04 puts the opening just in front of that
            // wall.
            pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0, Ground + shaft + 1f, 0.04f - 0.4f), new Vector3(1.4f, 1.8f, 0), face.Yaw, Hands));
        }
    }

    private static void MarketHall(List<SceneryPiece> pieces, Vector3 foot, Vector2 size, CityStyle style)
    {
        const float wall = 4.2f;
        var body = size - new Vector2(1.5f);
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot, new Vector3(body.X, wall, body.Y), 0, Stone));
        // The ridge follows the longer side. The roof shape takes its length first and is turned
        // 90 degrees when that side is z; the box on the ridge is not turned, so its x and z sizes
        // are swapped instead.
        var alongX = body.X >= body.Y;
        var length = (alongX ? body.X : body.Y) + 1f;
        var span = (alongX ? body.Y : body.X) + 1.4f;
        pieces.Add(new SceneryPiece(ShapeKind.Roof, foot with { Y = Ground + wall }, new Vector3(length, 3.6f, span), alongX ? 0 : 90, HallRoof));
        // Starts 0.4 below the 3.6 high ridge, so it sinks into the slopes without a gap and shows
        // 0.6 above them.
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot with { Y = Ground + wall + 3.2f }, new Vector3(alongX ? length * 0.5f : 1.2f, 1f, alongX ? 1.2f : length * 0.5f), 0, White));
        foreach (var seen in CameraFacing.SeenSides)
        {
            var face = WallFace.Of(seen, foot, body);
            // Whole arches about 3.2 apart, at least two, then spread evenly over the wall. A wall
            // 17.3 wide gets 5 with a pitch of 3.46, the first centred at -6.92.
            var arches = Math.Max(2, (int)(face.Width / 3.2f));
            var pitch = face.Width / arches;
            for (var i = 0; i < arches; i++)
            {
                var across = -(face.Width / 2) + (pitch * (i + 0.5f));
                pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(across, Ground, 0.05f), new Vector3(pitch * 0.6f, 2.9f, 0), face.Yaw, Arch));
                if (i % 2 == 1)
                {
                    // The arch number serves as the hash, so the colour is the entry at i modulo
                    // the list's count, the same on each wall and in each run. The list must not
                    // be empty.
                    var awning = SceneryHash.Pick(i, style.Awnings);
                    // The box is not turned to the wall, so its 1.2 depth must be put on the axis
                    // the wall faces. Set 0.6 out, it reaches from the wall plane to 1.2 in front.
                    var canopy = face.Outward.X != 0 ? new Vector3(1.2f, 0.18f, pitch * 0.8f) : new Vector3(pitch * 0.8f, 0.18f, 1.2f);
                    pieces.Add(new SceneryPiece(ShapeKind.Box, face.At(across, Ground + 2.7f, 0.6f), canopy, 0, awning));
                }
            }

            pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0, Ground + 3.2f, 0.05f), new Vector3(MathF.Min(face.Width * 0.5f, 8f), 0.8f, 0), face.Yaw, HallRoof.Scaled(0.8f)));
        }
    }

    private static void Lighthouse(List<SceneryPiece> pieces, Vector3 foot, float ts)
    {
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot, new Vector3(0.6f * ts, 1.2f, 0.6f * ts), 0, DarkStone));
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot with { Y = Ground + 1.2f }, new Vector3(2.6f, 2.4f, 2.2f), 0, White));
        // Running height of the next piece. The four bands add 12.5, so the gallery sits 13.7
        // above the ground, while widths shrink from 3.8 to 2.75.
        var y = Ground + 1.2f;
        float[] bands = [4f, 3f, 3f, 2.5f];
        for (var i = 0; i < bands.Length; i++)
        {
            var width = 3.8f - (i * 0.35f);
            pieces.Add(new SceneryPiece(ShapeKind.Cylinder, foot with { Y = y }, new Vector3(width, bands[i], width), 0, i % 2 == 0 ? White : Red));
            y += bands[i];
        }

        pieces.Add(new SceneryPiece(ShapeKind.Cylinder, foot with { Y = y }, new Vector3(3.8f, 0.35f, 3.8f), 0, Hands));
        pieces.Add(new SceneryPiece(ShapeKind.Cylinder, foot with { Y = y + 0.35f }, new Vector3(2.1f, 1.7f, 2.1f), 0, CityStyle.LitGlass));
        pieces.Add(new SceneryPiece(ShapeKind.Cone, foot with { Y = y + 2.05f }, new Vector3(2.8f, 1.8f, 2.8f), 0, Red));
    }

    /// <summary>A gantry on four legs with its cab and a long jib over the water, its weight at the other end.</summary>
    private static void HarbourCrane(List<SceneryPiece> pieces, Vector3 foot, float ts, Vector3 toWater)
    {
        const float deck = 8f;
        var half = 0.2f * ts;
        for (var i = 0; i < 4; i++)
        {
            // The two low bits of i choose the signs of x and z, so 0 to 3 visit the four corners
            // once each.
            var leg = foot + new Vector3((i & 1) == 0 ? -half : half, 0, (i & 2) == 0 ? -half : half);
            pieces.Add(new SceneryPiece(ShapeKind.Box, leg, new Vector3(0.6f, deck, 0.6f), 0, CraneYellow));
        }

        pieces.Add(new SceneryPiece(ShapeKind.Box, foot with { Y = Ground + deck }, new Vector3((2 * half) + 1f, 1f, (2 * half) + 1f), 0, CraneYellow));
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot with { Y = Ground + deck + 1f }, new Vector3(2.6f, 2.2f, 2.6f), 0, Cabin));
        // The direction is a unit vector along x or z, so one test tells which axis carries the
        // jib's length.
        var across = toWater.X != 0;
        const float jib = 16f;
        var jibSize = across ? new Vector3(jib, 0.8f, 0.9f) : new Vector3(0.9f, 0.8f, jib);
        // Heights here count from foot, which is already at ground level. The centre is 4.8
        // towards the water, so the 16 long jib runs from 3.2 behind the middle to 12.8 in front.
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot + (toWater * (jib * 0.3f)) + new Vector3(0, deck + 3.2f, 0), jibSize, 0, CraneYellow));
        // 0.2 of the jib's length is 3.2, which centres the weight on the jib's landward end.
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot - (toWater * (jib * 0.2f)) + new Vector3(0, deck + 2.4f, 0), new Vector3(1.8f, 1.8f, 1.8f), 0, Hands));
        // The cable's 4.7 height runs from 1.5 below the deck's underside up to the jib's
        // underside at 3.2 above it; change these together or it comes loose.
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot + (toWater * (jib * 0.7f)) + new Vector3(0, deck - 1.5f, 0), new Vector3(0.12f, 4.7f, 0.12f), 0, Hands));
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot + new Vector3(0, deck + 3.2f, 0), new Vector3(0.5f, 3f, 0.5f), 0, CraneYellow));
    }

    private static void Church(List<SceneryPiece> pieces, Vector3 foot, float ts)
    {
        var nave = new Vector3(0.5f * ts, 5.5f, 0.8f * ts);
        var naveFoot = foot + new Vector3(0, 0, -0.05f * ts);
        pieces.Add(new SceneryPiece(ShapeKind.Box, naveFoot, nave, 0, Stone));
        // The nave is longer along z, so its z size goes in as the roof's length and the roof is
        // turned 90 degrees.
        pieces.Add(new SceneryPiece(ShapeKind.Roof, naveFoot with { Y = Ground + nave.Y }, new Vector3(nave.Z + 0.4f, 3.4f, nave.X + 0.6f), 90, Slate));
        // North is +z. The tower's front stands 0.05 of a tile plus 0.3 beyond the nave's north
        // end, and its back runs into the nave, so the two join.
        var towerFoot = foot + new Vector3(0, 0, (0.4f * ts) - 1.2f);
        pieces.Add(new SceneryPiece(ShapeKind.Box, towerFoot, new Vector3(3f, 11f, 3f), 0, Stone));
        pieces.Add(new SceneryPiece(ShapeKind.Cone, towerFoot with { Y = Ground + 11f }, new Vector3(3.6f, 8f, 3.6f), 45, Slate));
        foreach (var seen in CameraFacing.SeenSides)
        {
            var tower = WallFace.Of(seen, towerFoot, new Vector2(3f, 3f));
            pieces.Add(new SceneryPiece(ShapeKind.Panel, tower.At(0, Ground + 8f, 0.05f), new Vector3(1f, 1.8f, 0), tower.Yaw, Hands));
            var face = WallFace.Of(seen, naveFoot, new Vector2(nave.X, nave.Z));
            var windows = Math.Max(1, (int)(face.Width / 2.6f));
            for (var i = 0; i < windows; i++)
            {
                var across = -(face.Width / 2) + ((face.Width / windows) * (i + 0.5f));
                pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(across, Ground + 1.6f, 0.05f), new Vector3(0.9f, 2.6f, 0), face.Yaw, CityStyle.Glass));
            }
        }

        // Outside the loop because the door belongs to the tower's north front alone, whichever
        // sides the camera sees.
        var door = WallFace.Of(RoadSide.North, towerFoot, new Vector2(3f, 3f));
        pieces.Add(new SceneryPiece(ShapeKind.Panel, door.At(0, Ground, 0.05f), new Vector3(1.4f, 2.4f, 0), door.Yaw, CityStyle.Door));
    }
}
