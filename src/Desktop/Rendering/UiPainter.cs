using System.Numerics;
using CourierCity.Runtime.Ui;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Draws UI pictures into Raylib's batch through a <see cref="CanvasMap"/>: whole pictures, nine slices, bars cut
/// from the left, rings swept clockwise from the top, and plain panels with rounded corners. Rectangles are in
/// canvas units, x and y of the bottom-left corner, then width and height.
/// </summary>
public sealed class UiPainter
{
    private const int CornerSegments = 6;

    private readonly Vector2[] _outline = new Vector2[(4 * (CornerSegments + 1)) + 2];

    /// <summary>A picture filling <paramref name="rect"/>, or part of it as <paramref name="fill"/> and <paramref name="amount"/> say.</summary>
    public void Picture(in CanvasMap map, Vector4 rect, Texture2D texture, ImageFill fill, float amount, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (fill)
        {
            case ImageFill.Horizontal:
                Quad(map, texture.Id, rect with { Z = rect.Z * amount }, new Vector4(0, 0, amount, 1), color);
                break;
            case ImageFill.Radial:
                Ring(map, texture.Id, rect, amount, color);
                break;
            default:
                Quad(map, texture.Id, rect, new Vector4(0, 0, 1, 1), color);
                break;
        }
    }

    /// <summary>A picture stretched by nine slices with <paramref name="margins"/> in picture pixels (left, top, right,
    /// bottom); a horizontal fill shortens the stretched picture from the right.</summary>
    public void Sliced(in CanvasMap map, Vector4 rect, Texture2D texture, Vector4 margins, ImageFill fill, float amount, Color color)
    {
        if (fill == ImageFill.Radial)
        {
            Ring(map, texture.Id, rect, Math.Clamp(amount, 0f, 1f), color);
            return;
        }

        if (fill == ImageFill.Horizontal)
        {
            rect.Z *= Math.Clamp(amount, 0f, 1f);
        }

        var fitted = SliceMargins.Fit(margins, new Vector2(rect.Z, rect.W));
        Span<float> xs = [rect.X, rect.X + fitted.X, rect.X + rect.Z - fitted.Z, rect.X + rect.Z];
        Span<float> ys = [rect.Y, rect.Y + fitted.W, rect.Y + rect.W - fitted.Y, rect.Y + rect.W];
        float tw = Math.Max(1, texture.Width);
        float th = Math.Max(1, texture.Height);
        Span<float> us = [0, margins.X / tw, 1 - (margins.Z / tw), 1];

        // Picture rows run downwards, canvas units upwards.
        Span<float> vs = [1, 1 - (margins.W / th), margins.Y / th, 0];
        Begin(texture.Id, DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f)
            {
                continue;
            }

            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f)
                {
                    continue;
                }

