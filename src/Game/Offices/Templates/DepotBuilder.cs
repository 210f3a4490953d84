using System.Numerics;
using CourierCity.Game.Scene.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Offices.Templates;

/// <summary>
/// An open office drawn as a depot in its colour, facing the road its vans leave by: a shed with a loading bay of
/// roller doors under a canopy, a two-tone office block with windows, a paved forecourt with painted bays, and a sign
/// with the office's name over the bay. All of it is fixed scenery, baked once; what grows with the office's stars
/// (a flag, a second floor, a second bay door) is a scenery of its own per stage, so a new stage bakes only itself.
/// </summary>
public static class DepotBuilder
{
    private const float ShedHeight = 6.8f;

    /// <summary>The name sign's size in canvas units: about the shed's width.</summary>
    private static readonly Vector2 SignSize = new(250, 46);
    private const float BlockHeight = 5.0f;
    private const float UpperFloorHeight = 2.6f;

    private static readonly Rgba Wall = new(0xF4, 0xF1, 0xEA);
    private static readonly Rgba Concrete = new(0xD5, 0xD2, 0xCA);
    private static readonly Rgba Steel = new(0xC9, 0xCE, 0xD6);
    private static readonly Rgba Slat = new(0x9E, 0xA6, 0xB1);
    private static readonly Rgba Glass = new(0x4A, 0x6A, 0x8A);
    private static readonly Rgba Paint = new(0xF2, 0xC9, 0x4C);
    private static readonly Rgba Pole = new(0x8A, 0x90, 0x98);

    /// <summary>Builds the depot under <paramref name="building"/>: the fixed part and one hidden scenery per stage,
    /// which <see cref="DepotProgress"/> shows as the stars grow. <paramref name="front"/> points at the road.</summary>
    public static DepotProgress Build(World world, Transform building, string officeName, Vector3 centre, Vector3 front, float tileSize, Rgba colour)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(building);
        var frame = new Frame(centre, front, tileSize / 10f);
        var dark = colour.Scaled(0.72f);
        var fixedPart = Scenery(world, building, "Depot", active: true);
        AddFixed(fixedPart.Pieces, frame, colour, dark);

        var progress = building.SceneObject.AddComponent<DepotProgress>();
        progress.stages = new SceneObject[3];
        var flag = Scenery(world, building, "DepotFlag", active: false);
        AddFlag(flag.Pieces, frame, colour);
        var upper = Scenery(world, building, "DepotUpperFloor", active: false);
        AddUpperFloor(upper.Pieces, frame, dark);
        var bay = Scenery(world, building, "DepotSecondBay", active: false);
        AddDoor(bay.Pieces, frame, -0.2f, dark);
        progress.stages[0] = flag.SceneObject;
        progress.stages[1] = upper.SceneObject;
        progress.stages[2] = bay.SceneObject;

