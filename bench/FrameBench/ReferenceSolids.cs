using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.FrameBench;

/// <summary>
/// The reference frame's solids, drawn the plainest way Raylib offers: each shape as Raylib's own cube, cylinder,
/// sphere or plane of unit size under the shape's transform pushed on Raylib's matrix stack, in its flat colour.
/// Roofs, panels and bands, which Raylib has no call for, go triangle by triangle, lit by their faces with the game's own light.
/// </summary>
public sealed class ReferenceSolids
{
    private readonly Dictionary<ShapeKind, Vector3[]> _units = [];
    private readonly Lighting _light = Lighting.Default;
    private readonly Vector3 _towardsSun;

    public ReferenceSolids()
    {
        _towardsSun = Vector3.Normalize(_light.TowardsSun);
        foreach (var kind in new[] { ShapeKind.Roof, ShapeKind.Panel, ShapeKind.Band })
        {
            var builder = new MeshBatchBuilder();
            ShapeMeshes.Add(builder, kind, Matrix4x4.Identity, Vector3.One, Color.White);
            var corners = new List<Vector3>();
            foreach (var chunk in builder.Chunks)
            {
                foreach (var index in chunk.Indices)
                {
                    corners.Add(chunk.Positions[index]);
                }
            }

            _units[kind] = [.. corners];
        }
    }

    /// <summary>Draws <paramref name="shape"/>'s solid where the game would.</summary>
    public void Draw(ShapeRenderer shape)
    {
        var place = Matrix4x4.CreateScale(shape.Size) * Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorld;
        if (shape.Shape is ShapeKind.Roof or ShapeKind.Panel or ShapeKind.Band)
        {
            DrawTriangles(shape, place);
            return;
        }

        var colour = new Color(shape.Color.R, shape.Color.G, shape.Color.B, shape.Color.A);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(MatrixBridge.ToRaylib(place));
        switch (shape.Shape)
        {
            case ShapeKind.Box:
                Raylib.DrawCube(new Vector3(0f, 0.5f, 0f), 1f, 1f, 1f, colour);
                break;
            case ShapeKind.Cylinder:
                Raylib.DrawCylinder(Vector3.Zero, 0.5f, 0.5f, 1f, ShapeMeshes.RoundSegments, colour);
                break;
            case ShapeKind.Cone:
                Raylib.DrawCylinder(Vector3.Zero, 0f, 0.5f, 1f, ShapeMeshes.RoundSegments, colour);
                break;
            case ShapeKind.Sphere:
                Raylib.DrawSphereEx(new Vector3(0f, 0.5f, 0f), 0.5f, ShapeMeshes.RoundSegments / 2, ShapeMeshes.RoundSegments, colour);
                break;
            case ShapeKind.Quad:
                Raylib.DrawPlane(Vector3.Zero, Vector2.One, colour);
                break;
        }

        Rlgl.PopMatrix();
    }

    private void DrawTriangles(ShapeRenderer shape, in Matrix4x4 place)
    {
        var mirrored = place.GetDeterminant() < 0f;
        var colour = shape.Color;
        var corners = _units[shape.Shape];
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            var a = Vector3.Transform(corners[i], place);
            var b = Vector3.Transform(corners[i + 1], place);
            var c = Vector3.Transform(corners[i + 2], place);
            if (mirrored)
            {
                (b, c) = (c, b);
            }

            var normal = Vector3.Cross(b - a, c - a);
            var length = normal.Length();
            var lit = Lit(colour, length > 1e-12f ? normal / length : Vector3.UnitY);
            Raylib.DrawTriangle3D(a, b, c, lit);
        }
    }

    /// <summary>The lit shader's light, worked out once for a face.</summary>
    private Color Lit(Rgba colour, Vector3 normal)
    {
        var diffuse = Math.Clamp((Vector3.Dot(normal, _towardsSun) + _light.Wrap) / (1f + _light.Wrap), 0f, 1f);
        var ambient = Vector3.Lerp(_light.GroundColor, _light.SkyColor, (normal.Y * 0.5f) + 0.5f);
        var light = ambient + (_light.SunColor * diffuse);
        return new Color(
            (byte)Math.Min(colour.R * light.X, 255f),
            (byte)Math.Min(colour.G * light.Y, 255f),
            (byte)Math.Min(colour.B * light.Z, 255f),
            colour.A);
    }
}
