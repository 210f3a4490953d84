using System.Numerics;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Soft contact shadows of a level's fixed scenery, baked once: under every building and tree a few stacked
/// see-through dark rectangles, each a little larger and fainter than the last, nudged away from the sun. Stacked
/// flat layers fade out towards the edge without textures or per-pixel work, which a software renderer pays for.
/// </summary>
public static class ShadowBaker
{
    /// <summary>How far each layer reaches beyond the one inside it, in world units.</summary>
    public const float LayerReach = 0.7f;

    /// <summary>The opacity of each layer; where all overlap, under the caster's middle, they add up.</summary>
    public static readonly byte[] LayerAlpha = [40, 24];

    /// <summary>Just above the ground the caster stands on, so the shadow lies on it, not in it.</summary>
    public const float Lift = 0.03f;

    /// <summary>Shadows fall this far from the caster's foot per unit of its height, away from the sun.</summary>
    public const float Throw = 0.12f;

    /// <summary>Sides of a crown's round shadow.</summary>
    public const int RoundSegments = 8;

    /// <summary>The opacity of a crown's one disc.</summary>
    public const byte CrownAlpha = 48;

    /// <summary>A caster's shadow is thrown no farther than this, in world units.</summary>
    public const float MaxThrow = 1.5f;

    private static readonly Vector2 AwayFromSun = Vector2.Normalize(new Vector2(-Lighting.Default.TowardsSun.X, -Lighting.Default.TowardsSun.Z));

    /// <summary>The shadows of <paramref name="pieces"/> in one batch; none when nothing casts one.</summary>
    public static StaticMeshBatch? Bake(List<SceneryPiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        // Only faces turned up are kept: the sides and undersides of the thin discs could never be seen.
        var builder = new MeshBatchBuilder { FixedViewDirection = -Vector3.UnitY };
        var trunk = new Vector3(float.NaN);
        foreach (var piece in pieces)
        {
            if (piece.Shape == ShapeKind.Cylinder)
            {
                trunk = piece.Position;
            }

            if (Casts(piece, out var footprint, out var height))
            {
                // A crown floats over the ground its trunk stands on; one without a trunk under it, over the road level.
                var ground = piece.Shape == ShapeKind.Box ? piece.Position.Y
                    : trunk.X == piece.Position.X && trunk.Z == piece.Position.Z ? trunk.Y : 0f;
                AddShadow(builder, piece, footprint, height, ground);
            }
        }

        return builder.VertexCount == 0 ? null : builder.Upload();
    }

    /// <summary>Buildings standing on the ground cast one by their base, trees by their crown; roofs, paint, the
    /// ground itself and trunks (under their crowns) do not.</summary>
    public static bool Casts(in SceneryPiece piece, out Vector2 footprint, out float height)
    {
        footprint = new Vector2(piece.Size.X, piece.Size.Z);
        height = piece.Size.Y;
        return piece.Shape switch
        {
            ShapeKind.Box => piece.Size.Y >= 1f && piece.Position.Y >= -0.01f && piece.Position.Y < 0.5f,
            ShapeKind.Sphere or ShapeKind.Cone => piece.Position.Y is > 0.5f and < 8f && (height = piece.Position.Y + piece.Size.Y) > 0,
            _ => false,
        };
    }

    private static void AddShadow(MeshBatchBuilder builder, in SceneryPiece piece, Vector2 footprint, float height, float ground)
    {
        var thrown = AwayFromSun * MathF.Min(height * Throw, MaxThrow);
        var place = Matrix4x4.CreateRotationY(piece.YawDegrees * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(piece.Position.X + thrown.X, ground + Lift, piece.Position.Z + thrown.Y);
        var round = piece.Shape != ShapeKind.Box;

        if (round)
        {
            // One faint disc for a round crown, a cylinder too thin to show anything but its top: parks hold
            // hundreds of trees, and every layer is blended in software.
            builder.AddCylinder(place, new Vector3(footprint.X, 0.001f, footprint.Y), new Color((byte)0, (byte)0, (byte)0, CrownAlpha), RoundSegments);
            return;
        }

        // The hole under a building shrinks by the throw, so no gap opens between its wall and its shadow. Each
        // layer reaches out from the hole; where layers lie on one another the band gets their darkness together
        // instead, so every shadowed pixel is blended once.
        var inner = footprint - new Vector2(2 * MathF.Max(MathF.Abs(thrown.X), MathF.Abs(thrown.Y)));
        for (var i = 0; i < LayerAlpha.Length; i++)
        {
            var outer = footprint + new Vector2(2 * LayerReach * (i + 1));
            Ring(builder, place, inner, outer, new Color((byte)0, (byte)0, (byte)0, BandAlpha(i)));
            inner = outer;
        }
    }

    /// <summary>The opacity of the band that layers <paramref name="first"/> and every one beyond it cover, as they
    /// would darken it drawn one over another.</summary>
    public static byte BandAlpha(int first)
    {
        var through = 1f;
        for (var i = first; i < LayerAlpha.Length; i++)
        {
            through *= 1f - (LayerAlpha[i] / 255f);
        }

        return (byte)MathF.Round(255f * (1f - through));
    }

    /// <summary>The band between <paramref name="inner"/> and <paramref name="outer"/> round the caster: under the
    /// building nothing would show, and a software renderer pays for every hidden pixel it blends.</summary>
    private static void Ring(MeshBatchBuilder builder, in Matrix4x4 place, Vector2 inner, Vector2 outer, Color colour)
    {
        var band = (outer - inner) / 2;
        if (band.X <= 0 || band.Y <= 0 || inner.X <= 0 || inner.Y <= 0)
        {
            builder.AddQuad(place, outer, colour);
            return;
        }

        var sideX = (inner.X + outer.X) / 4;
        var sideZ = (inner.Y + outer.Y) / 4;
        builder.AddQuad(Matrix4x4.CreateTranslation(0, 0, sideZ) * place, new Vector2(outer.X, band.Y), colour);
        builder.AddQuad(Matrix4x4.CreateTranslation(0, 0, -sideZ) * place, new Vector2(outer.X, band.Y), colour);
        builder.AddQuad(Matrix4x4.CreateTranslation(sideX, 0, 0) * place, new Vector2(band.X, inner.Y), colour);
        builder.AddQuad(Matrix4x4.CreateTranslation(-sideX, 0, 0) * place, new Vector2(band.X, inner.Y), colour);
    }
}
