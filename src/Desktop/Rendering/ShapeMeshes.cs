using System.Numerics;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>Puts the runtime's shapes and scenery pieces into a mesh batch, each kind as its low-poly solid.</summary>
public static class ShapeMeshes
{
    /// <summary>Sides of round solids: enough to read as round from the game's distance, few enough for a software renderer.</summary>
    public const int RoundSegments = 6;

    /// <summary>Boxes thinner than this (paint on the road) show only their top: their sides would be under a pixel high.</summary>
    public const float PaintThickness = 0.1f;

    public static Color ToColor(Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);

    /// <summary>Adds a solid of <paramref name="kind"/> whose base centre is the origin of <paramref name="transform"/>.</summary>
    public static void Add(MeshBatchBuilder builder, ShapeKind kind, in Matrix4x4 transform, Vector3 size, Color colour)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                builder.AddBox(transform, size, colour);
                break;
            case ShapeKind.Cylinder:
                builder.AddCylinder(transform, size, colour, RoundSegments);
                break;
            case ShapeKind.Cone:
                builder.AddCone(transform, size, colour, RoundSegments);
                break;
            case ShapeKind.Sphere:
                builder.AddSphere(transform, size, colour, RoundSegments);
                break;
            case ShapeKind.Quad:
                builder.AddQuad(transform, new Vector2(size.X, size.Z), colour);
                break;
            case ShapeKind.Roof:
                builder.AddRoof(transform, size, colour);
                break;
            case ShapeKind.Panel:
                builder.AddPanel(transform, new Vector2(size.X, size.Y), colour);
                break;
            case ShapeKind.Band:
                builder.AddBand(transform, size, colour);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "The renderer has no solid for this shape.");
        }
    }

    public static void Add(MeshBatchBuilder builder, in SceneryPiece piece)
    {
        var place = Matrix4x4.CreateRotationY(piece.YawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(piece.Position);
        if (piece.Shape == ShapeKind.Box && piece.Size.Y < PaintThickness)
        {
            builder.AddQuad(Matrix4x4.CreateTranslation(0, piece.Size.Y, 0) * place, new Vector2(piece.Size.X, piece.Size.Z), ToColor(piece.Color));
            return;
        }

        Add(builder, piece.Shape, place, piece.Size, ToColor(piece.Color));
    }

    /// <summary>The middle of a solid of <paramref name="size"/> standing on the origin of <paramref name="transform"/>.</summary>
    public static Vector3 Centre(in Matrix4x4 transform, Vector3 size) => Vector3.Transform(new Vector3(0, size.Y * 0.5f, 0), transform);

    /// <summary>The radius of a ball round that solid, however the transform turns and stretches it.</summary>
    public static float Radius(in Matrix4x4 transform, Vector3 size)
    {
        var stretch = MathF.Max(
            new Vector3(transform.M11, transform.M12, transform.M13).Length(),
            MathF.Max(new Vector3(transform.M21, transform.M22, transform.M23).Length(), new Vector3(transform.M31, transform.M32, transform.M33).Length()));
        return size.Length() * 0.5f * stretch;
    }
}
