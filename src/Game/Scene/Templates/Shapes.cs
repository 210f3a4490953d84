using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Scene.Templates;

/// <summary>Small helpers for building low-poly models out of one shape per scene object.</summary>
public static class Shapes
{
    /// <summary>A shape standing with its base centre at <paramref name="localPosition"/> of its parent.</summary>
    public static ShapeRenderer Add(World world, Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, Rgba colour, bool active = true)
    {
        var shapeObject = world.CreateObject(name, parent, active);
        shapeObject.Transform.LocalPosition = localPosition;
        var shape = shapeObject.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = colour;
        return shape;
    }

    public static ParticleEffect Effect(World world, Transform parent, string name, ParticleKind kind, Vector3 localPosition, Rgba colour, bool active = true)
    {
        var effectObject = world.CreateObject(name, parent, active);
        effectObject.Transform.LocalPosition = localPosition;
        var effect = effectObject.AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Color = colour;
        return effect;
    }
}
