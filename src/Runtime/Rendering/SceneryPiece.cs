using System.Numerics;

namespace CourierCity.Runtime.Rendering;

/// <summary>
/// One solid of a level's fixed scenery, already placed in the world: <paramref name="Position"/> is the centre of its
/// base, <paramref name="Size"/> its extent before the turn of <paramref name="YawDegrees"/> about the vertical axis.
/// </summary>
public readonly record struct SceneryPiece(ShapeKind Shape, Vector3 Position, Vector3 Size, float YawDegrees, Rgba Color);
