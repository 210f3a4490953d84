using System.Numerics;

namespace CourierCity.Runtime.Physics;

/// <summary>A ball given by its centre and radius in its object's local space. Under an uneven scale it stays a
/// ball, sized by the largest of the scale's axes.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var centre = Transform.TransformPoint(Center);
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));

        var offset = ray.Origin - centre;
        var c = offset.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(offset, ray.Direction);
        if (b > 0f)
        {
            // Outside and pointing away.
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(ray.GetPoint(distance) - centre);
        return true;
    }
}
