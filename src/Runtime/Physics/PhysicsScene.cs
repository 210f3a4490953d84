namespace CourierCity.Runtime.Physics;

/// <summary>The colliders of a world that are active now, and ray casts against them.</summary>
public sealed class PhysicsScene
{
    private readonly List<Collider> _colliders = [];

    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// The nearest collider along <paramref name="ray"/>, however far, leaving out colliders marked
    /// <see cref="Collider.IgnoreRaycast"/> and those whose objects are being destroyed. On equal distances
    /// the collider activated first wins. Allocates nothing.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.IgnoreRaycast || !collider.IsAlive)
            {
                continue;
            }

            if (collider.Intersect(ray, out var distance, out var normal) && distance < nearest)
            {
                nearest = distance;
                hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    internal void Register(Collider collider)
    {
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    internal void Unregister(Collider collider) => _colliders.Remove(collider);
}
