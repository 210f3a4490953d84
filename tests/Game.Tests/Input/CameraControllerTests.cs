/*
 * Tests panning, flicking, focusing and zooming of the camera by feeding scripted input to an
 * InputRig, a small world stepped 0.02 seconds a frame. Drag and Pinch turn gestures into frames
 * of input, and the tests then compare the rig's position, the orthographic size, or the ground
 * point seen under a pixel. Movement that is spread over time is given a run of empty frames to
 * finish before its end state is checked. Expected distances come from the starting size of 45,
 * which is half the view's height in world units, over a window 960 pixels high.
 */
using System.Numerics;
using CourierCity.Game.Input;
using CourierCity.Runtime.Input;

namespace CourierCity.Game.Tests.Input;

public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case starts with a fresh world, the
    /// default bounds and the starting zoom.
    /// </summary>
    private readonly InputRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CameraController Camera => _rig.Camera;

    /// <summary>
    /// The position of the rig's own transform, which is the point being looked at and clamped by
    /// the bounds. The camera that renders is raised above it and has a different transform.
    /// </summary>
    private Vector3 Position => Camera.Transform.Position;

    /// <summary>Presses at the screen centre, holds for <paramref name="heldFrames"/> frames moving
    /// <paramref name="pixelsPerFrame"/> each frame, and releases where the pointer is.</summary>
    private Vector2 Drag(int heldFrames, Vector2 pixelsPerFrame, bool release = true)
    {
        var at = _rig.ScreenCentre;
        _rig.Frame(input => input.PressPointer(at));
        for (var i = 0; i < heldFrames; i++)
        {
            at += pixelsPerFrame;
            var pointer = at;
            _rig.Frame(input => input.PressPointer(pointer));
        }

        if (release)
        {
            var pointer = at;
            _rig.Frame(input => input.ReleasePointer(pointer));
        }

        return at;
    }

    /// <summary>One frame of two fingers whose distance went from <paramref name="before"/> to <paramref name="after"/>.</summary>
    private void Pinch(float before, float after)
    {
        var centre = _rig.ScreenCentre;
        // Each finger takes half the change, in opposite directions, so the centre stays put. From
        // 100 to 200 the fingers end 100 either side of the centre with a delta of 50 each, which
        // puts them 50 either side before.
        var spread = (after - before) / 2f;
        _rig.Frame(input =>
        {
            input.AddTouch(new TouchPoint(0, centre - new Vector2(after / 2f, 0), new Vector2(-spread, 0), TouchPhase.Moved));
            input.AddTouch(new TouchPoint(1, centre + new Vector2(after / 2f, 0), new Vector2(spread, 0), TouchPhase.Moved));
        });
    }

    private SceneTarget Target(Vector3 position) => new(_rig, position);

    [Fact]
    public void The_rig_looks_at_its_own_ground_point_from_above_and_frames_a_block()
    {
        Camera.Transform.Position = new Vector3(120, 0, 80);

        var centre = _rig.GroundAt(_rig.ScreenCentre);

        Assert.True(Vector3.Distance(new Vector3(120, 0, 80), centre) < 1e-3f, $"centre ray meets the ground at {centre}");
        Assert.Equal(CameraController.InitialOrthographicSize, _rig.MainCamera.OrthographicSize);
        Assert.True(_rig.MainCamera.Transform.Position.Y > 100, "the camera is raised above the city");
        Assert.Equal([-300f, 100f, -200f, 260f], new[] { Camera.minX, Camera.maxX, Camera.minZ, Camera.maxZ });
        Assert.Equal((20f, 100f), (Camera.minZoom, Camera.maxZoom));
    }

    [Fact]
    public void A_drag_keeps_the_ground_point_under_the_pointer_and_keeps_the_height()
    {
        // A height other than 0 shows that a drag keeps the rig's Y instead of resetting it to the
        // ground.
        Camera.Transform.Position = new Vector3(0, 3, 0);
        var start = _rig.GroundAt(_rig.ScreenCentre);

        var pointer = Drag(5, new Vector2(20, -12), release: false);

        Assert.True(Vector3.Distance(start, _rig.GroundAt(pointer)) < 1e-2f, "the map sticks to the pointer");
        Assert.Equal(3f, Position.Y);
        Assert.NotEqual(0f, Position.X);
    }

    /// <summary>
    /// At 0.02 seconds a frame the 10-frame drags last about 0.2 seconds and the 30-frame one about
    /// 0.6. The second case fails to flick for its speed and the third for its length.
    /// </summary>
    [Theory]
    [InlineData(10, 40f, true)]
    [InlineData(10, 16f, false)]
    [InlineData(30, 40f, false)]
    public void Only_a_quick_release_of_a_fast_drag_flicks(int heldFrames, float pixelsPerFrame, bool flicks)
    {
        var pointer = Drag(heldFrames, new Vector2(pixelsPerFrame, 0), release: false);
        // Taken before the release frame, so the glide measured below includes whatever that frame
        // itself moves.
        var atRelease = Position;

        _rig.Frame(input => input.ReleasePointer(pointer));
        _rig.Frames(200);

        // Read 200 frames after the release, so the flag has to stay set once the glide is over.
        Assert.Equal(flicks, Camera.isFlicked);
        var glide = Vector3.Distance(atRelease, Position);
        if (flicks)
        {
            // One more last-frame step plus the extra movement, against the drag: the map follows the finger.
            var lastStep = pixelsPerFrame * 2f * 45f / 960f;
            // A horizontal pixel covers 2 * 45 / 960 = 0.09375 units, so 40 pixels a frame make a
            // last step of 3.75.
            Assert.InRange(glide, lastStep + Camera.extraMovement - 0.01f, lastStep + Camera.extraMovement + 0.01f);
            Assert.True(Vector3.Dot(Position - atRelease, _rig.MainCamera.Transform.Right) < 0);
        }
        else
        {
            Assert.Equal(0f, glide);
        }
    }

    /// <summary>A mouse reports its motion unevenly: frames without a report read as standing still.</summary>
    [Theory]
    [InlineData("27 27 27 27 0", true)]
    [InlineData("27 27 27 27 27 27 0 0", true)]
    [InlineData("54 0 54 0 54 0", true)]
    [InlineData("30 30 30 30", true)]
    [InlineData("27 27 0 0 0 0", false)]
    [InlineData("16 16 16 16 16", false)]
    [InlineData("16 0 16 0 16", false)]
    public void A_flick_is_measured_over_the_last_few_held_frames_not_the_last_one_alone(string pixelsPerFrame, bool flicks)
    {
        var steps = pixelsPerFrame.Split(' ').Select(float.Parse).ToArray();
        var at = _rig.ScreenCentre;
        _rig.Frame(input => input.PressPointer(at));
        foreach (var step in steps)
        {
            // A step of 0 still sends a held frame, with the pointer where it was; that is the
            // silent mouse frame the cases are about.
            at += new Vector2(step, 0);
            var pointer = at;
            _rig.Frame(input => input.PressPointer(pointer));
        }

        var atRelease = Position;
        var release = at;
        _rig.Frame(input => input.ReleasePointer(release));
        _rig.Frames(200);

        Assert.Equal(flicks, Camera.isFlicked);
        var glide = Vector3.Distance(atRelease, Position);
        if (flicks)
        {
            // One more step at the release speed (the moving frames' mean) plus the extra movement.
            var moving = steps.TakeLast(CameraController.ReleaseFrames).Where(p => p > 0).ToArray();
            // Averages only the frames that moved within the last ReleaseFrames. For "54 0 54 0 54
            // 0" that is 54 and not 27, which makes a step of 54 * 90 / 960 = 5.0625 units.
            var step = moving.Average() * 2f * 45f / 960f;
            Assert.InRange(glide, step + Camera.extraMovement - 0.01f, step + Camera.extraMovement + 0.01f);
            Assert.True(Vector3.Dot(Position - atRelease, _rig.MainCamera.Transform.Right) < 0);
        }
        else
        {
            Assert.Equal(0f, glide);
        }
    }

    /// <summary>Pushed against each edge and corner of the bounds, the widest view shows no more ground past them than
    /// the starting view can show anywhere, at a phone's shape and a wide window's.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void At_the_widest_zoom_the_view_reaches_no_further_past_the_bounds_than_the_starting_view(int width, int height)
    {
        _rig.World.Screen.Resize(width, height);
        Camera.SetBounds(0, 480, 0, 480);
        // Drag directions for the four edges and two opposite corners. The view moves against the
        // drag, so each push ends at the side opposite to its sign.
        Vector2[] pushes = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(1, 1), new(-1, -1)];
        var starting = 0f;
        foreach (var push in pushes)
        {
            // The largest reach of the starting view over all pushes is the one allowance for the
            // widest view, so that view is not held to the same edge's own figure.
            starting = MathF.Max(starting, ReachAfterPush(CameraController.InitialOrthographicSize, push));
        }

        foreach (var push in pushes)
        {
            var widest = ReachAfterPush(Camera.maxZoom, push);
            Assert.True(widest <= starting + 0.01f, $"Pushed {push} at {width} x {height}, the widest view reaches {widest} past the bounds, the starting one at most {starting}.");
        }
    }

    private float ReachAfterPush(float size, Vector2 push)
    {
        _rig.MainCamera.OrthographicSize = size;
        // Starts in the middle of the 480 square so that a push does not depend on where the last
        // one ended. At size 45 in a window 960 high, 300 frames of 40 pixels cover 1125 units
        // sideways, far more than the 240 to an edge.
        Camera.Transform.Position = new Vector3(240, 0, 240);
        Drag(300, push * 40, release: false);
        // Releases where the pointer already is, which adds no movement and lets the next push
        // begin with a fresh press.
        _rig.Frame(input => input.ReleasePointer(input.PointerPosition));
        return ReachPastBounds(0, 480);
    }

    [Fact]
    public void Zooming_out_against_an_edge_pulls_the_view_back_over_the_city()
    {
        Camera.SetBounds(0, 480, 0, 480);
        Camera.Transform.Position = new Vector3(0, 0, 0);

        for (var i = 0; i < 12; i++)
        {
            // A negative amount widens the view. The calls go on until the size is held at
            // maxZoom, as asserted below.
            Camera.CameraZoom(-5);
        }

        Camera.ViewBounds(out var x0, out _, out var z0, out _);
        Assert.Equal(Camera.maxZoom, _rig.MainCamera.OrthographicSize);
        // At the widest zoom the rig's lowest allowed x and z lie inside the bounds, above 0, so a
        // rig standing at the corner has to be moved inwards by the zoom itself.
        Assert.True(x0 > 0 && z0 > 0);
        Assert.Equal(new Vector3(x0, 0, z0), Position);
    }

    /// <summary>How far past the square [min, max] on x and z the ground seen at the window's corners lies, at most.</summary>
    private float ReachPastBounds(float min, float max)
    {
        var screen = _rig.World.Screen;
        // Starting at 0 means a view wholly inside the square reaches 0 rather than a negative
        // distance.
        var reach = 0f;
        foreach (var corner in (Vector2[])[new(0, 0), new(screen.Width, 0), new(0, screen.Height), new(screen.Width, screen.Height)])
        {
            var g = _rig.GroundAt(corner);
            // Of the four signed distances those inside the square are negative and drop out. For
            // the square 0 to 480, a corner at x -30 and z 500 gives 30 and 20, so 30 counts.
            reach = MathF.Max(reach, MathF.Max(MathF.Max(min - g.X, g.X - max), MathF.Max(min - g.Z, g.Z - max)));
        }

        return reach;
    }

    [Fact]
    public void The_bounds_hold_x_and_z_but_never_the_height()
    {
        Camera.Transform.Position = new Vector3(0, 7, 0);
        Camera.SetBounds(-5, 5, -4, 4);

        // Dragging up and left takes the view to low x and high z, and the reverse drag to the
        // opposite corner. Unequal limits of 5 and 4 would show the axes being swapped.
        Drag(10, new Vector2(-30, -30));
        Assert.Equal(new Vector3(-5, 7, 4), Position);

        Drag(10, new Vector2(30, 30));
        Assert.Equal(new Vector3(5, 7, -4), Position);
    }

    /// <summary>
    /// The target stands at (50, 2, 50). Top shifts the rig by -10 on x and +10 on z, and Center
    /// leaves it on the target. The rig starts at height 0, so the 2 must come from the target.
    /// </summary>
    [Theory]
    [InlineData(CameraOffsetType.Top, 40f, 60f)]
    [InlineData(CameraOffsetType.Center, 50f, 50f)]
    public void A_focus_glides_to_the_offset_point_at_the_target_s_height_and_ends_exactly_there(CameraOffsetType offset, float x, float z)
    {
        Camera.FocusOnObject(Target(new Vector3(50, 2, 50)).Object, offset);
        _rig.Frame();
        // After one frame the rig must still be on its way, which tells a glide from a jump. The
        // later check is exact, so the glide has to land on the point and not just come near it.
        Assert.NotEqual(new Vector3(x, 2, z), Position);

        _rig.Frames(200);

        Assert.Equal(new Vector3(x, 2, z), Position);
    }

    [Fact]
    public void The_top_offset_puts_the_focused_object_in_the_upper_half_of_the_view()
    {
        var target = new Vector3(50, 0, 50);
        Camera.FocusOnObject(Target(target).Object, CameraOffsetType.Top);
        _rig.Frames(200);

        var pixel = _rig.PixelOf(target);

        // Screen Y grows downwards, so a value below the centre's is the upper half; the lower
        // limit of 0 keeps the object in the window.
        Assert.InRange(pixel.Y, 0f, _rig.ScreenCentre.Y - 1f);
        Assert.InRange(pixel.X, 0f, _rig.World.Screen.Width);
    }

    [Fact]
    public void A_focus_outside_the_bounds_glides_to_the_clamped_point()
    {
        Camera.SetBounds(0, 30, 0, 30);
        // The top offset asks for (40, 60), beyond 30 on both axes, so the glide must end at (30,
        // 30) and keep the target's height of 1.
        Camera.FocusOnObject(Target(new Vector3(50, 1, 50)).Object, CameraOffsetType.Top);

        _rig.Frames(200);

        Assert.Equal(new Vector3(30, 1, 30), Position);
    }

    [Fact]
    public void A_press_stops_a_focus_glide_where_it_is()
    {
        Camera.FocusOnObject(Target(new Vector3(80, 0, -80)).Object, CameraOffsetType.Center);
        _rig.Frames(5);
        // Recorded before the press, so the press frame itself may not advance the glide; the 50
        // frames after the release check that it does not resume.
        var stoppedAt = Position;

        _rig.Frame(input => input.PressPointer(_rig.ScreenCentre));
        _rig.Frame(input => input.ReleasePointer(_rig.ScreenCentre));
        _rig.Frames(50);

        Assert.Equal(stoppedAt, Position);
    }

    [Fact]
    public void A_pinch_stops_a_focus_glide_too()
    {
        Camera.FocusOnObject(Target(new Vector3(80, 0, -80)).Object, CameraOffsetType.Center);
        _rig.Frames(5);
        var stoppedAt = Position;

        // This pinch also zooms, by a tenth of 20, but the position must not change with it.
        Pinch(100, 120);
        _rig.Frames(50);

        Assert.Equal(stoppedAt, Position);
    }

    [Fact]
    public void While_interaction_is_blocked_nothing_pans_or_zooms_but_a_focus_glide_runs_to_its_end()
    {
        _rig.Screen.canPlayerInteract = false;
        // The focus starts before the blocked gestures. Ending exactly on the target shows that
        // they neither panned the view nor stopped the glide, as a press or pinch does when
        // interaction is allowed.
        Camera.FocusOnObject(Target(new Vector3(20, 0, 20)).Object, CameraOffsetType.Center);

        Drag(5, new Vector2(40, 0));
        Pinch(100, 300);
        _rig.Frame(input => input.TurnWheel(3));
        _rig.Frames(200);

        Assert.Equal(new Vector3(20, 0, 20), Position);
        Assert.Equal(CameraController.InitialOrthographicSize, _rig.MainCamera.OrthographicSize);
    }

    /// <summary>
    /// From 45, a spread change of 100 moves the size by 10, to 35 or 55. A change of 1900 would
    /// move it by 190 and is held at the limits 20 and 100.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 35f)]
    [InlineData(200f, 100f, 55f)]
    [InlineData(100f, 2000f, 20f)]
    [InlineData(2000f, 100f, 100f)]
    public void A_pinch_zooms_by_a_tenth_of_the_spread_change_within_the_zoom_range(float before, float after, float size)
    {
        Pinch(before, after);

        Assert.Equal(size, _rig.MainCamera.OrthographicSize, 3);
    }

    [Fact]
    public void Two_fingers_down_do_not_pan()
    {
        _rig.Frame(input => input.PressPointer(_rig.ScreenCentre));
        for (var i = 0; i < 5; i++)
        {
            // Equal distances give both touches a delta of zero, so the gesture asks for no zoom
            // and any movement would have to be a pan.
            Pinch(100, 100);
        }

        Assert.Equal(Vector3.Zero, Position);
    }

    [Fact]
    public void The_initial_size_is_left_alone_until_the_first_pinch()
    {
        // 150 lies outside the zoom range on purpose. A drag must leave it alone, while a pinch
        // with no change in spread still clamps it to 100.
        _rig.MainCamera.OrthographicSize = 150;
        Drag(5, new Vector2(10, 0));
        Assert.Equal(150f, _rig.MainCamera.OrthographicSize);

        Pinch(100, 100);

        Assert.Equal(100f, _rig.MainCamera.OrthographicSize);
    }

    /// <summary>
    /// A notch is worth 5 units: 45 - 5 = 40, and a quarter notch gives 43.75. Fifty notches would
    /// ask for 250 units and stop at a limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(-1f, 50f)]
    [InlineData(0.25f, 43.75f)]
    [InlineData(-0.1f, 45.5f)]
    [InlineData(50f, 20f)]
    [InlineData(-50f, 100f)]
    public void The_wheel_zooms_a_step_a_notch_within_the_zoom_range_touchpad_fractions_included(float notches, float size)
    {
        _rig.Frame(input => input.TurnWheel(notches));
        // The size eases towards its goal, so the check waits 100 frames, or 2 seconds.
        _rig.Frames(100);

        Assert.Equal(size, _rig.MainCamera.OrthographicSize, 3);
    }

    [Fact]
    public void A_wheel_notch_eases_in_over_a_few_frames_rather_than_jumping()
    {
        _rig.Frame(input => input.TurnWheel(1));
        var first = _rig.MainCamera.OrthographicSize;
        _rig.Frames(5);
        var later = _rig.MainCamera.OrthographicSize;

        // The first frame must move at least 0.1 from 45 yet stay short of the goal of 40; five
        // frames later the size must have come closer without passing it.
        Assert.InRange(first, 40.5f, 44.9f);
        Assert.InRange(later, 40f, first - 0.1f);
    }

    [Theory]
    [InlineData(60f, 120f, 2f)]
    [InlineData(500f, 900f, 1f)]
    [InlineData(270f, 480f, -1f)]
    [InlineData(20f, 900f, -3f)]
    [InlineData(400f, 300f, 0.3f)]
    public void The_wheel_zooms_toward_the_point_under_the_cursor(float x, float y, float notches)
    {
        // A spot well inside the default bounds, since a view pulled back by an edge could not
        // keep the cursor's point in place.
        Camera.Transform.Position = new Vector3(-40, 0, 30);
        var cursor = new Vector2(x, y);
        var before = _rig.GroundAt(cursor);

        _rig.Frame(input =>
        {
            input.MovePointer(cursor);
            input.TurnWheel(notches);
        });
        // Measured in the notch's own frame, while the size is still easing, so the position has
        // to be corrected along the way and not just at the end.
        var during = _rig.GroundAt(cursor);
        _rig.Frames(100);

        // Without a change of size the two distance checks below would hold trivially.
        Assert.NotEqual(CameraController.InitialOrthographicSize, _rig.MainCamera.OrthographicSize);
        Assert.True(Vector3.Distance(before, during) < 0.01f, $"mid-zoom the cursor's point moved from {before} to {during}");
        Assert.True(Vector3.Distance(before, _rig.GroundAt(cursor)) < 0.01f, $"the cursor's point moved from {before} to {_rig.GroundAt(cursor)}");
    }

    [Fact]
    public void The_zoom_keys_zoom_at_the_centre_of_the_view()
    {
        Camera.Transform.Position = new Vector3(10, 0, -10);
        var centre = _rig.GroundAt(_rig.ScreenCentre);

        _rig.Frame(input =>
        {
            // Puts the pointer far from the centre, so that a zoom aimed at the cursor would shift
            // the centre's ground point and fail.
            input.MovePointer(new Vector2(30, 40));
            input.StepZoom(2);
        });
        _rig.Frames(100);

        Assert.Equal(35f, _rig.MainCamera.OrthographicSize, 3);
        Assert.True(Vector3.Distance(centre, _rig.GroundAt(_rig.ScreenCentre)) < 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, -1f)]
    public void Held_pan_keys_move_the_view_that_way_at_a_speed_that_follows_the_zoom(float right, float up)
    {
        var axis = new Vector2(right, up);
        var moved = new float[2];
        float[] sizes = [20f, 40f];
        for (var i = 0; i < sizes.Length; i++)
        {
            // Back to the origin for each size, so that Position.Length() is the distance
            // travelled in this round.
            Camera.Transform.Position = Vector3.Zero;
            _rig.MainCamera.OrthographicSize = sizes[i];
            var centre = _rig.ScreenCentre;
            var before = _rig.GroundAt(centre);
            for (var f = 0; f < 25; f++)
            {
                _rig.Frame(input => input.HoldPan(axis));
            }

            // The ground point that was at the centre now lies the other way: the view went the keys' way.
            var shift = _rig.PixelOf(_rig.GroundAt(centre)) - _rig.PixelOf(before);
            // The up axis is negated because screen Y grows downwards. The dot product checks the
            // general direction, not the exact angle.
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(right, -up)), shift) > 0, $"size {sizes[i]}: the view moved {shift}");
            moved[i] = Position.Length();
        }

        Assert.Equal(2f, moved[1] / moved[0], 2);
        // 25 frames of 0.02 seconds are 0.5 seconds, so the speed is KeyPanSpeed times the size.
        // The same length is expected for (-1, -1), so a diagonal may not go faster than a single
        // key.
        Assert.Equal(CameraController.KeyPanSpeed * 20f * 0.5f, moved[0], 2);
    }

    [Fact]
    public void Pan_keys_stop_at_the_bounds_and_do_nothing_while_interaction_is_blocked()
    {
        Camera.SetBounds(-5, 5, -5, 5);
        for (var f = 0; f < 200; f++)
        {
            _rig.Frame(input => input.HoldPan(new Vector2(1, 1)));
        }

        var atBound = Position;
        // One axis at its limit is enough, since a diagonal on screen need not run diagonally over
        // the ground.
        Assert.True(MathF.Abs(atBound.X) == 5 || MathF.Abs(atBound.Z) == 5, $"stopped at {atBound}");

        // Widens the bounds again, so that the rig's standing still below comes from the blocked
        // interaction and not from an edge.
        Camera.SetBounds(-300, 100, -200, 260);
        _rig.Screen.canPlayerInteract = false;
        for (var f = 0; f < 50; f++)
        {
            _rig.Frame(input =>
            {
                input.HoldPan(new Vector2(-1, 0));
                input.StepZoom(1);
            });
        }

        Assert.Equal(atBound, Position);
        Assert.Equal(CameraController.InitialOrthographicSize, _rig.MainCamera.OrthographicSize);
    }

    [Fact]
    public void The_wheel_over_the_ui_leaves_the_zoom_alone()
    {
        _rig.TopPanel(200);

        _rig.Frame(input =>
        {
            input.MovePointer(new Vector2(100, 50));
            input.TurnWheel(2);
        });

        // Checked right after the wheel's frame, which is enough because a notch that counts
        // changes the size in its first frame.
        Assert.Equal(CameraController.InitialOrthographicSize, _rig.MainCamera.OrthographicSize);
    }

    [Fact]
    public void A_drag_that_starts_on_the_ui_does_not_pan()
    {
        _rig.TopPanel(200);
        // The press lands within the panel's 200 pixels and the pointer then goes to 600 and 700,
        // over the map. Where the press began decides, so leaving the panel must not start a pan.
        _rig.Frame(input => input.PressPointer(new Vector2(270, 100)));
        _rig.Frame(input => input.PressPointer(new Vector2(270, 600)));
        _rig.Frame(input => input.PressPointer(new Vector2(270, 700)));

        Assert.False(Camera.isDragging);
        Assert.Equal(Vector3.Zero, Position);
    }

    /// <summary>A plain scene object at a point, for focusing on.</summary>
    private sealed class SceneTarget
    {
        /// <summary>
        /// Creates the object in the rig's own world, so a focus has a real transform to read; each
        /// call adds another object there.
        /// </summary>
        public SceneTarget(InputRig rig, Vector3 position)
        {
            Object = rig.World.CreateObject("target");
            Object.Transform.Position = position;
        }

        public Runtime.Scene.SceneObject Object { get; }
    }
}
