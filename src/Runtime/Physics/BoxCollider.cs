using System.Numerics;

namespace CourierCity.Runtime.Physics;

/// <summary>A box given by its centre and full size in its object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var toWorld = Transform.LocalToWorld;
        if (MissesBoundingBall(ray, toWorld))
        {
            return false;
        }

        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            // A box scaled flat to nothing has no surface to hit.
            return false;
        }

        // An affine map keeps the ray parameter, so the local entry parameter is the world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Size * 0.5f;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = MathF.Abs(half[axis]);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;

        // Normals map with the inverse transpose, which keeps them upright on scaled boxes.
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        distance = enter;
        return true;
    }

    /// <summary>A cheap test that rules out most boxes of a city before the exact one: the ray passes outside a ball
    /// round the box. The ball's radius takes the whole stretch of the transform, so it never rules out a hit.</summary>
    private bool MissesBoundingBall(in Ray ray, in Matrix4x4 toWorld)
    {
        var stretch = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared()
            + new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared()
            + new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared();
        var radiusSquared = (Size * 0.5f).LengthSquared() * stretch;
        var offset = Vector3.Transform(Center, toWorld) - ray.Origin;
        var along = Vector3.Dot(offset, ray.Direction);
        var apartSquared = offset.LengthSquared() - (along * along);
        return apartSquared > radiusSquared || (along < 0f && offset.LengthSquared() > radiusSquared);
    }
}
