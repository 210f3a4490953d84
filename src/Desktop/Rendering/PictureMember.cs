using System.Numerics;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>One opaque shape of a model to be pictured, placed against the model's origin in world directions.</summary>
public readonly record struct PictureMember(ShapeKind Kind, Matrix4x4 Place, Vector3 Size, Color Colour);
