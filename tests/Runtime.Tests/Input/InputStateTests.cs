/*
 * Pins which parts of the input last through a frame and which are seen by a single simulation
 * step. InputState is filled through its press, hold and touch methods after BeginFrame, and
 * BeginNextStep then clears what happened once while keeping what is still held. ScreenInfo is
 * covered too, through a counter that moves only when size or safe area really change.
 */
using System.Numerics;
using CourierCity.Runtime.Input;

namespace CourierCity.Runtime.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void The_next_step_of_a_frame_sees_what_is_held_but_not_what_happened_once()
    {
        var input = new InputState();
        input.BeginFrame();
        input.PressPointer(new Vector2(10, 20));
        input.TurnWheel(1.5f);
        input.PressEscape();
        input.StepZoom(1);
        input.HoldPan(new Vector2(1, 0));
        input.AddTouch(new TouchPoint(0, new Vector2(5, 5), new Vector2(3, 0), TouchPhase.Moved));
        input.AddTouch(new TouchPoint(1, new Vector2(9, 9), Vector2.Zero, TouchPhase.Ended));

        input.BeginNextStep();

        Assert.True(input.PointerHeld);
        Assert.False(input.PointerWentDown);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.Equal(0f, input.WheelDelta);
        Assert.False(input.EscapePressed);
        Assert.Equal(0f, input.ZoomSteps);
        Assert.Equal(new Vector2(1, 0), input.PanAxis);
        // Finger 1 had ended and is dropped. Finger 0 stays in place, but its movement of (3, 0)
        // is zeroed and its phase becomes Stationary, so a second step does not apply the drag
        // again.
        var finger = Assert.Single(Enumerable.Range(0, input.TouchCount).Select(input.GetTouch));
        Assert.Equal(new TouchPoint(0, new Vector2(5, 5), Vector2.Zero, TouchPhase.Stationary), finger);
    }

    [Fact]
    public void A_release_is_seen_by_one_step_only()
    {
        var input = new InputState();
        // Pressing before BeginFrame puts the press in an earlier frame, so the new frame holds
        // only the release.
        input.PressPointer(Vector2.Zero);
        input.BeginFrame();
        input.ReleasePointer(Vector2.One);
        Assert.True(input.PointerWentUp);

        input.BeginNextStep();

        Assert.False(input.PointerWentUp);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void The_screen_counts_only_real_changes()
    {
        var screen = new ScreenInfo();
        var before = screen.Changes;

        screen.Resize(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight);
        Assert.Equal(before, screen.Changes);

        screen.Resize(1280, 720);
        // The resize has already set the safe area to the full new screen, so this call changes
        // nothing and the two calls together count as one.
        screen.SetSafeArea(new Vector4(0, 0, 1280, 720));
        Assert.Equal(before + 1, screen.Changes);

        screen.SetSafeArea(new Vector4(0, 30, 1280, 690));
        Assert.Equal(before + 2, screen.Changes);
    }
}
