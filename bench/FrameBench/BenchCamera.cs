using System.Numerics;
using CourierCity.Runtime.Maths;

namespace CourierCity.FrameBench;

/// <summary>
/// The game's kind of camera, built here from plain numbers: orthographic, pitched down and turned so that it
/// looks along +x, -z over a left-handed world (+z forward), as the game's own camera does.
/// </summary>
public static class BenchCamera
{
    public const float Pitch = 40f;
    public const float Turn = -220f;

    /// <summary>The way the camera looks, in the world.</summary>
    public static Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotations.FromEulerDegrees(Pitch, Turn, 0f));

    public static (Matrix4x4 View, Matrix4x4 Projection) Create(Vector3 target, float viewHeight, float aspect)
    {
        var rotation = Rotations.FromEulerDegrees(Pitch, Turn, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(target - forward * 150f);
        Matrix4x4.Invert(world, out var view);

        // Camera space looks down -z for the projection; the world's camera looks down its +z.
        view *= Matrix4x4.CreateScale(1f, 1f, -1f);
        return (view, Matrix4x4.CreateOrthographic(viewHeight * aspect, viewHeight, 1f, 400f));
    }
}
