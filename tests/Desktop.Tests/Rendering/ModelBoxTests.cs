/*
 * Checks the box that ModelBox puts round a model's shapes and the faces of it that a camera sees.
 * The box is square to the model's own yaw, so min and max are distances along the directions from
 * ModelBox.Axes and not along the world's. The tests repeat this over several yaws and rebuild the
 * expected sides from those axes.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class ModelBoxTests
{
    /// <summary>
    /// Both views look downwards, which is why the top has to be among the visible faces.
    /// </summary>
    private static readonly Vector3[] Views =
    [
        Vector3.Normalize(new Vector3(1, -1.2f, -1)),
        Vector3.Normalize(new Vector3(-0.6f, -1, 0.8f)),
    ];

    public static TheoryData<float> Turns => new() { 0f, 90f, 180f, 270f, 30f, -135f };

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_box_holds_its_models_shapes_square_to_the_models_turn(float degrees)
    {
        var yaw = Radians(degrees);
        // The shape is moved within the model first and turned with it afterwards, so its box in
        // the model's axes is the same at every yaw.
        var place = Matrix4x4.CreateTranslation(0, 0.5f, 1) * Matrix4x4.CreateRotationY(yaw);
        var members = new List<PictureMember> { new(ShapeKind.Box, place, new Vector3(2, 1, 4), Color.White) };

        var (min, max) = ModelBox.Around(members, yaw);

        // A box of (2, 1, 4) standing at (0, 0.5, 1) spans x -1 to 1, y 0.5 to 1.5 and z 1 - 2 =
        // -1 to 1 + 2 = 3.
        Assert.Equal(new Vector3(-1, 0.5f, -1), min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(1, 1.5f, 3), max, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_faces_kept_are_the_boxs_own_faces_that_turn_to_the_camera_its_top_among_them(float degrees)
    {
        var yaw = Radians(degrees);
        var (min, max) = (new Vector3(-1.9f, 0, -3.1f), new Vector3(1.9f, 3.8f, 3));
        var (across, along) = ModelBox.Axes(yaw);
        var middle = (across * ((min.X + max.X) / 2)) + (Vector3.UnitY * ((min.Y + max.Y) / 2)) + (along * ((min.Z + max.Z) / 2));
        foreach (var forward in Views)
        {
            // The caller supplies the buffer, and only the first count entries are filled, four
            // for each face.
            var corners = new Vector3[ModelBox.MaxFaceCorners];
            var count = ModelBox.VisibleFaces(min, max, yaw, forward, corners);

            // Of the six sides, those turned to the camera; a side seen edge on covers no pixel.
            var turnedToCamera = 0;
            foreach (var side in new[] { across, -across, Vector3.UnitY, -Vector3.UnitY, along, -along })
            {
                turnedToCamera += Vector3.Dot(side, forward) < -1e-5f ? 1 : 0;
            }

            Assert.Equal(turnedToCamera * 4, count);
            var sawTop = false;
            for (var face = 0; face < count; face += 4)
            {
                var (a, b, c, d) = (corners[face], corners[face + 1], corners[face + 2], corners[face + 3]);
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                // The corners may go round either way, so the normal is flipped where needed to
                // point away from the middle. The midpoint of a and c is the face's centre.
                var outward = Vector3.Dot(normal, ((a + c) / 2) - middle) > 0 ? normal : -normal;

                // Four corners of one flat face of the box, going round it, turned to the camera.
                Assert.Equal(0, Vector3.Dot(d - a, normal), 3);
                // The nearest sides lie 1.9 from the middle, so 0.9 passes real sides but not a
                // quad cut through the inside.
                Assert.True(Vector3.Dot(outward, (a + b + c + d) / 4 - middle) > 0.9f, $"face {face / 4} at {degrees} degrees");
                Assert.True(Vector3.Dot(outward, forward) < 0, $"face {face / 4} at {degrees} degrees faces away from the camera");
                sawTop |= outward.Y > 0.99f;
            }

            Assert.True(sawTop, $"The top of a box seen from above is missing at {degrees} degrees.");
        }
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must hash alike, which only a constant
        /// can ensure.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
