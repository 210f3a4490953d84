/*
 * Tests how pointer presses and releases become taps and holds on map offices. Tests feed the rig
 * one frame of input at a time through Press, Release or Frame, then read the offices' counters
 * and the handler's tappedObject. The handler remembers the office a press began on and taps it
 * when the release lands on that same office. Order matters, because tappedObject carries over
 * between frames and outlives a release made while the screen blocks interaction. xUnit creates a
 * new instance for each test, so tests share no rig.
 */
using System.Numerics;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Physics;

namespace CourierCity.Game.Tests.Input;

public sealed class PlayerInteractionHandlerTests : IDisposable
{
    private readonly InputRig _rig = new();
    private readonly Office _a;
    private readonly Office _b;

    public PlayerInteractionHandlerTests()
    {
        _a = _rig.Office("A", new Vector3(0, 0, 0));
        _b = _rig.Office("B", new Vector3(15, 0, -15));

        // Drags pan the camera too; pinned to the origin, it keeps every office on its pixels.
        _rig.Camera.SetBounds(0, 0, 0, 0);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The pixel comes from projecting a point two units above the office's position, so it stays
    /// valid only while the camera does not move.
    /// </summary>
    private Vector2 On(Office office) => _rig.PixelOf(office.Transform.Position + new Vector3(0, 2, 0));

    /// <summary>
    /// Runs one frame with the pointer down. Pressing again in a later frame, with no release
    /// between, continues the same hold and does not start a new press.
    /// </summary>
    private void Press(Vector2 at) => _rig.Frame(input => input.PressPointer(at));

    private void Release(Vector2 at) => _rig.Frame(input => input.ReleasePointer(at));

    [Fact]
    public void A_press_and_a_release_on_the_same_office_tap_it_on_release()
    {
        var at = On(_a);
        Press(at);
        Assert.Same(_a, _rig.Handler.tappedObject);
        Assert.Equal(0, _a.Taps);

        Release(at);

        Assert.Equal(1, _a.Taps);
        Assert.Null(_rig.Handler.tappedObject);
    }

    [Fact]
    public void A_press_on_one_office_and_a_release_on_another_taps_neither_and_clears_the_press()
    {
        Press(On(_a));
        Release(On(_b));

        Assert.Equal(0, _a.Taps);
        Assert.Equal(0, _b.Taps);
        Assert.Null(_rig.Handler.tappedObject);
    }

    /// <summary>
    /// No office is remembered here, so the release has nothing to match. With one still
    /// remembered, the same two steps do tap it, as the blocked screen test shows.
    /// </summary>
    [Fact]
    public void A_press_on_open_ground_and_a_release_on_an_office_is_no_tap()
    {
        Press(_rig.PixelOf(new Vector3(-20, 0, 20)));
        Release(On(_a));

        Assert.Equal(0, _a.Taps);
    }

    [Fact]
    public void Dragging_across_the_map_and_back_still_taps_once_on_release()
    {
        var at = On(_a);
        Press(at);
        // The pointer stays down in these frames, so passing over B and empty pixels leaves A as
        // the remembered office, and the release on A still matches.
        _rig.Frame(input => input.PressPointer(On(_b)));
        _rig.Frame(input => input.PressPointer(new Vector2(10, 10)));
        _rig.Frame(input => input.PressPointer(at));
        Release(at);

        Assert.Equal(1, _a.Taps);
        Assert.Equal(0, _b.Taps);
    }

    /// <summary>
    /// Holds count frames, not presses. A is under the pointer in frames 1, 2 and 4, which gives 3,
    /// and B in frame 3, which gives 1, although the press began on A.
    /// </summary>
    [Fact]
    public void Every_held_frame_over_a_dragging_tappable_reaches_it_press_frame_included()
    {
        var at = On(_a);
        Press(at);
        _rig.Frame(input => input.PressPointer(at));
        _rig.Frame(input => input.PressPointer(On(_b)));
        _rig.Frame(input => input.PressPointer(at));

        Assert.Equal(3, _a.Holds);
        Assert.Equal(1, _b.Holds);
    }

    [Fact]
    public void A_touch_that_begins_on_the_ui_never_reaches_the_map()
    {
        _rig.TopPanel(_rig.World.Screen.Height);
        var at = On(_a);

        // The same contact is fed both as a touch and as a pointer press, so the panel has to stop
        // it on both paths.
        _rig.Frame(input =>
        {
            input.AddTouch(new TouchPoint(0, at, Vector2.Zero, TouchPhase.Began));
            input.PressPointer(at);
        });
        _rig.Frame(input =>
        {
            input.AddTouch(new TouchPoint(0, at, Vector2.Zero, TouchPhase.Ended));
            input.ReleasePointer(at);
        });

        Assert.Equal(0, _a.Taps);
        Assert.Equal(0, _a.Holds);
    }

    [Fact]
    public void A_mouse_click_on_the_ui_over_an_office_does_not_tap_it()
    {
        _rig.TopPanel(_rig.World.Screen.Height);
        var at = On(_a);

        Press(at);
        Release(at);

        Assert.Equal(0, _a.Taps);
    }

    [Fact]
    public void A_press_that_begins_on_the_ui_and_slides_onto_an_office_neither_holds_nor_taps_it()
    {
        // A panel of height 100 leaves office A uncovered, so the first press reaches it and
        // counts one hold.
        _rig.TopPanel(100);
        Press(On(_a));
        // A release handled while interaction is blocked does not clear tappedObject, which is how
        // A stays remembered for the next press.
        _rig.Screen.canPlayerInteract = false;
        Release(On(_a));
        _rig.Screen.canPlayerInteract = true;

        // The office is still remembered from the press above; a press on the HUD must not release onto it.
        Press(new Vector2(270, 50));
        _rig.Frame(input => input.PressPointer(On(_a)));
        Release(On(_a));

        Assert.Equal(0, _a.Taps);
        // The one hold comes from the first press; sliding from the panel onto A adds none.
        Assert.Equal(1, _a.Holds);
    }

    [Fact]
    public void While_the_screen_blocks_interaction_nothing_happens_and_the_press_is_kept()
    {
        Press(On(_a));
        _rig.Screen.canPlayerInteract = false;
        Release(On(_a));
        Assert.Equal(0, _a.Taps);
        Assert.Same(_a, _rig.Handler.tappedObject);

        // The stale press pairs with a later release on the same office, even after a press on open ground.
        _rig.Screen.canPlayerInteract = true;
        Press(_rig.PixelOf(new Vector3(-20, 0, 20)));
        Release(On(_a));

        Assert.Equal(1, _a.Taps);
    }

    /// <summary>
    /// The search for something to tap starts at the parent of the collider's object. The Office
    /// here sits on the collider's own object, so it is not found.
    /// </summary>
    [Fact]
    public void A_collider_on_an_object_without_a_parent_gives_no_candidate()
    {
        var lone = _rig.World.CreateObject("lone");
        lone.Transform.Position = new Vector3(-15, 0, 15);
        var tappable = lone.AddComponent<Office>();
        lone.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 6);
        var at = _rig.PixelOf(new Vector3(-15, 2, 15));

        Press(at);
        Release(at);

        Assert.Equal(0, tappable.Taps);
        Assert.Equal(0, tappable.Holds);
    }

