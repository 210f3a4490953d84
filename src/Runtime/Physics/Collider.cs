using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Physics;

/// <summary>
/// A solid that rays can hit, in its object's local space, so it moves, turns and scales with the object.
/// It takes part in ray casts only while its object is active.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Left out of ray casts, for shapes that must never catch a tap (effects, labels, overlays).</summary>
    public bool IgnoreRaycast { get; set; }

    /// <summary>The entry distance along <paramref name="ray"/> and the outward normal there. A ray that starts
    /// inside the solid does not hit it: only surfaces seen from outside count.</summary>
    internal abstract bool Intersect(in Ray ray, out float distance, out Vector3 normal);

    protected internal override void OnActivated() => World.Physics.Register(this);

    protected internal override void OnDeactivated() => World.Physics.Unregister(this);
}
