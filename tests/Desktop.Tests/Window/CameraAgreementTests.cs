/*
 * Checks that two separate routes from a position to a pixel agree: the matrices and maps used for
 * drawing, and the game's own camera and rectangle maths used for pointer input. Each test builds
 * a fresh world, computes the same point both ways and compares the pixels within a small
 * tolerance. The first covers bare world points, the second a canvas placed in the world, the
 * third a canvas on the screen. A change to only one route should show up here as a mismatch.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Game.Input;
using CourierCity.Game.Scene.Templates;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>What the window draws lands where the game's camera maths says it does, so a tap hits what is seen.</summary>
public class CameraAgreementTests
{
    [Theory]
    [InlineData(540, 960, 45f, 200f, 0f, 300f)]
    [InlineData(540, 960, 20f, 213f, 7f, 281f)]
    [InlineData(1280, 720, 100f, 40f, 0f, 460f)]
    [InlineData(300, 1000, 45f, 480f, 12f, 0f)]
    public void The_drawing_matrices_put_a_world_point_on_the_pixel_the_game_camera_reports(int width, int height, float size, float x, float y, float z)
    {
        // The rows mix portrait and landscape windows, several zoom sizes and points away from the
        // target, so a swapped axis or wrong aspect ratio cannot hide at the centre.
        var camera = GameCamera(width, height, size, new Vector3(210, 0, 290));
        var point = new Vector3(x, y, z);

        Assert.True(MatrixBridge.WorldToScreen(point, camera.View * camera.Projection, new Vector2(width, height), out var drawn));
        var reported = camera.WorldToScreenPoint(point);

        Assert.Equal(reported.X, drawn.X, 0.01f);
        Assert.Equal(reported.Y, drawn.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(220f, 160f)]
    [InlineData(37f, 91f)]
    [InlineData(-40f, 250f)]
    public void A_canvas_standing_in_the_city_is_drawn_exactly_where_its_points_project(float u, float v)
    {
        // The last row, (-40, 250), lies outside the 220 by 160 canvas size, so the map must also
        // hold beyond the canvas's edges.
        var camera = GameCamera(540, 960, 45f, new Vector3(100, 0, 100));
        var van = camera.World.CreateObject("Van");
        van.Transform.Position = new Vector3(96, 0, 104);
        // A turn of 1.1 radians keeps the canvas off the world axes, so a map that ignored its
        // parent's rotation would miss.
        van.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var canvas = WorldCanvas.Create(camera.World, van.Transform, "Label", new Vector3(0, 6.5f, 0), new Vector2(220, 160));
        var projector = new CameraProjector();
        projector.Set(camera.View, camera.Projection, new Vector2(540, 960));

        Assert.True(CanvasMap.TryForWorld(canvas, projector, out var map));
        var drawn = map.ToScreen(u, v);
        var reported = camera.WorldToScreenPoint(canvas.CanvasToWorldPoint(new Vector2(u, v)));

        Assert.Equal(reported.X, drawn.X, 0.02f);
        Assert.Equal(reported.Y, drawn.Y, 0.02f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_screen_canvas_draws_each_rectangle_where_the_pointer_hits_it(int width, int height)
    {
        var world = new World();
        world.Screen.Resize(width, height);
        var canvasObject = world.CreateObject("Hud");
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var rect = world.CreateObject("Badge", canvasObject.Transform).AddComponent<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(260, 100), new Vector2(0, -35));
        // A scale other than 1 exposes a scale applied to only one of the two rectangles compared
        // below.
        rect.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);

        var map = CanvasMap.ForScreen(canvas.ScaleFactor, height);
        var r = rect.CanvasRect;
        // Canvas y grows upward and screen y downward, so the top-left pixel comes from the
        // rectangle's lower y plus its height (W), and the bottom-right from x plus width (Z).
        var topLeft = map.ToScreen(r.X, r.Y + r.W);
        var bottomRight = map.ToScreen(r.X + r.Z, r.Y);
        var hit = rect.ScreenRect;

        Assert.Equal(hit.X, topLeft.X, 0.01f);
        Assert.Equal(hit.Y, topLeft.Y, 0.01f);
        Assert.Equal(hit.X + hit.Z, bottomRight.X, 0.01f);
        Assert.Equal(hit.Y + hit.W, bottomRight.Y, 0.01f);
    }

    /// <summary>The game's own camera rig, looking at <paramref name="target"/>.</summary>
    private static OrthographicCamera GameCamera(int width, int height, float size, Vector3 target)
    {
        var world = new World();
        // The size is set before the rig is created, so the camera starts out with the window's
        // dimensions.
        world.Screen.Resize(width, height);
        var rig = CameraController.CreateIn(world, null);
        rig.Transform.Position = target;
        var camera = rig.MainCamera ?? throw new InvalidOperationException("The camera rig has no main camera.");
        camera.OrthographicSize = size;
        return camera;
    }
}
