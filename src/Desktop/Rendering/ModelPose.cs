using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Reads how a rigid model stands in the world: upright, turned about the vertical, the same scale along every
/// axis. Only such a model can be drawn from a picture taken once, since the camera never rolls its view.
/// </summary>
public static class ModelPose
{
    /// <summary>How far an axis may lean or stretch, against the model's scale, and still count as upright.</summary>
    public const float Tolerance = 1e-3f;

    /// <summary>True when <paramref name="world"/> (row vectors) only turns the model about +y by
    /// <paramref name="yaw"/> radians, scales it by <paramref name="scale"/> and moves it.</summary>
    public static bool TryRead(in Matrix4x4 world, out float yaw, out float scale)
    {
        yaw = 0;
        scale = world.M22;
        if (!(scale > 0) || !float.IsFinite(scale))
        {
            return false;
        }

        var slack = Tolerance * scale;
        var sin = world.M31 / scale;
        var cos = world.M33 / scale;

        // Upright: the model's y stays the world's y, its x and z stay level; turned: x and z are the same turn of
        // one another, not mirrored; unstretched: both as long as y.
        var upright = MathF.Abs(world.M21) <= slack && MathF.Abs(world.M23) <= slack
            && MathF.Abs(world.M12) <= slack && MathF.Abs(world.M32) <= slack;
        var turned = MathF.Abs(world.M11 - world.M33) <= slack && MathF.Abs(world.M13 + world.M31) <= slack;
        var unstretched = MathF.Abs((sin * sin) + (cos * cos) - 1f) <= 2 * Tolerance;
        if (!upright || !turned || !unstretched)
        {
            return false;
        }

        yaw = MathF.Atan2(sin, cos);
        return true;
    }
}
