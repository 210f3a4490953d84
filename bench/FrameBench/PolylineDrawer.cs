using System.Numerics;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.FrameBench;

/// <summary>
/// Draws path lines as flat unlit ribbons inside the world pass, all into Raylib's batch so that many lines cost
/// one draw call. Depth-tested, so buildings hide the lines behind them. Call between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
public sealed class PolylineDrawer
{
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];

    public void Begin()
    {
        // A ribbon has no back to hide, and its winding depends on which way the line turns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    public void Draw(ReadOnlySpan<Vector3> points, float width, Color color)
    {
        if (points.Length > _left.Length)
        {
            Array.Resize(ref _left, Math.Max(points.Length, _left.Length * 2));
            Array.Resize(ref _right, _left.Length);
        }

        var count = PolylineGeometry.Edges(points, width * 0.5f, _left, _right);
        if (count == 0)
        {
            return;
        }

        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count - 1; i++)
        {
            Vertex(_left[i]);
            Vertex(_right[i]);
            Vertex(_right[i + 1]);
            Vertex(_left[i]);
            Vertex(_right[i + 1]);
            Vertex(_left[i + 1]);
        }

        Rlgl.End();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
