namespace CourierCity.Runtime.Rendering;

/// <summary>The low-poly solids the renderer knows how to draw.</summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    Quad,
    Roof,
}
