/*
 * Pins the ray queries of a world's physics against box and sphere colliders. Each test builds
 * objects in its own World and casts a ray, often the shared one straight down from y = 50, then
 * checks the collider, point, normal or distance reported. No test steps the world, so changes to
 * transforms, sizes and active state must show in the very next query.
 */
using System.Numerics;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Ray Down = new(new Vector3(0, 50, 0), -Vector3.UnitY);

    private readonly World _world = new();

    /// <summary>
    /// Position, size and centre are set after the collider has joined the world, so the query must
    /// not rely on values from the moment it was added.
    /// </summary>
    private BoxCollider Box(Vector3 position, Vector3 size, Vector3? center = null)
    {
        var box = _world.CreateObject("box").AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Size = size;
        box.Center = center ?? Vector3.Zero;
        return box;
    }

    [Fact]
    public void A_ray_hits_the_top_face_of_a_box_below_it()
    {
        var box = Box(new Vector3(0, 1, 0), new Vector3(4, 2, 4));

        Assert.True(_world.Physics.Raycast(Down, out var hit));
        Assert.Same(box, hit.Collider);
        // The box is 2 high around y = 1, so its top lies at y = 2, and 50 - 2 = 48.
        Assert.Equal(48f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 2, 0), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void The_nearest_of_several_colliders_wins()
    {
        Box(new Vector3(0, 0, 0), Vector3.One);
        var high = Box(new Vector3(0, 10, 0), Vector3.One);
        Box(new Vector3(0, 5, 0), Vector3.One);

        Assert.True(_world.Physics.Raycast(Down, out var hit));
        Assert.Same(high, hit.Collider);
    }

    [Fact]
    public void Centre_rotation_and_scale_of_the_object_move_the_box()
    {
        var box = Box(new Vector3(10, 0, 0), new Vector3(1, 1, 1), center: new Vector3(0, 0, 2));
        box.Transform.Rotation = Rotations.FromEulerDegrees(0, 90, 0);
        box.Transform.LocalScale = new Vector3(1, 3, 1);

        // A turn of 90 degrees about y swings the local +z centre offset to world +x.
        Assert.True(_world.Physics.Raycast(new Ray(new Vector3(12, 50, 0), -Vector3.UnitY), out var hit));
        // A height of 1 scaled by 3 reaches 1.5 above the centre.
        Assert.Equal(1.5f, hit.Point.Y, 4);
        // This ray passes where the box would be if its centre offset were not rotated. The turned
        // box spans x from 11.5 to 12.5 and is missed.
        Assert.False(_world.Physics.Raycast(new Ray(new Vector3(10, 50, 2), -Vector3.UnitY), out _));
    }

    [Fact]
    public void A_ray_from_inside_a_box_or_pointing_away_misses_it()
    {
        Box(Vector3.Zero, new Vector3(2, 2, 2));

        // From the inside, the far face does not count as a hit either.
        Assert.False(_world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
        Assert.False(_world.Physics.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.UnitY), out _));
    }

    [Fact]
    public void Ignored_inactive_and_destroyed_colliders_are_not_hit()
    {
        var ignored = Box(new Vector3(0, 10, 0), Vector3.One);
        ignored.IgnoreRaycast = true;
        var inactive = Box(new Vector3(0, 8, 0), Vector3.One);
        inactive.SceneObject.SetActive(false);
        var doomed = Box(new Vector3(0, 6, 0), Vector3.One);
        doomed.SceneObject.Destroy();
        var kept = Box(new Vector3(0, 0, 0), Vector3.One);

        // The boxes at heights 10, 8 and 6 all lie nearer to the ray's start than the kept one, so
        // hitting that one proves that all three are skipped. The destroyed object is gone at
        // once, with no frame in between.
        Assert.True(_world.Physics.Raycast(Down, out var hit));
        Assert.Same(kept, hit.Collider);

        inactive.SceneObject.SetActive(true);
        Assert.True(_world.Physics.Raycast(Down, out hit));
        Assert.Same(inactive, hit.Collider);
    }

    [Fact]
    public void A_collider_under_an_inactive_parent_leaves_the_scene_and_returns_with_it()
    {
        var parent = _world.CreateObject("parent");
        var box = _world.CreateObject("box", parent.Transform).AddComponent<BoxCollider>();

        parent.SetActive(false);
        // The parent's state reaches the child's collider, which leaves the physics altogether
        // instead of being filtered out by each query.
        Assert.Equal(0, _world.Physics.ColliderCount);
        parent.SetActive(true);
        Assert.True(_world.Physics.Raycast(Down, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void A_sphere_is_hit_on_its_surface_and_grows_with_the_largest_scale_axis()
    {
        var sphere = _world.CreateObject("ball").AddComponent<SphereCollider>();
        sphere.Radius = 1;
        sphere.Center = new Vector3(0, 1, 0);
        // The largest axis, 2, doubles the radius in every direction. With the centre at y = 1 the
        // top is at 1 + 2 = 3, the distance is 50 - 3 = 47, and a ray at x = 2.1 just misses.
        sphere.Transform.LocalScale = new Vector3(1, 1, 2);

        Assert.True(_world.Physics.Raycast(Down, out var hit));
        Assert.Equal(3f, hit.Point.Y, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(47f, hit.Distance, 4);
        Assert.False(_world.Physics.Raycast(new Ray(new Vector3(2.1f, 50, 0), -Vector3.UnitY), out _));
    }

    [Fact]
    public void Nothing_is_hit_over_empty_ground()
    {
        Assert.False(_world.Physics.Raycast(Down, out var hit));
        // After a miss the out value carries no collider, so callers must check the result before
        // using it.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void A_ray_needs_a_direction()
    {
        var error = Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
        Assert.Contains("direction", error.Message);
    }
}