    /// <summary>
    /// The parent exists but offers nothing to tap, so the press must leave tappedObject null and
    /// the release must pass without an exception.
    /// </summary>
    [Fact]
    public void A_collider_whose_parent_has_neither_interface_does_nothing()
    {
        var shed = _rig.World.CreateObject("shed");
        shed.Transform.Position = new Vector3(-15, 0, 15);
        _rig.World.CreateObject("roof", shed.Transform).AddComponent<BoxCollider>().Size = new Vector3(6, 4, 6);
        var at = _rig.PixelOf(new Vector3(-15, 2, 15));

        Press(at);
        Assert.Null(_rig.Handler.tappedObject);
        Release(at);
    }

    [Fact]
    public void A_collider_that_ignores_ray_casts_lets_the_tap_through_to_what_lies_behind()
    {
        var at = On(_a);
        // The cover stands on the same spot as A, so the IgnoreRaycast flag, and not a gap between
        // the two, decides which office is tapped.
        var cover = _rig.Office("cover", Vector3.Zero);
        var coverCollider = cover.GetComponentInChildren<BoxCollider>()!;
        coverCollider.Size = new Vector3(8, 8, 8);
        coverCollider.IgnoreRaycast = true;

        Press(at);
        Release(at);

        Assert.Equal(1, _a.Taps);
        Assert.Equal(0, cover.Taps);
    }
}
