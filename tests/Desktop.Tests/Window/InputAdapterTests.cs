/*
 * Checks how InputAdapter.FillPointer turns two readings per frame, whether the button is down now
 * and whether it was pressed during the frame, into the pointer state of an InputState. Each
 * simulated frame calls BeginFrame first and FillPointer second, and the edges and the held flag
 * are read after that. The cases cover a press with no down reading, a normal hold, and a down
 * reading with no press.
 */
using System.Numerics;
using CourierCity.Desktop.Window;
using CourierCity.Runtime.Input;

namespace CourierCity.Desktop.Tests.Window;

public class InputAdapterTests
{
    private static readonly Vector2 At = new(120, 300);

    [Fact]
    public void A_click_shorter_than_a_frame_still_goes_down_and_up()
    {
        var input = new InputState();
        input.BeginFrame();

        InputAdapter.FillPointer(input, At, down: false, pressedThisFrame: true);

        Assert.True(input.PointerWentDown);
        Assert.True(input.PointerWentUp);
        Assert.False(input.PointerHeld);
        Assert.Equal(At, input.PointerPosition);
    }

    [Fact]
    public void A_held_button_goes_down_once_and_up_when_it_is_no_longer_down()
    {
        var input = new InputState();
        var downs = 0;
        var ups = 0;
        // Pressed, held for two frames, released, idle: summing the edges over all five frames
        // catches one that repeats on a later frame.
        foreach (var (down, pressed) in new[] { (true, true), (true, false), (true, false), (false, false), (false, false) })
        {
            input.BeginFrame();
            InputAdapter.FillPointer(input, At, down, pressed);
            downs += input.PointerWentDown ? 1 : 0;
            ups += input.PointerWentUp ? 1 : 0;
        }

        Assert.Equal((1, 1), (downs, ups));
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void A_press_missed_while_the_window_was_away_still_holds_the_pointer()
    {
        var input = new InputState();
        input.BeginFrame();

        InputAdapter.FillPointer(input, At, down: true, pressedThisFrame: false);

        Assert.True(input.PointerHeld);
        Assert.True(input.PointerWentDown);
    }
}
