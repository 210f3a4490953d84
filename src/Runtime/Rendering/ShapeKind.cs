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

    /// <summary>An upright rectangle facing its local +z, drawn from the front only: windows, doors and signs on a wall.</summary>
    Panel,
}
