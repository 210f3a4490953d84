using System.Numerics;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Scene;

namespace CourierCity.FrameBench;

/// <summary>
/// The game's own camera, placed as the game places it: orthographic, pitched down and turned so that it looks
/// along +x, -z. The benchmark draws with its matrices, as the game's renderer does.
/// </summary>
public static class BenchCamera
{
    public const float Pitch = 40f;
    public const float Turn = -220f;

    /// <summary>The way the camera looks, in the world.</summary>
    public static Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotations.FromEulerDegrees(Pitch, Turn, 0f));

    public static (Matrix4x4 View, Matrix4x4 Projection) Create(Vector3 target, float viewHeight, int width, int height)
    {
        var world = new World();
        world.Screen.Resize(width, height);
        var camera = world.CreateObject("camera").AddComponent<OrthographicCamera>();
        camera.OrthographicSize = viewHeight * 0.5f;
        camera.Transform.Rotation = Rotations.FromEulerDegrees(Pitch, Turn, 0f);
        camera.Transform.Position = target - Forward * 200f;
        return (camera.View, camera.Projection);
    }
}
