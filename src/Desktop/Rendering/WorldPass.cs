using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Opens and closes the 3D part of a frame with the game's own view and projection, so that what is drawn and
/// what the game's camera maths says is on screen can never disagree. Use in place of Raylib's 3D mode.
/// </summary>
public static class WorldPass
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    public static void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        DrawState.Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(MatrixBridge.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(MatrixBridge.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(MatrixBridge.MirrorsWinding(view * projection) ? CullFront : CullBack);
    }

    public static void End()
    {
        DrawState.Flush();

        // Raylib's own 2D drawing expects back faces culled.
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
