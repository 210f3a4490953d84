using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// What a wall shows: rows of framed windows, some lit, one row per floor, and at street level a door, or a shop front
/// with its window, door, striped awning and sign board. Everything is a flat panel just in front of the wall (an
/// awning juts out), so a wall costs a few quads and no per-pixel work.
/// </summary>
public static class FacadeDetail
{
    /// <summary>The street floor's height, to the top of its storey.</summary>
    public const float GroundFloor = 3f;

    /// <summary>Each floor above it.</summary>
    public const float Floor = 2.6f;

    /// <summary>The band over the top floor, up to the roof line.</summary>
    public const float TopBand = 0.6f;

    /// <summary>How far panels stand in front of their wall: enough that depth never mixes them up at the widest zoom.</summary>
    public const float Lift = 0.05f;

    private const float WindowPitch = 2.4f;
    private static readonly Vector2 Pane = new(1.2f, 1.4f);
    private static readonly Vector2 FrameSize = new(1.5f, 1.7f);
    private static readonly Rgba AwningStripe = new(0xFA, 0xF7, 0xF0);

    /// <summary>A building of <paramref name="floors"/> floors is this tall.</summary>
    public static float Height(int floors) => GroundFloor + ((floors - 1) * Floor) + TopBand;

    /// <summary>
    /// Lays the detail of <paramref name="face"/>, whose wall is <paramref name="floors"/> floors high from
    /// <paramref name="baseY"/>. Only what shows above the height <paramref name="hiddenBelow"/> (a neighbour's roof)
    /// is laid; a wall on <paramref name="street"/> gets a door or a shop front at street level.
    /// </summary>
    public static void Add(List<SceneryPiece> pieces, WallFace face, CityStyle style, float baseY, int floors, float hiddenBelow, bool street, int hash)
    {
        if (face.Width < 2.4f)
        {
            return;
        }

        if (street && hiddenBelow < baseY + 1f)
        {
            var columns = Columns(face.Width, out var pitch, out var first);
            if (SceneryHash.Unit(hash, 3) < style.ShopShare && face.Width >= 5f)
            {
                AddShopFront(pieces, face, style, baseY, hash);
            }
            else
            {
                AddDoor(pieces, face, baseY, first + (pitch * ((hash >> 11) % columns)));
            }
        }
        else if (!street)
        {
            Windows(pieces, face, style, baseY + 1.1f, 1, hiddenBelow, hash);
        }

        Windows(pieces, face, style, baseY + GroundFloor + 0.6f, floors - 1, hiddenBelow, hash);
    }

    /// <summary>
    /// Lays <paramref name="rows"/> rows of windows on <paramref name="face"/>, one a floor, the lowest sill at
    /// <paramref name="firstSill"/>; rows whose sill is under <paramref name="hiddenBelow"/> are left out.
    /// </summary>
    public static void Windows(List<SceneryPiece> pieces, WallFace face, CityStyle style, float firstSill, int rows, float hiddenBelow, int hash)
    {
        if (face.Width < 2.4f)
        {
            return;
        }

        var columns = Columns(face.Width, out var pitch, out var first);
        for (var row = 0; row < rows; row++)
        {
            var sill = firstSill + (row * Floor);
            if (sill < hiddenBelow)
            {
                continue;
            }

            for (var column = 0; column < columns; column++)
            {
                var lit = SceneryHash.Unit(SceneryHash.Of(new GridPoint(row, column), hash), 0) < style.LitShare;
                AddWindow(pieces, face, style, new Vector2(first + (pitch * column), sill), lit);
            }
        }
    }

    private static int Columns(float width, out float pitch, out float first)
    {
        var columns = Math.Max(1, (int)((width - 0.6f) / WindowPitch));
        pitch = width / columns;
        first = -(width / 2) + (pitch / 2);
        return columns;
    }

    private static void AddWindow(List<SceneryPiece> pieces, WallFace face, CityStyle style, Vector2 at, bool lit)
    {
        var frameFoot = face.At(at.X, at.Y - ((FrameSize.Y - Pane.Y) / 2), Lift * 0.5f);
        pieces.Add(new SceneryPiece(ShapeKind.Panel, frameFoot, new Vector3(FrameSize.X, FrameSize.Y, 0), face.Yaw, style.Frame));
        pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(at.X, at.Y, Lift), new Vector3(Pane.X, Pane.Y, 0), face.Yaw, lit ? CityStyle.LitGlass : CityStyle.Glass));
    }

    private static void AddDoor(List<SceneryPiece> pieces, WallFace face, float baseY, float across)
    {
        pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(across, baseY, Lift), new Vector3(1.1f, 2.1f, 0), face.Yaw, CityStyle.Door));
        pieces.Add(new SceneryPiece(ShapeKind.Box, face.At(across, baseY - 0.1f, 0.35f), Rotated(face, new Vector3(1.5f, 0.25f, 0.7f)), 0, CityStyle.Metal));
    }

    /// <summary>A shop's window over most of the wall, its door at one end, an awning in a colour of the city's over both
    /// with two pale stripes, and a sign board above.</summary>
    private static void AddShopFront(List<SceneryPiece> pieces, WallFace face, CityStyle style, float baseY, int hash)
    {
        var width = MathF.Min(face.Width - 1.2f, 9f);
        var awning = SceneryHash.Pick(hash >> 5, style.Awnings);
        var doorAt = ((hash >> 9) & 1) == 0 ? -1f : 1f;
        var doorAcross = doorAt * ((width / 2) - 0.7f);
        var glassWidth = width - 1.8f;
        pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(-doorAt * 0.9f, baseY + 0.35f, Lift), new Vector3(glassWidth, 1.75f, 0), face.Yaw, CityStyle.ShopGlass));
        pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(doorAcross, baseY, Lift), new Vector3(1.1f, 2.2f, 0), face.Yaw, awning.Scaled(0.55f)));

        var canopy = Rotated(face, new Vector3(width + 0.4f, 0.2f, 1.3f));
        pieces.Add(new SceneryPiece(ShapeKind.Box, face.At(0, baseY + 2.4f, 0.65f), canopy, 0, awning));
        for (var stripe = -1; stripe <= 1; stripe += 2)
        {
            var paint = Rotated(face, new Vector3((width + 0.4f) / 6, 0.05f, 1.3f));
            pieces.Add(new SceneryPiece(ShapeKind.Box, face.At(stripe * (width + 0.4f) / 4, baseY + 2.6f, 0.65f), paint, 0, AwningStripe));
        }

        pieces.Add(new SceneryPiece(ShapeKind.Panel, face.At(0, baseY + 2.7f, Lift), new Vector3(MathF.Min(width * 0.6f, 5f), 0.7f, 0), face.Yaw, awning.Scaled(0.8f)));
    }

    /// <summary>A box's size laid along <paramref name="face"/>: x across the wall, z out of it.</summary>
    private static Vector3 Rotated(WallFace face, Vector3 size) => face.Outward.X != 0 ? new Vector3(size.Z, size.Y, size.X) : size;
}
