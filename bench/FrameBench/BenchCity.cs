/*
 * Lays out a square city of 50 by 50 tiles and feeds it piece by piece to one mesh batch builder.
 * Build puts down the ground and the road marks, then visits the blocks between the roads; a block
 * becomes a park, a downtown or a lower quarter, and the lots of the last two become buildings,
 * gardens or trees. The methods share one seeded random generator, so adding, dropping or moving a
 * draw changes the city from that point on. Flat layers sit at slightly rising heights, from the
 * ground up, so that the upper ones show.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.FrameBench;

/// <summary>
/// A 50 x 50 tile city of the size the game's levels reach: a road grid with lane marks and crossings,
/// raised blocks of pastel buildings, and parks with trees, all merged into one lit mesh batch.
/// </summary>
public sealed class BenchCity
{
    public const int Tiles = 50;
    public const float TileSize = 4f;
    /// <summary>
    /// Tiles 0, 6, 12 and so on up to 48 are road, which leaves blocks of five tiles between them.
    /// </summary>
    public const int RoadEvery = 6;

    private static readonly Color Asphalt = new(74, 78, 92, 255);
    private static readonly Color LaneMark = new(250, 250, 245, 255);
    private static readonly Color Curb = new(226, 224, 218, 255);
    private static readonly Color Plaza = new(240, 232, 212, 255);
    private static readonly Color Grass = new(170, 218, 140, 255);
    private static readonly Color GrassDark = new(150, 204, 124, 255);
    private static readonly Color Trunk = new(150, 112, 86, 255);
    private static readonly Color Water = new(140, 200, 235, 255);

    private static readonly Color[] Walls =
    [
        new(255, 214, 222, 255), new(255, 236, 186, 255), new(204, 232, 206, 255), new(190, 222, 248, 255),
        new(226, 200, 236, 255), new(255, 210, 190, 255), new(244, 244, 238, 255), new(200, 236, 232, 255),
    ];

    private static readonly Color[] Roofs =
    [
        new(236, 128, 112, 255), new(120, 150, 190, 255), new(250, 196, 110, 255), new(150, 190, 140, 255),
    ];

    private static readonly Color[] Leaves =
    [
        new(110, 190, 110, 255), new(130, 206, 120, 255), new(96, 176, 120, 255), new(150, 210, 100, 255),
    ];

    /// <summary>
    /// The direction comes from the camera's constant angles, so it holds whatever target the
    /// camera is given.
    /// </summary>
    private readonly MeshBatchBuilder _builder = new() { FixedViewDirection = BenchCamera.Forward };
    /// <summary>
    /// The fixed seed gives each new instance the same city on its first Build, so separate runs
    /// draw the same mesh.
    /// </summary>
    private readonly Random _random = new(7);

    public int Buildings { get; private set; }

    public int Trees { get; private set; }

    /// <summary>
    /// The half tile moves from the tile's edge to its middle: road 1 is tile 6, so its centre is
    /// (6 + 0.5) * 4 = 26.
    /// </summary>
    public static float RoadCentre(int index) => (index * RoadEvery + 0.5f) * TileSize;

    /// <summary>The number of roads running each way.</summary>
    public static int RoadCount => (Tiles - 1) / RoadEvery + 1;

    public static Vector3 Centre => new(Tiles * TileSize * 0.5f, 0f, Tiles * TileSize * 0.5f);

    /// <summary>
    /// Returns the shared builder itself, so a second call empties and refills what the first
    /// caller holds. The random sequence and the two counts are not reset; they run on from call to
    /// call.
    /// </summary>
    public MeshBatchBuilder Build()
    {
        _builder.Clear();
        AddGroundAndRoads();
        for (var bx = 0; bx < RoadCount; bx++)
        {
            for (var bz = 0; bz < RoadCount; bz++)
            {
                AddBlock(bx, bz);
            }
        }

        return _builder;
    }

    private static bool IsRoad(int tile) => tile % RoadEvery == 0;

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Each pass of the outer loop marks two roads, one along z and one along x, at the same
    /// centre. Crossings need no such doubling: the nine roads and the nine road tiles of the inner
    /// loop already meet each of the 81 crossroads once.
    /// </summary>
    private void AddGroundAndRoads()
    {
        var span = Tiles * TileSize;

        // One slab under everything so no gap shows between blocks and roads.
        _builder.AddQuad(At(span * 0.5f, 0f, span * 0.5f), new Vector2(span + 40f, span + 40f), Asphalt);
        for (var r = 0; r < RoadCount; r++)
        {
            var centre = RoadCentre(r);
            for (var t = 0; t < Tiles; t++)
            {
                if (IsRoad(t))
                {
                    AddCrossings(centre, (t + 0.5f) * TileSize);
                    continue;
                }

                // Two dashes per tile on the centre line, one road each way.
                for (var d = 0; d < 2; d++)
                {
                    // The dashes sit at a quarter and three quarters of the tile: tile 1 gets them
                    // centred at 5 and 7, each 1.12 long.
                    var along = (t + 0.25f + d * 0.5f) * TileSize;
                    _builder.AddQuad(At(centre, 0.02f, along), new Vector2(0.22f, TileSize * 0.28f), LaneMark);
                    _builder.AddQuad(At(along, 0.02f, centre), new Vector2(TileSize * 0.28f, 0.22f), LaneMark);
                }
            }
        }
    }

    /// <summary>
    /// Stripes are 1.1 long and centred 2.7 from the middle, so they reach from 2.15 to 3.25, just
    /// outside the 4 by 4 square where the roads meet.
    /// </summary>
    private void AddCrossings(float x, float z)
    {
        // Zebra stripes on the four arms of a crossroads.
        var edge = TileSize * 0.5f + 0.7f;
        for (var s = -2; s <= 2; s++)
        {
            var offset = s * 0.7f;
            _builder.AddQuad(At(x + offset, 0.02f, z + edge), new Vector2(0.38f, 1.1f), LaneMark);
            _builder.AddQuad(At(x + offset, 0.02f, z - edge), new Vector2(0.38f, 1.1f), LaneMark);
            _builder.AddQuad(At(x + edge, 0.02f, z + offset), new Vector2(1.1f, 0.38f), LaneMark);
            _builder.AddQuad(At(x - edge, 0.02f, z + offset), new Vector2(1.1f, 0.38f), LaneMark);
        }
    }

    private void AddBlock(int bx, int bz)
    {
        var first = new Vector2(bx * RoadEvery + 1, bz * RoadEvery + 1);
        // The city's edge cuts the last block short: block 8 starts at tile 49 and keeps one tile
        // instead of five. With 49 tiles nothing would be left of it, and the check below would
        // return before a random number is drawn.
        var count = Math.Min(RoadEvery - 1, Tiles - (int)first.X);
        var countZ = Math.Min(RoadEvery - 1, Tiles - (int)first.Y);
        if (count <= 0 || countZ <= 0)
        {
            return;
        }

        var size = new Vector2(count * TileSize, countZ * TileSize);
        var centre = new Vector3(first.X * TileSize + size.X * 0.5f, 0f, first.Y * TileSize + size.Y * 0.5f);
        // Of the ten kinds, 0 is a park with a pond, 1 and 2 are parks without one, 3 to 5 are
        // downtown and 6 to 9 are lower quarters.
        var kind = _random.Next(10);
        _builder.AddBox(At(centre.X, 0f, centre.Z), new Vector3(size.X - 0.2f, 0.18f, size.Y - 0.2f), Curb);
        if (kind < 3)
        {
            AddPark(centre, size, withPond: kind == 0);
            return;
        }

        _builder.AddQuad(At(centre.X, 0.19f, centre.Z), size - new Vector2(1.2f, 1.2f), Plaza);
        var downtown = kind < 6;
        for (var i = 0; i < count; i++)
        {
            for (var k = 0; k < countZ; k++)
            {
                var lot = new Vector3((first.X + i + 0.5f) * TileSize, 0.18f, (first.Y + k + 0.5f) * TileSize);
                var inner = i > 0 && i < count - 1 && k > 0 && k < countZ - 1;
                // A lot off the block's rim is a garden in a lower quarter, and two times in three
                // downtown; a rim lot is one in six times. A block one tile wide has only rim
                // lots. A lower quarter's inner lot draws no number here, so reordering the terms
                // would shift the later draws.
                if (inner ? !downtown || _random.Next(3) > 0 : _random.Next(6) == 0)
                {
                    AddGarden(lot);
                    continue;
                }

                if (_random.Next(9) == 0)
                {
                    AddTree(lot + new Vector3(0.6f, 0f, -0.4f), 1f);
                }
                else
                {
                    AddBuilding(lot, downtown);
                }
            }
        }
    }

    private void AddBuilding(Vector3 lot, bool downtown)
    {
        Buildings++;
        var wall = Walls[_random.Next(Walls.Length)];
        var width = TileSize * (0.62f + 0.18f * (float)_random.NextDouble());
        var depth = TileSize * (0.62f + 0.18f * (float)_random.NextDouble());
        // Downtown skips this draw and is never given a house; elsewhere half the buildings are
        // houses.
        if (!downtown && _random.Next(2) == 0)
        {
            // A house: one or two storeys under a gabled roof.
            var height = 1.6f + 1.2f * _random.Next(2);
            var turn = _random.Next(2) * MathF.PI * 0.5f;
            // Vectors are multiplied from the left, so the turn comes first, about the house's own
            // middle, and the move to the lot second. The roof is lifted before both and so turns
            // with its walls.
            var place = Matrix4x4.CreateRotationY(turn) * At(lot.X, lot.Y, lot.Z);
            _builder.AddBox(place, new Vector3(width, height, depth), wall);
            _builder.AddRoof(Matrix4x4.CreateTranslation(0, height, 0) * place, new Vector3(width + 0.3f, 1.3f, depth + 0.3f), Roofs[_random.Next(Roofs.Length)]);
            return;
        }

        // Downtown gets 3 to 8 floors, other quarters 2 to 4; at 1.3 a floor that is 3.9 to 10.4
        // high against 2.6 to 5.2.
        var floors = downtown ? 3 + _random.Next(6) : 2 + _random.Next(3);
        var tall = floors * 1.3f;
        _builder.AddBox(At(lot.X, lot.Y, lot.Z), new Vector3(width, tall, depth), wall, Lighter(wall));

        // A darker band of windows on every other floor reads as a building, not a block.
        var band = new Color((byte)(wall.R * 0.72f), (byte)(wall.G * 0.78f), (byte)(wall.B * 0.9f), (byte)255);
        // With five floors the bands start at 1.65 and 4.25 above the lot. They stick out 0.03 on
        // each side, as faces flush with the wall would fight with it for the same depth.
        for (var f = 1; f < floors; f += 2)
        {
            _builder.AddBox(At(lot.X, lot.Y + f * 1.3f + 0.35f, lot.Z), new Vector3(width + 0.06f, 0.5f, depth + 0.06f), band);
        }

        if (_random.Next(2) == 0)
        {
            _builder.AddBox(At(lot.X + width * 0.15f, lot.Y + tall, lot.Z - depth * 0.1f), new Vector3(width * 0.35f, 0.45f, depth * 0.3f), new Color(210, 210, 214, 255));
        }
    }

    private void AddGarden(Vector3 lot)
    {
        // This puts the grass at 0.195, just above the plaza at 0.19.
        _builder.AddQuad(At(lot.X, lot.Y + 0.015f, lot.Z), new Vector2(TileSize - 0.5f, TileSize - 0.5f), Grass);
        if (_random.Next(5) < 2)
        {
            AddTree(lot + new Vector3((float)_random.NextDouble() - 0.5f, 0f, (float)_random.NextDouble() - 0.5f), 0.8f + 0.3f * (float)_random.NextDouble());
        }
    }

    private void AddPark(Vector3 centre, Vector2 size, bool withPond)
    {
        _builder.AddQuad(At(centre.X, 0.19f, centre.Z), size - new Vector2(1.2f, 1.2f), Grass);
        _builder.AddQuad(At(centre.X, 0.2f, centre.Z), new Vector2(1.2f, size.Y - 1.2f), Plaza);
        _builder.AddQuad(At(centre.X, 0.2f, centre.Z), new Vector2(size.X - 1.2f, 1.2f), Plaza);
        if (withPond)
        {
            _builder.AddCylinder(At(centre.X + size.X * 0.25f, 0.12f, centre.Z - size.Y * 0.25f), new Vector3(5f, 0.1f, 4f), Water, 10);
        }

        for (var i = 0; i < 14; i++)
        {
            var x = centre.X + (float)(_random.NextDouble() - 0.5) * (size.X - 3f);
            var z = centre.Z + (float)(_random.NextDouble() - 0.5) * (size.Y - 3f);
            // Keeps trees off the two crossing paths, which reach 0.6 from the centre lines. A
            // skipped try is not repeated, so 14 is the upper limit. A park one tile wide gets no
            // trees, as x strays at most 0.5 from its centre.
            if (MathF.Abs(x - centre.X) < 1.2f || MathF.Abs(z - centre.Z) < 1.2f)
            {
                continue;
            }

            AddTree(new Vector3(x, 0.18f, z), 0.8f + 0.5f * (float)_random.NextDouble());
        }

        _builder.AddQuad(At(centre.X - size.X * 0.25f, 0.205f, centre.Z + size.Y * 0.25f), new Vector2(3f, 3f), GrassDark);
    }

    private void AddTree(Vector3 at, float scale)
    {
        Trees++;
        var leaves = Leaves[_random.Next(Leaves.Length)];
        _builder.AddCylinder(At(at.X, at.Y, at.Z), new Vector3(0.3f, 0.8f, 0.3f) * scale, Trunk, 4);
        if (_random.Next(2) == 0)
        {
            // The crown starts at 0.6 of the scale while the trunk is 0.8 tall, so the two overlap
            // and no gap shows at any scale.
            _builder.AddCone(At(at.X, at.Y + 0.6f * scale, at.Z), new Vector3(1.6f, 2.4f, 1.6f) * scale, leaves, 6);
        }
        else
        {
            _builder.AddSphere(At(at.X, at.Y + 0.6f * scale, at.Z), new Vector3(1.7f, 1.6f, 1.7f) * scale, leaves, 6);
        }
    }

    /// <summary>
    /// Goes half of the way to white, so a channel cannot pass 255: 204 becomes 204 + 51 / 2 = 229
    /// in whole numbers.
    /// </summary>
    private static Color Lighter(Color c) => new(
        (byte)(c.R + (255 - c.R) / 2), (byte)(c.G + (255 - c.G) / 2), (byte)(c.B + (255 - c.B) / 2), (byte)255);
}
