/*
 * Checks how Transform turns local position, rotation and scale into world values and back through
 * its parents. Most tests build a small hierarchy in a fresh World, set one side and read the
 * other. `Chain` builds a three-level hierarchy twice, so that values updated in place can be
 * compared with values computed from nothing. `AssertNear` absorbs the float rounding where exact
 * equality cannot be expected.
 */
using System.Numerics;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Scene;

public sealed class TransformTests
{
    private readonly World _world = new();

    [Fact]
    public void World_values_follow_the_parent()
    {
        var parent = _world.CreateObject("p").Transform;
        var child = _world.CreateObject("c", parent).Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.FromEulerDegrees(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), the
        // 90 degree yaw swings it to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);

        child.Position = new Vector3(10, 0, 4);
        // The inverse path: the offset (0, 0, 4) from the parent turns back to (-4, 0, 0) and is
        // halved by the scale.
        AssertNear(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Turning_about_y_swings_forward_towards_plus_x_and_pitch_tips_it_down()
    {
        var t = _world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 degrees gives Y = -sin 30 = -0.5, and the limit leaves a little room for
        // rounding.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(38, 140, 0)]
    [InlineData(10, 250, 30)]
    [InlineData(0, 0, 0)]
    [InlineData(80, 15, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = _world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = Rotations.FromEulerDegrees(t.EulerAngles);
        // Compares rotations, not angles, because different angle triples can describe one
        // rotation. The absolute value is needed since q and -q are the same rotation; 0.9999
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = _world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, -5), Vector3.UnitY);
        AssertNear(-Vector3.UnitZ, t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var a = _world.CreateObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var c = _world.CreateObject("c").Transform;
        c.Position = new Vector3(1, 2, 3);
        c.SetParent(a, keepWorldPosition: true);
        AssertNear(new Vector3(1, 2, 3), c.Position);
        // `c` is already below `a`, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    /// <summary>
    /// Changes the top of a chain after world values were read below it. Anything remembered for
    /// the middle or the child must then be recomputed, two levels down as well as one.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("same values")]
    public void World_values_read_earlier_follow_a_later_change_above(string change)
    {
        var (top, middle, child) = Chain(_world);

        // Fill every cache: the child's matrix and rotation, and the middle's inverse through a world position set.
        _ = child.Position;
        _ = child.Rotation;
        child.Position = new Vector3(3, 1, -2);
        switch (change)
        {
            case "position":
                top.LocalPosition = new Vector3(-4, 2, 9);
                break;
            case "rotation":
                top.LocalRotation = Rotations.FromEulerDegrees(10, 200, 5);
                break;
            case "scale":
                // Uneven scale above the middle's 45 degree turn produces shear, which a matrix
                // can hold but a separate position, rotation and scale cannot.
                top.LocalScale = new Vector3(3, 1, 2);
                break;
            default:
                // Assigning unchanged values must leave the world values correct too.
                top.LocalPosition = top.LocalPosition;
                middle.LocalRotation = middle.LocalRotation;
                child.LocalScale = child.LocalScale;
                break;
        }

        // Setting a world position goes through the middle's inverse; one left from before the
        // change would store a wrong local position.
        child.Position = new Vector3(-1, 4, 6);

        // The same locals built afresh, with nothing cached, give the same world values to the bit.
        var (freshTop, _, freshChild) = Chain(new World());
        // Only locals that may differ are copied. The middle, and the child's rotation and scale,
        // still have the values `Chain` gives them.
        freshTop.LocalPosition = top.LocalPosition;
        freshTop.LocalRotation = top.LocalRotation;
        freshTop.LocalScale = top.LocalScale;
        freshChild.LocalPosition = child.LocalPosition;
        Assert.Equal(freshChild.LocalToWorld, child.LocalToWorld);
        Assert.Equal(freshChild.Rotation, child.Rotation);
        AssertNear(new Vector3(-1, 4, 6), child.Position);
    }

    private static (Transform Top, Transform Middle, Transform Child) Chain(World world)
    {
        var top = world.CreateObject("top").Transform;
        top.LocalPosition = new Vector3(1, 0, 2);
        var middle = world.CreateObject("middle", top).Transform;
        middle.LocalPosition = new Vector3(0, 5, 0);
        middle.LocalRotation = Rotations.FromEulerDegrees(0, 45, 0);
        middle.LocalScale = new Vector3(2);
        var child = world.CreateObject("child", middle).Transform;
        child.LocalRotation = Rotations.FromEulerDegrees(30, 0, 0);
        return (top, middle, child);
    }

    /// <summary>
    /// The limit applies to the whole distance, not to single components.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
