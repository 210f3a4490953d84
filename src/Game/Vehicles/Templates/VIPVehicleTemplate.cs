/*
 * Builds the drone as a small tree of scene objects whenever the template from `Create` is
 * instantiated. `Build` makes the root, puts the vehicle component on it, then hangs the parts
 * below through `Shape` and `Rotor`, and returns the vehicle with its parcel already linked. Sizes
 * and offsets are written in the root's own units, so `Scale` enlarges the whole model together.
 */
using System.Numerics;
using CourierCity.Game.Orders.Templates;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Vehicles.Templates;

/// <summary>
/// The VIP drone: a gold body with a purple canopy, two crossed arms with a spinning rotor at each end, landing legs,
/// and the parcel with a purple ribbon hanging under it. It starts on the warehouse's roof.
/// </summary>
internal static class VIPVehicleTemplate
{
    /// <summary>Where the drone waits before it takes off: on its warehouse's roof.</summary>
    public static readonly Vector3 StartOffset = new(0, 7, 0);

    // A size that reads from the game's zoom beside a van.
    private const float Scale = 1.5f;

    /// <summary>
    /// Distance of each rotor hub from the centre along x and along z, not along the arm; arms and
    /// rotors both use it, so they stay joined when it changes.
    /// </summary>
    private const float ArmReach = 1.6f;
    private static readonly Rgba BladeColour = new(236, 230, 250);

    public static Template<VIPVehicle> Create() => new("VIPVehicle", Build);

    private static VIPVehicle Build(World world, Transform? parent)
    {
        var root = world.CreateObject("VIPVehicle", parent);
        // Relative to the parent and not multiplied by the root's own scale: the lift stays 7,
        // while a hub at height 1.15 ends up 1.725 above the root.
        root.Transform.LocalPosition = StartOffset;
        root.Transform.LocalScale = new Vector3(Scale);
        var vehicle = root.AddComponent<VIPVehicle>();
        var body = root.Transform;

        Shape(world, body, "Body", ShapeKind.Box, new Vector3(2.4f, 0.9f, 1.8f), VIPPalette.Gold, new Vector3(0, 0.3f, 0));
        Shape(world, body, "Canopy", ShapeKind.Sphere, new Vector3(1.1f), VIPPalette.Purple, new Vector3(0, 0.75f, 0));
        for (var side = -1; side <= 1; side += 2)
        {
            // The arm spans the diagonal between two hubs: 2 × 1.6 × √2 ≈ 4.53, which after the 45
            // degree turn ends at x and z of ±1.6.
            var arm = Shape(world, body, side < 0 ? "ArmLeft" : "ArmRight", ShapeKind.Box, new Vector3(2 * ArmReach * MathF.Sqrt(2), 0.18f, 0.3f), VIPPalette.Frame, new Vector3(0, 1.0f, 0));
            arm.Transform.LocalRotation = Rotations.FromEulerDegrees(0, 45 * side, 0);
            Shape(world, body, side < 0 ? "LegLeft" : "LegRight", ShapeKind.Box, new Vector3(0.15f, 0.5f, 1.6f), VIPPalette.Frame, new Vector3(0.9f * side, -0.2f, 0));
        }

        var rotor = 0;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var z = -1; z <= 1; z += 2)
            {
                // Equal signs of x and z give 900, unequal ones -900, so diagonal rotors turn
                // alike and neighbours turn opposite ways.
                Rotor(world, body, "Rotor" + rotor, new Vector3(x * ArmReach, 1.15f, z * ArmReach), x * z > 0 ? 900 : -900);
                rotor++;
            }
        }

        var box = Shape(world, body, "DeliveryBox", ShapeKind.Box, new Vector3(1.2f, 1.0f, 1.2f), VIPPalette.Parcel, new Vector3(0, -1.2f, 0));
        // Child of the parcel, so it goes wherever `deliveryBox` goes, but it must repeat the
        // parcel's offset. It is 0.05 larger in height and length so its faces don't coincide with
        // the parcel's.
        Shape(world, box.Transform, "Ribbon", ShapeKind.Box, new Vector3(1.25f, 1.05f, 0.25f), VIPPalette.Purple, new Vector3(0, -1.225f, 0));
        Shape(world, box.Transform, "RibbonCross", ShapeKind.Box, new Vector3(0.25f, 1.05f, 1.25f), VIPPalette.Purple, new Vector3(0, -1.225f, 0));
        vehicle.deliveryBox = box.SceneObject;
        return vehicle;
    }

    private static void Rotor(World world, Transform parent, string name, Vector3 position, float degreesPerSecond)
    {
        var hub = Shape(world, parent, name, ShapeKind.Cylinder, new Vector3(0.3f, 0.2f, 0.3f), VIPPalette.Frame, Vector3.Zero);
        // Set on the transform rather than as a shape offset, because `RotorSpin` turns the
        // transform: the hub then spins in place, carrying its blades, instead of circling the
        // drone's centre.
        hub.Transform.LocalPosition = position;
        hub.SceneObject.AddComponent<RotorSpin>().degreesPerSecond = degreesPerSecond;
        Shape(world, hub.Transform, "Blade", ShapeKind.Box, new Vector3(1.9f, 0.05f, 0.28f), BladeColour, new Vector3(0, 0.2f, 0));
        Shape(world, hub.Transform, "BladeCross", ShapeKind.Box, new Vector3(0.28f, 0.05f, 1.9f), BladeColour, new Vector3(0, 0.2f, 0));
    }

    /// <summary>
    /// `offset` shifts only the drawn shape; the object stays at its parent's origin, so children
    /// do not inherit the shift.
    /// </summary>
    private static ShapeRenderer Shape(World world, Transform parent, string name, ShapeKind kind, Vector3 size, Rgba colour, Vector3 offset)
    {
        var shape = world.CreateObject(name, parent).AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = colour;
        shape.Offset = offset;
        return shape;
    }
}
