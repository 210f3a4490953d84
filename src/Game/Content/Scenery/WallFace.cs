using System.Numerics;
using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// One wall of a building that the camera sees: <see cref="Foot"/> is the middle of its bottom edge, on the wall's
/// plane, brought down to height 0 so that <see cref="At"/> takes world heights; <see cref="Along"/> runs across it and <see cref="Outward"/> out of it; <see cref="Yaw"/> turns a panel to
/// face out of it. <see cref="Side"/> is the map side it faces.
/// </summary>
public readonly record struct WallFace(RoadSide Side, Vector3 Foot, Vector3 Along, Vector3 Outward, float Width, float Yaw)
{
    /// <summary>The wall of the box standing on <paramref name="foot"/> with <paramref name="size"/> (x and z) that
    /// faces <paramref name="side"/>.</summary>
    public static WallFace Of(RoadSide side, Vector3 foot, Vector2 size)
    {
        var outward = Facing(side);
        var half = new Vector3(outward.X * size.X * 0.5f, 0, outward.Z * size.Y * 0.5f);
        var width = outward.X != 0 ? size.Y : size.X;
        var yaw = MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI;
        return new WallFace(side, (foot + half) with { Y = 0 }, new Vector3(outward.Z, 0, -outward.X), outward, width, yaw);
    }

    /// <summary>The world direction a map side points to: north is +z, east +x.</summary>
    public static Vector3 Facing(RoadSide side) => side switch
    {
        RoadSide.North => Vector3.UnitZ,
        RoadSide.East => Vector3.UnitX,
        RoadSide.South => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>A point on the wall <paramref name="across"/> from its middle, at the world height <paramref name="up"/>
    /// and <paramref name="out"/> in front of it.</summary>
    public Vector3 At(float across, float up, float @out) => Foot + (Along * across) + (Outward * @out) + new Vector3(0, up, 0);
}
