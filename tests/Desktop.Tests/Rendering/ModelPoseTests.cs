/*
 * Checks that a world matrix is read back as a turn and one scale when the model stands upright,
 * and is refused otherwise. One theory composes matrices from known values and compares what
 * TryRead hands out; the other passes matrices that no single turn and scale describe. Both move
 * the model off the origin, so its position must not sway the answer.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class ModelPoseTests
{
    public static TheoryData<float, float> UprightPoses => new()
    {
        { 0f, 1f },
        { 90f, 1.35f },
        { 180f, 1.35f },
        { -135f, 0.5f },
        { 37.5f, 2f },
    };

    [Theory]
    [MemberData(nameof(UprightPoses))]
    public void An_upright_model_turned_about_the_vertical_and_scaled_alike_gives_its_turn_and_scale(float degrees, float scale)
    {
        var yaw = degrees * MathF.PI / 180f;
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(812, 0.3f, -440);

        Assert.True(ModelPose.TryRead(world, out var readYaw, out var readScale));

        // Sine and cosine are compared, not the angles, because 180 and -180 degrees are the same
        // turn but differ as numbers.
        Assert.Equal(MathF.Sin(yaw), MathF.Sin(readYaw), 4);
        Assert.Equal(MathF.Cos(yaw), MathF.Cos(readYaw), 4);
        Assert.Equal(scale, readScale, 5);
    }

    /// <summary>
    /// The two leans are slight, 0.05 and 0.02 radians or about 2.9 and 1.1 degrees, which limits
    /// how loose the upright check may be. The upside-down row has equal scales and no mirroring,
    /// so it must be caught by where its up axis points.
    /// </summary>
    public static TheoryData<string, Matrix4x4> PosesAPictureCannotShow => new()
    {
        { "tilted forward", Matrix4x4.CreateRotationX(0.05f) * Matrix4x4.CreateRotationY(0.7f) },
        { "leaning sideways", Matrix4x4.CreateRotationZ(-0.02f) },
        { "longer than wide", Matrix4x4.CreateScale(1, 1, 1.2f) * Matrix4x4.CreateRotationY(1.1f) },
        { "taller than long", Matrix4x4.CreateScale(1, 1.3f, 1) },
        { "mirrored", Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateRotationY(0.3f) },
        { "upside down", Matrix4x4.CreateRotationX(MathF.PI) },
        { "squashed flat", Matrix4x4.CreateScale(1, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(PosesAPictureCannotShow))]
    public void A_model_tilted_stretched_or_mirrored_is_not_read_as_upright(string pose, Matrix4x4 world)
    {
        Assert.False(ModelPose.TryRead(world * Matrix4x4.CreateTranslation(5, 0, 5), out _, out _), pose);
    }
}
