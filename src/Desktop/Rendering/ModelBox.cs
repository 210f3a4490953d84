using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The box a model stands in, square to the model's turn, and the faces of it the camera sees: what a model's picture
/// is drawn on. Every solid fills no more than the box of its size standing on its origin, so the box of those boxes
/// holds the whole model.
/// </summary>
public static class ModelBox
{
    /// <summary>Corners of the faces the camera can see of a box: three faces at most.</summary>
    public const int MaxFaceCorners = 12;

    private static readonly Vector3[] UnitCorners =
    [
        new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 1, -0.5f), new(0.5f, 1, -0.5f),
        new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 1, 0.5f), new(0.5f, 1, 0.5f),
    ];

    /// <summary>A box's faces by their corners (bit 0: the far side across, bit 1: the top, bit 2: the far side along),
    /// going round each face, with its outward axis (0 across, 1 up, 2 along) and side.</summary>
    private static readonly (int A, int B, int C, int D, int Axis, float Side)[] Faces =
    [
        (0, 4, 6, 2, 0, -1), (1, 3, 7, 5, 0, 1),
        (0, 1, 5, 4, 1, -1), (2, 6, 7, 3, 1, 1),
        (0, 2, 3, 1, 2, -1), (4, 5, 7, 6, 2, 1),
    ];

    /// <summary>The model's turn's axes: its own x (across) and z (along) in the world, for a turn of
    /// <paramref name="yaw"/> radians about +y.</summary>
    public static (Vector3 Across, Vector3 Along) Axes(float yaw) =>
        (new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw)), new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)));

    /// <summary>The box round <paramref name="members"/>, in the model's across, up and along from its origin.</summary>
    public static (Vector3 Min, Vector3 Max) Around(IReadOnlyList<PictureMember> members, float yaw)
    {
        ArgumentNullException.ThrowIfNull(members);
        var (across, along) = Axes(yaw);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var m = 0; m < members.Count; m++)
        {
            var member = members[m];
            foreach (var corner in UnitCorners)
            {
                var point = Vector3.Transform(corner * member.Size, member.Place);
                var local = new Vector3(Vector3.Dot(point, across), point.Y, Vector3.Dot(point, along));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        return (min, max);
    }

    /// <summary>Writes into <paramref name="corners"/>, four a face and from the model's origin in world directions, the
    /// faces of the box from <paramref name="min"/> to <paramref name="max"/> that a camera looking along
    /// <paramref name="forward"/> sees; returns how many corners.</summary>
    public static int VisibleFaces(Vector3 min, Vector3 max, float yaw, Vector3 forward, Span<Vector3> corners)
    {
        var (across, along) = Axes(yaw);
        var count = 0;
        foreach (var face in Faces)
        {
            var normal = (face.Axis == 0 ? across : face.Axis == 1 ? Vector3.UnitY : along) * face.Side;
            if (Vector3.Dot(normal, forward) >= 0)
            {
                continue;
            }

            corners[count++] = Corner(face.A, min, max, across, along);
            corners[count++] = Corner(face.B, min, max, across, along);
            corners[count++] = Corner(face.C, min, max, across, along);
            corners[count++] = Corner(face.D, min, max, across, along);
        }

        return count;
    }

    private static Vector3 Corner(int bits, Vector3 min, Vector3 max, Vector3 across, Vector3 along) =>
        (across * ((bits & 1) != 0 ? max.X : min.X)) + (Vector3.UnitY * ((bits & 2) != 0 ? max.Y : min.Y)) + (along * ((bits & 4) != 0 ? max.Z : min.Z));
}
