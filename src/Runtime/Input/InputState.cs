using System.Numerics;

namespace CourierCity.Runtime.Input;

/// <summary>
/// What the player's hands did this frame, filled by the host before the frame runs. Positions are screen
/// pixels with the origin at the top left. The primary pointer is the mouse's left button, or the first touch.
/// </summary>
public sealed class InputState
{
    private readonly List<TouchPoint> _touches = [];

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public int TouchCount => _touches.Count;

    /// <summary>Mouse wheel turn this frame; positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    public bool EscapePressed { get; private set; }

    public TouchPoint GetTouch(int index) => _touches[index];

    /// <summary>Clears the per-frame flags; a held pointer stays held where it is.</summary>
    public void BeginFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        WheelDelta = 0;
        EscapePressed = false;
        _touches.Clear();
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld)
        {
            PointerHeld = true;
            PointerWentDown = true;
        }
    }

    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerWentUp = true;
        }
    }

    public void AddTouch(TouchPoint touch) => _touches.Add(touch);

    public void TurnWheel(float delta) => WheelDelta += delta;

    public void PressEscape() => EscapePressed = true;
}
