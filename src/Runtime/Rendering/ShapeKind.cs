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

    /// <summary>A box's four upright sides without its top or bottom: a band round a body, or a piece whose top the
    /// body above it always hides.</summary>
    Band,
}
