using System.Numerics;
using CourierCity.Runtime.Input;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Fills the runtime's input state from the window before each frame: the mouse is the primary pointer, touches
/// are touches, the wheel turns as the runtime counts it (positive away from the player), and the keys of the table of
/// controls act: Esc is reported and handed to <paramref name="onEscape"/> (the topmost popup's close), Enter to
/// <paramref name="onEnter"/> (its main button), Ctrl+Q or Cmd+Q to <paramref name="onQuit"/>, F11 switches full
/// screen, and the map's keys are read (<see cref="MapKeys"/>).
/// </summary>
public sealed class InputAdapter(Action onEscape, Action onEnter, Action onQuit)
{
    private readonly TouchTracker _touches = new();
    private readonly Action _onEscape = onEscape ?? throw new ArgumentNullException(nameof(onEscape));
    private readonly Action _onEnter = onEnter ?? throw new ArgumentNullException(nameof(onEnter));
    private readonly Action _onQuit = onQuit ?? throw new ArgumentNullException(nameof(onQuit));

    public void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.BeginFrame();
        var mouse = Raylib.GetMousePosition();
        input.MovePointer(mouse);
        FillPointer(input, mouse, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left));

        _touches.Begin();
        var count = Math.Min(Raylib.GetTouchPointCount(), TouchTracker.MaxTouches);
        for (var i = 0; i < count; i++)
        {
            _touches.Report(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        }

        _touches.Finish(input);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.TurnWheel(wheel);
        }

        MapKeys.Fill(input);

        // The window library queues each key that went down; any of them counts, and the queue is emptied.
        while (Raylib.GetKeyPressed() != 0)
        {
            input.PressAnyKey();
        }

        if (KeyboardTable.Presses(KeyCommand.CloseTopmost) > 0)
        {
            input.PressEscape();
            _onEscape();
        }

        if (KeyboardTable.Presses(KeyCommand.PressMainButton) > 0)
        {
            _onEnter();
        }

        if (KeyboardTable.Presses(KeyCommand.Quit) > 0)
        {
            _onQuit();
        }

        if (KeyboardTable.Presses(KeyCommand.FullScreen) > 0)
        {
            // Borderless full screen keeps the desktop's resolution; the UI rescales to the new size.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>
    /// Follows the button's state, so a press missed while the window was not focused cannot stick. A press reported
    /// with the button already up again still goes down and up in that frame. The window library keeps only the
    /// button's state at each poll of its events (once a frame) and counts nothing in between, so a click whose press
    /// and release both arrive before the same poll (a synthetic zero-hold click) never reaches here; any click held
    /// across one poll, as every click by hand is, does.
    /// </summary>
    public static void FillPointer(InputState input, Vector2 position, bool down, bool pressedThisFrame)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (down || pressedThisFrame)
        {
            input.PressPointer(position);
        }

        if (!down && input.PointerHeld)
        {
            input.ReleasePointer(position);
        }
    }
}
