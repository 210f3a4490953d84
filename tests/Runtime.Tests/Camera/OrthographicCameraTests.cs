/*
 * Checks the orthographic camera's projection to pixels, the ray back from a pixel, its clip depth
 * and the choice of the main camera. The projection tests take their camera from GameCamera, which
 * aims it at a given point, and choose angles for which the right answer is known. Pixel sizes
 * come from the world's Screen, and small tolerances absorb float rounding. The other tests add
 * bare cameras to the world, which xUnit creates afresh for each test.
 */
using System.Numerics;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Camera;

public sealed class OrthographicCameraTests
{
    private readonly World _world = new();

    /// <summary>A camera pitched and turned like the game's, placed so that it looks at <paramref name="lookAt"/>.</summary>
    private OrthographicCamera GameCamera(Vector3 lookAt, float pitch = 40f, float yaw = 140f)
    {
        var camera = _world.CreateObject("camera").AddComponent<OrthographicCamera>();
        camera.OrthographicSize = 45;
        camera.Transform.Rotation = Rotations.FromEulerDegrees(pitch, yaw, 0);
        // Backing off along the view direction keeps the point in the middle of the view at any
        // angle. The rotation has to be set first, because Forward depends on it. The distance of
        // 200 does not change the scale of an orthographic view.
        camera.Transform.Position = lookAt - (camera.Transform.Forward * 200f);
        return camera;
    }

    /// <summary>
    /// Finds the point on the ray nearest to the given one by projecting onto the direction. This
    /// holds only for a direction of length one.
    /// </summary>
    private static float DistanceToRay(Vector3 point, Ray ray)
    {
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        return Vector3.Distance(point, ray.GetPoint(along));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, -20f)]
    [InlineData(-12f, 7f, 25f)]
    public void A_projected_world_point_lies_on_the_ray_cast_back_through_its_pixel(float x, float y, float z)
    {
        var camera = GameCamera(new Vector3(100, 0, 50));
        var point = new Vector3(100 + x, y, 50 + z);

        var screen = camera.WorldToScreenPoint(point);
        // A pixel alone carries no depth, so the original point cannot be recovered, only a ray
        // that has to pass through it.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(DistanceToRay(point, ray) < 1e-3f, $"off the ray by {DistanceToRay(point, ray)}");
        Assert.True(screen.Z > 0, "the point lies in front of the camera");
    }

    [Fact]
    public void The_ray_through_the_screen_centre_meets_the_ground_at_the_look_at_point()
    {
        var lookAt = new Vector3(120, 0, -40);
        var camera = GameCamera(lookAt);

        var ray = camera.ScreenPointToRay(new Vector2(_world.Screen.Width / 2f, _world.Screen.Height / 2f));
        // Solves Origin.Y + t * Direction.Y = 0 for the ground at height 0. The camera's downward
        // pitch keeps the divisor away from zero.
        var t = -ray.Origin.Y / ray.Direction.Y;

        Assert.True(Vector3.Distance(lookAt, ray.GetPoint(t)) < 1e-3f);
    }

    [Fact]
    public void Looking_straight_down_north_up_shows_east_on_the_right_and_north_at_the_top()
    {
        var camera = GameCamera(Vector3.Zero, pitch: 90f, yaw: 0f);
        var centre = new Vector2(_world.Screen.Width / 2f, _world.Screen.Height / 2f);

        var east = camera.WorldToScreenPoint(new Vector3(10, 0, 0));
        var north = camera.WorldToScreenPoint(new Vector3(0, 0, 10));

        Assert.True(east.X > centre.X + 1 && MathF.Abs(east.Y - centre.Y) < 1e-2f, $"east at {east}");
        // Pixel rows are counted from the top, so north, shown higher up, has the smaller Y.
        Assert.True(north.Y < centre.Y - 1 && MathF.Abs(north.X - centre.X) < 1e-2f, $"north at {north}");
    }

    [Fact]
    public void The_view_spans_the_orthographic_size_up_and_the_aspect_across()
    {
        var camera = GameCamera(Vector3.Zero, pitch: 90f, yaw: 0f);
        camera.OrthographicSize = 10;
        // The size is half the view's height: 10 units up and, at an aspect of 500 / 1000 = 0.5, 5
        // units across. The point (5, 0, 10) is therefore the top right corner, pixel (500, 0).
        // Resizing after the camera exists also shows that it follows the screen.
        _world.Screen.Resize(500, 1000);

        var topRight = camera.WorldToScreenPoint(new Vector3(5, 0, 10));

        Assert.True(MathF.Abs(topRight.X - 500f) < 0.01f && MathF.Abs(topRight.Y) < 0.01f, $"corner at {topRight}");
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var camera = _world.CreateObject("camera").AddComponent<OrthographicCamera>();
        camera.NearClip = 1;
        camera.FarClip = 101;

        // The untouched camera sits at the origin and looks along positive Z, so Z equals the
        // distance from it. The fourth component of 1 makes these positions rather than
        // directions.
        var near = Vector4.Transform(new Vector4(0, 0, 1, 1), camera.ViewProjection);
        var far = Vector4.Transform(new Vector4(0, 0, 101, 1), camera.ViewProjection);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void The_main_camera_is_the_one_marked_main_else_the_first_active()
    {
        Assert.Null(_world.Cameras.Main);
        var first = _world.CreateObject("first").AddComponent<OrthographicCamera>();
        var second = _world.CreateObject("second").AddComponent<OrthographicCamera>();
        // Neither camera is marked yet, so the one created first wins.
        Assert.Same(first, _world.Cameras.Main);

        second.IsMain = true;
        Assert.Same(second, _world.Cameras.Main);

        // The second camera keeps its mark, but an inactive camera is passed over.
        second.SceneObject.SetActive(false);
        Assert.Same(first, _world.Cameras.Main);
    }

    [Fact]
    public void The_orthographic_size_must_be_positive()
    {
        var camera = _world.CreateObject("camera").AddComponent<OrthographicCamera>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
        // The message has to name the scene object, so that the faulty camera can be found among
        // several.
        Assert.Contains("'camera'", error.Message);
    }
}
