using System.Numerics;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Ambient;

/// <summary>
/// Builds a small low-poly person of solids: legs and arms hang from pivots at hip and shoulder so they swing,
/// and the torso, arms and head sit on a body pivot that bobs. About two world units tall, facing +z.
/// </summary>
public static class PedestrianBuilder
{
    private const float HipHeight = 0.8f;
    private const float ShoulderHeight = 1.45f;

    /// <summary>A pedestrian under <paramref name="parent"/> that walks the children of <paramref name="waypointsParent"/>.</summary>
    public static RandomBotWalker3D Build(World world, Transform parent, Transform waypointsParent, PedestrianLook look, GameRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("Pedestrian", parent);
        var walker = root.AddComponent<RandomBotWalker3D>();
        walker.waypointsParent = waypointsParent;
        walker.random = random;
        var animation = root.AddComponent<PedestrianWalkAnimation>();

        animation.legLeft = Limb(world, root.Transform, "Leg Left", new Vector3(-0.15f, HipHeight, 0), new Vector3(0.22f, HipHeight, 0.26f), look.Trousers);
        animation.legRight = Limb(world, root.Transform, "Leg Right", new Vector3(0.15f, HipHeight, 0), new Vector3(0.22f, HipHeight, 0.26f), look.Trousers);

        var body = world.CreateObject("Body", root.Transform).Transform;
        animation.body = body;
        Shape(world, body, "Torso", ShapeKind.Box, new Vector3(0.6f, 0.78f, 0.36f), new Vector3(0, HipHeight - 0.08f, 0), look.Shirt);
        Shape(world, body, "Head", ShapeKind.Sphere, new Vector3(0.44f, 0.46f, 0.44f), new Vector3(0, 1.5f, 0), look.Skin);
        Shape(world, body, "Hair", ShapeKind.Sphere, new Vector3(0.47f, 0.24f, 0.47f), new Vector3(0, 1.8f, -0.02f), look.Hair);
        animation.armLeft = Limb(world, body, "Arm Left", new Vector3(-0.38f, ShoulderHeight, 0), new Vector3(0.16f, 0.66f, 0.18f), look.Shirt);
        animation.armRight = Limb(world, body, "Arm Right", new Vector3(0.38f, ShoulderHeight, 0), new Vector3(0.16f, 0.66f, 0.18f), look.Shirt);
        return walker;
    }

    /// <summary>A pivot at <paramref name="pivot"/> with a box hanging from it, so turning the pivot swings the box.</summary>
    private static Transform Limb(World world, Transform parent, string name, Vector3 pivot, Vector3 size, Rgba colour)
    {
        var limb = world.CreateObject(name, parent).Transform;
        limb.LocalPosition = pivot;
        var shape = limb.SceneObject.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Box;
        shape.Size = size;
        shape.Offset = new Vector3(0, -size.Y, 0);
        shape.Color = colour;
        return limb;
    }

    private static void Shape(World world, Transform parent, string name, ShapeKind kind, Vector3 size, Vector3 offset, Rgba colour)
    {
        var shape = world.CreateObject(name, parent).AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Offset = offset;
        shape.Color = colour;
    }
}
