using System.Numerics;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>A model's look waiting for its picture: its key and its opaque shapes as they stood when it was asked
/// for, so the picture does not depend on where the model has gone since. Reused from frame to frame.</summary>
public sealed class PictureRequest
{
    private readonly List<PictureMember> _members = [];

    public ulong Key { get; private set; }

    /// <summary>The model's turn about +y, in radians.</summary>
    public float Yaw { get; private set; }

    /// <summary>A ball round the model's origin holding every shape, in world units.</summary>
    public float Radius { get; private set; }

    public IReadOnlyList<PictureMember> Members => _members;

    public void Begin(ulong key, float yaw)
    {
        Key = key;
        Yaw = yaw;
        Radius = 0;
        _members.Clear();
    }

    /// <summary>Adds a shape placed by <paramref name="world"/>, the model standing at <paramref name="origin"/>.</summary>
    public void Add(ShapeKind kind, in Matrix4x4 world, Vector3 origin, Vector3 size, Color colour)
    {
        var place = world;
        place.Translation -= origin;
        Radius = MathF.Max(Radius, ShapeMeshes.Centre(place, size).Length() + ShapeMeshes.Radius(place, size));
        _members.Add(new PictureMember(kind, place, size, colour));
    }
}
