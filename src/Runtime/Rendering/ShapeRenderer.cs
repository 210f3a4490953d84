using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Rendering;

/// <summary>A solid drawn at its object's transform. Switching <see cref="Visible"/> off hides it without deactivating the object.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    /// <summary>Size in local units before the transform's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Where the shape's base centre sits relative to the object.</summary>
    public Vector3 Offset { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public bool Visible { get; set; } = true;
}
