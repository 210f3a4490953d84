using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// The drawn body of a van. Idle vans at their office all stand on the office's road node, so their bodies step
/// aside from one another into a row there; only the picture moves, never the van the rules drive.
/// </summary>
public sealed class VanBody : Component, IVisualFrameUpdate
{
    /// <summary>Sideways distance between parked vans, in world units: a body's width and a little air.</summary>
    public const float Spacing = 4.6f;

    /// <summary>How near the office's node a van counts as parked there, in world units.</summary>
    public const float ParkedDistance = 1.5f;

    public Vehicle? vehicle;

    /// <summary>How far the body stands aside from the van now, along the van's own right.</summary>
    public float Aside { get; private set; }

    public void OnVisualFrame()
    {
        var aside = ParkedSlot();
        if (aside != Aside)
        {
            Aside = aside;
            Transform.LocalPosition = new Vector3(aside, Transform.LocalPosition.Y, Transform.LocalPosition.Z);
        }
    }

    private float ParkedSlot()
    {
        var manager = vehicle?.vehicleManager;
        var node = vehicle?.deliveryOffice?.PathNode;
        if (manager == null || node == null)
        {
            return 0;
        }

        var home = node.Transform.Position;
        var index = -1;
        var count = 0;
        var idle = manager.idleVehicles;
        for (var i = 0; i < idle.Count; i++)
        {
            if (!IsAt(idle[i], home))
            {
                continue;
            }

            if (ReferenceEquals(idle[i], vehicle))
            {
                index = count;
            }

            count++;
        }

        return index < 0 || count < 2 ? 0 : (index - ((count - 1) / 2f)) * Spacing;
    }

    private static bool IsAt(Vehicle van, Vector3 home)
    {
        var p = van.Transform.Position;
        var dx = p.X - home.X;
        var dz = p.Z - home.Z;
        return (dx * dx) + (dz * dz) <= ParkedDistance * ParkedDistance;
    }
}
