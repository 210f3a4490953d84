/*
 * Checks that UI standing in the world can be tapped through the main camera. The constructor sets
 * up an event system and an orthographic camera, and the helpers build world canvases with
 * buttons. Tests find their tap positions by taking a canvas point to the world and projecting it
 * with that same camera, then send presses and releases through the world's input. They also cover
 * the mapping between canvas and world points, the order of overlapping canvases, and the case of
 * no active main camera.
 */
using System.Numerics;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Runtime.Tests.Ui;

/// <summary>Buttons on canvases that stand in the city, hit through the main camera.</summary>
public sealed class WorldCanvasHitTests
{
    private const float UnitScale = 0.05f;

    private readonly World _world = new();
    private readonly UiEventSystem _events;
    private readonly OrthographicCamera _camera;

    public WorldCanvasHitTests()
    {
        _events = _world.CreateObject("events").AddComponent<UiEventSystem>();
        // Looks along +z from the origin with +x to the right: a canvas facing the same way is seen head on.
        _camera = _world.CreateObject("camera").AddComponent<OrthographicCamera>();
        _camera.IsMain = true;
        _camera.OrthographicSize = 10;
    }

    /// <summary>A 200 x 100 world canvas centred on <paramref name="centre"/>, at 0.05 world units per canvas unit.</summary>
    private UiCanvas WorldCanvas(Vector3 centre)
    {
        var root = _world.CreateObject("world canvas");
        root.Transform.LocalPosition = centre;
        root.Transform.LocalScale = new Vector3(UnitScale);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(200, 100);
        return canvas;
    }

    /// <summary>A 40 x 40 button <paramref name="offset"/> canvas units from the canvas's middle.</summary>
    private UiButton Button(UiCanvas canvas, string name, Vector2 offset, List<string> clicks)
    {
        var obj = _world.CreateObject(name, canvas.Transform);
        // Anchored to the canvas middle, which is canvas point (100, 50), so an offset of (50, 0)
        // puts the button's centre at (150, 50).
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(40, 40), offset);
        var button = obj.AddComponent<UiButton>();
        button.TargetImage = obj.AddComponent<UiImage>();
        button.AddClickHandler(() => clicks.Add(name));
        return button;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var p = _camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Press and release go into separate frames at one unchanged point, so the tap has no movement
    /// that could turn it into a drag.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _world.Input.BeginFrame();
        _world.Input.PressPointer(at);
        _world.Step(0.01f);
        _world.Input.BeginFrame();
        _world.Input.ReleasePointer(at);
        _world.Step(0.01f);
    }

    [Fact]
    public void A_canvas_point_maps_around_the_canvas_middle_and_back()
    {
        var canvas = WorldCanvas(new Vector3(1, 2, 10));

        Assert.Equal(new Vector3(1, 2, 10), canvas.CanvasToWorldPoint(new Vector2(100, 50)));
        // The corner lies (100, 50) units from the middle, which at 0.05 is (5, 2.5) in the world;
        // added to the centre (1, 2) that gives (6, 4.5).
        var corner = canvas.CanvasToWorldPoint(new Vector2(200, 100));
        Assert.Equal(6f, corner.X, 4);
        Assert.Equal(4.5f, corner.Y, 4);

        // The ray starts at z = 0 straight in front of the corner, so it meets the canvas plane at
        // distance 10 and must give back the canvas point (200, 100).
        var ray = new Ray(new Vector3(corner.X, corner.Y, 0), Vector3.UnitZ);
        Assert.True(canvas.TryRayToCanvasPoint(ray, out var back, out var distance));
        Assert.Equal(200f, back.X, 3);
        Assert.Equal(100f, back.Y, 3);
        Assert.Equal(10f, distance, 4);
        // A ray pointing away from the canvas must report no hit, although its line would cross
        // the plane behind the start.
        Assert.False(canvas.TryRayToCanvasPoint(new Ray(Vector3.Zero, -Vector3.UnitZ), out _, out _));
    }

    [Fact]
    public void A_tap_where_a_city_button_appears_clicks_it_and_counts_as_on_the_ui()
    {
        var clicks = new List<string>();
        var canvas = WorldCanvas(new Vector3(0, 0, 10));
        Button(canvas, "deploy", new Vector2(50, 0), clicks);
        var buttonPoint = ScreenOf(canvas.CanvasToWorldPoint(new Vector2(150, 50)));

        // The button spans 130 to 170 canvas units across, so a tap on the canvas middle at 100
        // misses it.
        Tap(ScreenOf(new Vector3(0, 0, 10)));
        Assert.Empty(clicks);

        // The tap is written out here because the pointer has to be checked between press and
        // release.
        _world.Input.BeginFrame();
        _world.Input.PressPointer(buttonPoint);
        _world.Step(0.01f);
        Assert.True(_events.IsPointerOverUi());
        _world.Input.BeginFrame();
        _world.Input.ReleasePointer(buttonPoint);
        _world.Step(0.01f);
        Assert.Equal(["deploy"], clicks);
    }

    [Fact]
    public void The_canvas_nearest_the_camera_takes_the_tap_and_a_screen_canvas_lies_over_both()
    {
        var clicks = new List<string>();
        // Both canvases share x and y, and an orthographic view does not shift with depth, so the
        // two buttons appear at the same screen point and only the distance decides.
        Button(WorldCanvas(new Vector3(0, 0, 30)), "far", Vector2.Zero, clicks);
        var near = WorldCanvas(new Vector3(0, 0, 20));
        Button(near, "near", Vector2.Zero, clicks);
        var middle = ScreenOf(near.CanvasToWorldPoint(new Vector2(100, 50)));

        Tap(middle);
        Assert.Equal(["near"], clicks);

        var screen = _world.CreateObject("screen canvas");
        screen.AddComponent<UiCanvas>();
        screen.AddComponent<UiRect>().Stretch();
        var cover = _world.CreateObject("cover", screen.Transform);
        cover.AddComponent<UiRect>().Stretch();
        cover.AddComponent<UiImage>();
        // The cover fills the screen and has no button, so it swallows the tap and the list keeps
        // its single entry from before.
        Tap(middle);
        Assert.Equal(["near"], clicks);
    }

    [Fact]
    public void Without_a_main_camera_nothing_in_the_city_is_hit()
    {
        var canvas = WorldCanvas(new Vector3(0, 0, 10));
        Button(canvas, "deploy", Vector2.Zero, []);
        // The point is projected while the camera is still active, so the later miss is due to the
        // switched-off camera and not to a wrong position.
        var point = ScreenOf(new Vector3(0, 0, 10));
        _camera.SceneObject.SetActive(false);

        Assert.Null(_events.TopmostAt(point));
    }
}