                QuadVertices(map, xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
            }
        }

        End();
    }

    /// <summary>A plain panel of <paramref name="color"/>, its corners rounded by <paramref name="radius"/> canvas units.</summary>
    public void Panel(in CanvasMap map, Vector4 rect, float radius, ImageFill fill, float amount, Color color)
    {
        var white = (uint)Rlgl.GetTextureIdDefault();
        if (fill == ImageFill.Horizontal)
        {
            rect.Z *= Math.Clamp(amount, 0f, 1f);
        }
        else if (fill == ImageFill.Radial)
        {
            Ring(map, white, rect, Math.Clamp(amount, 0f, 1f), color);
            return;
        }

        radius = MathF.Min(radius, MathF.Min(rect.Z, rect.W) * 0.5f);
        if (radius <= 0.5f)
        {
            Quad(map, white, rect, new Vector4(0, 0, 1, 1), color);
            return;
        }

        var count = RoundedOutline(rect, radius);
        var centre = map.ToScreen(rect.X + (rect.Z * 0.5f), rect.Y + (rect.W * 0.5f));
        Begin(white, DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i++)
        {
            var a = map.ToScreen(_outline[i]);
            var b = map.ToScreen(_outline[(i + 1) % count]);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(a.X, a.Y);
        }

        End();
    }

    private static void Begin(uint texture, DrawMode mode)
    {
        // Raylib's batch drops the texture when the drawing mode changes, and keeps the mode of the draw before when
        // the texture changes: naming the texture on both sides of the mode gets the pair right in every case.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured rectangle; a negative width or height (a picture scaled by a negative factor) draws it
    /// mirrored on that axis.</summary>
    private static void Quad(in CanvasMap map, uint texture, Vector4 rect, Vector4 uv, Color color)
    {
        if (rect.Z < 0f)
        {
            rect.X += rect.Z;
            rect.Z = -rect.Z;
            (uv.X, uv.Z) = (uv.Z, uv.X);
        }

        if (rect.W < 0f)
        {
            rect.Y += rect.W;
            rect.W = -rect.W;
            (uv.Y, uv.W) = (uv.W, uv.Y);
        }

        if (rect.Z == 0f || rect.W == 0f)
        {
            return;
        }

        Begin(texture, DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        QuadVertices(map, rect.X, rect.Y, rect.X + rect.Z, rect.Y + rect.W, uv.X, 1 - uv.Y, uv.Z, 1 - uv.W);
        End();
    }

    /// <summary>Corners from (x0, y0) at the bottom left to (x1, y1) at the top right, with the texture coordinates
    /// there, in the order Raylib's own textured quads use: top left, bottom left, bottom right, top right.</summary>
    private static void QuadVertices(in CanvasMap map, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Vertex(map, x0, y1, u0, v1);
        Vertex(map, x0, y0, u0, v0);
        Vertex(map, x1, y0, u1, v0);
        Vertex(map, x1, y1, u1, v1);
    }

    private static void Vertex(in CanvasMap map, float x, float y, float u, float v)
    {
        var p = map.ToScreen(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The part of the rectangle swept clockwise from straight up through <paramref name="amount"/> of a turn,
    /// as a fan from the middle whose rim follows the rectangle's edges; corners are rim points of their own.</summary>
    private static void Ring(in CanvasMap map, uint texture, Vector4 rect, float amount, Color color)
    {
        if (amount <= 0f || rect.Z <= 0f || rect.W <= 0f)
        {
            return;
        }

        var half = new Vector2(rect.Z, rect.W) * 0.5f;
        var centre = new Vector2(rect.X, rect.Y) + half;
        var sweep = amount * MathF.Tau;
        var corner = MathF.Atan2(half.X, half.Y);
        Span<float> angles = [0, corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner, sweep];
        Begin(texture, DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = RimPoint(centre, half, 0f);
        for (var i = 1; i < angles.Length; i++)
        {
            var angle = MathF.Min(angles[i], sweep);
            var next = RimPoint(centre, half, angle);
            RingVertex(map, rect, centre);
            RingVertex(map, rect, next);
            RingVertex(map, rect, previous);
            previous = next;
            if (angles[i] >= sweep)
            {
                break;
            }
        }

        End();
    }

    private static Vector2 RimPoint(Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var reachX = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var reachY = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return centre + (direction * MathF.Min(reachX, reachY));
    }

    private static void RingVertex(in CanvasMap map, Vector4 rect, Vector2 point) =>
        Vertex(map, point.X, point.Y, (point.X - rect.X) / rect.Z, 1 - ((point.Y - rect.Y) / rect.W));

    /// <summary>Fills the outline buffer with a rounded rectangle, counter-clockwise from the bottom-right corner's
    /// lower end; returns the number of points.</summary>
    private int RoundedOutline(Vector4 rect, float radius)
    {
        Span<Vector2> centres =
        [
            new(rect.X + rect.Z - radius, rect.Y + radius),
            new(rect.X + rect.Z - radius, rect.Y + rect.W - radius),
            new(rect.X + radius, rect.Y + rect.W - radius),
            new(rect.X + radius, rect.Y + radius),
        ];
        var count = 0;
        for (var c = 0; c < 4; c++)
        {
            var start = (c - 1) * MathF.PI * 0.5f;
            for (var s = 0; s <= CornerSegments; s++)
            {
                var angle = start + (s * MathF.PI * 0.5f / CornerSegments);
                _outline[count++] = centres[c] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }

        return count;
    }
}