        // The name over the bay, on a canvas of its own: text is drawn as a label, not baked.
        var sign = WorldCanvas.Create(world, building, "DepotSign", frame.LocalPoint(1.3f, ShedHeight + 0.4f, 0.9f), SignSize);
        var board = WorldCanvas.Image(world, sign.Transform, "Board", null, SignSize);
        board.Color = Wall;
        board.CornerRadius = 8;
        var stripe = WorldCanvas.Image(world, sign.Transform, "Stripe", null, new Vector2(SignSize.X, 8), new Vector2(0, 4 - (SignSize.Y / 2)));
        stripe.Color = colour;
        var text = WorldCanvas.Text(world, sign.Transform, "Name", SignSize - new Vector2(8, 8), 31, dark, new Vector2(0, 3));
        text.Text = officeName;
        return progress;
    }

    private static StaticScenery Scenery(World world, Transform parent, string name, bool active) =>
        world.CreateObject(name, parent, active).AddComponent<StaticScenery>();

    private static void AddFixed(List<SceneryPiece> pieces, Frame f, Rgba colour, Rgba dark)
    {
        // Forecourt: paving over the plot, with bay lines on the road side.
        pieces.Add(f.Piece(ShapeKind.Box, 0, 0, 0, 9.8f, 0.06f, 9.8f, Concrete));
        for (var i = 0; i < 4; i++)
        {
            pieces.Add(f.Piece(ShapeKind.Box, -3.6f + (i * 2.6f), 0.07f, 3.3f, 0.18f, 0.02f, 2.6f, Paint));
        }

        // The shed, its gabled roof and a white band of livery under the eaves.
        pieces.Add(f.Piece(ShapeKind.Box, 1.3f, 0, -2.0f, 6.8f, ShedHeight, 5.2f, colour));
        pieces.Add(f.Piece(ShapeKind.Roof, 1.3f, ShedHeight, -2.0f, 7.1f, 1.6f, 5.5f, dark));
        pieces.Add(f.Piece(ShapeKind.Box, 1.3f, ShedHeight - 0.9f, 0.6f, 6.85f, 0.45f, 0.12f, Wall));
        AddDoor(pieces, f, 2.8f, dark);
        pieces.Add(f.Piece(ShapeKind.Box, 1.3f, 4.0f, 1.25f, 6.8f, 0.22f, 1.3f, dark));

        // The office block beside it, with a window band on each visible face, a glass door and a parapet.
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, 0, -0.8f, 2.6f, BlockHeight, 6.0f, Wall));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, BlockHeight, -0.8f, 2.8f, 0.35f, 6.2f, dark));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, 0.1f, 2.2f, 1.0f, 2.0f, 0.12f, Glass));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, 3.0f, 2.2f, 2.0f, 1.1f, 0.12f, Glass));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, 3.0f, -0.8f, 2.7f, 1.1f, 5.0f, Glass));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, 0, 2.25f, 2.7f, 0.35f, 0.12f, colour));
    }

    /// <summary>A roller door in its frame on the shed's front, centred <paramref name="x"/> across.</summary>
    private static void AddDoor(List<SceneryPiece> pieces, Frame f, float x, Rgba dark)
    {
        pieces.Add(f.Piece(ShapeKind.Box, x, 0, 0.62f, 2.7f, 3.8f, 0.14f, dark));
        pieces.Add(f.Piece(ShapeKind.Box, x, 0, 0.66f, 2.3f, 3.6f, 0.14f, Steel));
        for (var slat = 1; slat <= 5; slat++)
        {
            pieces.Add(f.Piece(ShapeKind.Box, x, slat * 0.6f, 0.7f, 2.3f, 0.07f, 0.12f, Slat));
        }
    }

    private static void AddFlag(List<SceneryPiece> pieces, Frame f, Rgba colour)
    {
        pieces.Add(f.Piece(ShapeKind.Cylinder, -4.4f, BlockHeight + 0.35f, 1.6f, 0.16f, 4.2f, 0.16f, Pole));
        pieces.Add(f.Piece(ShapeKind.Box, -3.65f, BlockHeight + 3.3f, 1.6f, 1.5f, 0.95f, 0.06f, colour));
        pieces.Add(f.Piece(ShapeKind.Box, -3.65f, BlockHeight + 3.65f, 1.6f, 1.52f, 0.25f, 0.07f, Wall));
    }

    private static void AddUpperFloor(List<SceneryPiece> pieces, Frame f, Rgba dark)
    {
        var floor = BlockHeight + 0.35f;
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, floor, -1.3f, 2.5f, UpperFloorHeight, 4.6f, Wall));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, floor + 0.9f, -1.3f, 2.6f, 0.9f, 3.8f, Glass));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, floor + 0.9f, 1.0f, 1.8f, 0.9f, 0.12f, Glass));
        pieces.Add(f.Piece(ShapeKind.Box, -3.5f, floor + UpperFloorHeight, -1.3f, 2.7f, 0.3f, 4.8f, dark));
    }

    /// <summary>The depot's own axes: x across its front, z towards the road, in units of a ten-unit tile.</summary>
    private readonly struct Frame
    {
        private readonly Vector3 _centre;
        private readonly Vector3 _across;
        private readonly Vector3 _front;
        private readonly float _scale;
        private readonly float _yaw;

        public Frame(Vector3 centre, Vector3 front, float scale)
        {
            front.Y = 0;
            front = front.LengthSquared() > 1e-6f ? Vector3.Normalize(front) : Vector3.UnitZ;
            _centre = centre;
            _front = front;
            _across = new Vector3(front.Z, 0, -front.X);
            _scale = scale;
            _yaw = MathF.Atan2(front.X, front.Z) * 180f / MathF.PI;
        }

        public SceneryPiece Piece(ShapeKind kind, float x, float y, float z, float width, float height, float depth, Rgba colour) =>
            new(kind, _centre + LocalPoint(x, y, z), new Vector3(width, height, depth) * _scale, _yaw, colour);

        /// <summary>A point of the depot relative to its centre, in world axes.</summary>
        public Vector3 LocalPoint(float x, float y, float z) => ((_across * x) + (_front * z) + new Vector3(0, y, 0)) * _scale;
    }
}
