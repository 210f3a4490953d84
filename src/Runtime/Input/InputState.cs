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

    /// <summary>Whether any key at all went down this frame.</summary>
    public bool AnyKeyPressed { get; private set; }

    /// <summary>The map's pan keys held this frame, on screen: +x right, +y up, each from -1 to 1.</summary>
    public Vector2 PanAxis { get; private set; }

    /// <summary>Zoom key presses this frame: positive closer, negative farther, one per press.</summary>
    public float ZoomSteps { get; private set; }

    public TouchPoint GetTouch(int index) => _touches[index];

    /// <summary>Clears the per-frame flags; a held pointer stays held where it is.</summary>
    public void BeginFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        WheelDelta = 0;
        EscapePressed = false;
        AnyKeyPressed = false;
        PanAxis = Vector2.Zero;
        ZoomSteps = 0;
        _touches.Clear();
    }

    /// <summary>Between two fixed steps of one drawn frame: what happened once (presses, releases, wheel turns, key
    /// presses) was seen by the first step and is cleared; what is held (the pointer, the pan keys, the fingers, now
    /// without movement) stays, so held input acts at the same speed whatever the number of steps.</summary>
    public void BeginNextStep()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        WheelDelta = 0;
        EscapePressed = false;
        AnyKeyPressed = false;
        ZoomSteps = 0;
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var touch = _touches[i];
            if (touch.Phase == TouchPhase.Ended)
            {
                _touches.RemoveAt(i);
            }
            else
            {
                _touches[i] = touch with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
            }
        }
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

    public void PressAnyKey() => AnyKeyPressed = true;

    public void HoldPan(Vector2 axis) => PanAxis = Vector2.Clamp(axis, -Vector2.One, Vector2.One);

    public void StepZoom(float steps) => ZoomSteps += steps;
}
