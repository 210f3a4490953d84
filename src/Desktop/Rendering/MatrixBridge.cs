using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Moves the game's camera matrices into Raylib. The game keeps System.Numerics matrices for row vectors
/// (<c>clip = world * view * projection</c>, translation in M41..M43). Raylib-cs hands Raylib the same struct but
/// Raylib reads it for column vectors (translation in M14..M34), so every matrix crossing over is transposed.
/// </summary>
public static class MatrixBridge
{
    /// <summary>The matrix Raylib needs to apply the same transform as <paramref name="numerics"/>.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>
    /// Where a world point lands in the window, in pixels from the top-left corner, given the game's
    /// view * projection. Returns false for points behind the camera (w not positive).
    /// </summary>
    public static bool WorldToScreen(Vector3 world, in Matrix4x4 viewProjection, Vector2 screenSize, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }

        screen = new Vector2(
            (clip.X / clip.W + 1f) * 0.5f * screenSize.X,
            (1f - clip.Y / clip.W) * 0.5f * screenSize.Y);
        return true;
    }

    /// <summary>
    /// True when the camera shows the world mirrored relative to the right-hand rule, so that a triangle whose
    /// <c>cross(b - a, c - a)</c> faces the viewer appears clockwise on screen. A camera for a left-handed world
    /// does this; the renderer then culls the other side so that outward faces stay visible.
    /// </summary>
    public static bool MirrorsWinding(in Matrix4x4 viewProjection)
    {
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
        {
            return false;
        }

        // A triangle counter-clockwise on screen, taken back into the world.
        var a = Unproject(new Vector3(0, 0, 0.5f), inverse);
        var b = Unproject(new Vector3(1, 0, 0.5f), inverse);
        var c = Unproject(new Vector3(0, 1, 0.5f), inverse);
        var towardsViewer = Unproject(new Vector3(0, 0, 0f), inverse) - Unproject(new Vector3(0, 0, 1f), inverse);
        return Vector3.Dot(Vector3.Cross(b - a, c - a), towardsViewer) < 0f;
    }

    /// <summary>The world directions of the screen's right and up, for quads that face the camera.</summary>
    public static void ScreenAxes(in Matrix4x4 view, out Vector3 right, out Vector3 up)
    {
        right = Vector3.Normalize(new Vector3(view.M11, view.M21, view.M31));
        up = Vector3.Normalize(new Vector3(view.M12, view.M22, view.M32));
    }

    private static Vector3 Unproject(Vector3 ndc, in Matrix4x4 inverseViewProjection)
    {
        var world = Vector4.Transform(new Vector4(ndc, 1f), inverseViewProjection);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }
}
