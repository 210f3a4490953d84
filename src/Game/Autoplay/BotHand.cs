using System.Numerics;
using CourierCity.Runtime.Input;

namespace CourierCity.Game.Autoplay;

/// <summary>
/// A player's hand on the mouse: plays one gesture at a time into the world's input state, one frame at a time,
/// exactly as the desktop host fills it from a real mouse. Call <see cref="ApplyFrame"/> once per frame after the
/// input state's <see cref="InputState.BeginFrame"/> and before the world steps.
/// </summary>
public sealed class BotHand
{
    /// <summary>How long a drag holds still at its end before letting go, so the camera takes it as a pan and not a
    /// flick (a flick is a release within half a second of the press).</summary>
    public const int DragHoldFrames = 55;

    private GestureKind _kind;
    private Vector2 _from;
    private Vector2 _to;
    private int _moveFrames;
    private int _holdFrames;
    private int _frame;
    private float _wheel;

    private enum GestureKind
    {
        None,
        Tap,
        Drag,
        Wheel,
        Escape,
    }

    /// <summary>Whether a gesture is still being played; a new one is refused until it ends.</summary>
    public bool IsBusy => _kind != GestureKind.None;

    /// <summary>Press at <paramref name="point"/> in one frame, release there in the next.</summary>
    public void Tap(Vector2 point) => Begin(GestureKind.Tap, point, point, 0, 0);

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="moveFrames"/>
    /// frames, stay there <paramref name="holdFrames"/> frames, release. A short hold makes it a flick.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10, int holdFrames = DragHoldFrames) =>
        Begin(GestureKind.Drag, from, to, Math.Max(1, moveFrames), Math.Max(0, holdFrames));

    /// <summary>One turn of the wheel with the pointer at <paramref name="point"/>; positive is away from the player.</summary>
    public void Wheel(Vector2 point, float delta)
    {
        Begin(GestureKind.Wheel, point, point, 0, 0);
        _wheel = delta;
    }

    /// <summary>One press of the Esc key.</summary>
    public void Escape() => Begin(GestureKind.Escape, default, default, 0, 0);

    /// <summary>Writes this frame's part of the gesture into <paramref name="input"/>.</summary>
    public void ApplyFrame(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        switch (_kind)
        {
            case GestureKind.Tap:
                if (_frame == 0)
                {
                    input.PressPointer(_from);
                }
                else
                {
                    input.ReleasePointer(_from);
                    _kind = GestureKind.None;
                }

                break;
            case GestureKind.Drag:
                PlayDrag(input);
                break;
            case GestureKind.Wheel:
                input.MovePointer(_from);
                input.TurnWheel(_wheel);
                _kind = GestureKind.None;
                break;
            case GestureKind.Escape:
                input.PressEscape();
                _kind = GestureKind.None;
                break;
            default:
                return;
        }

        _frame++;
    }

    private void PlayDrag(InputState input)
    {
        if (_frame == 0)
        {
            input.PressPointer(_from);
            return;
        }

        if (_frame <= _moveFrames + _holdFrames)
        {
            input.MovePointer(Lerp());
            return;
        }

        input.ReleasePointer(_to);
        _kind = GestureKind.None;
    }

    private Vector2 Lerp()
    {
        var t = _moveFrames == 0 ? 1f : Math.Min(1f, (float)_frame / _moveFrames);
        return Vector2.Lerp(_from, _to, t);
    }

    private void Begin(GestureKind kind, Vector2 from, Vector2 to, int moveFrames, int holdFrames)
    {
        if (IsBusy)
        {
            throw new InvalidOperationException("The hand is still playing a gesture; wait until it is no longer busy.");
        }

        _kind = kind;
        _from = from;
        _to = to;
        _moveFrames = moveFrames;
        _holdFrames = holdFrames;
        _frame = 0;
        _wheel = 0;
    }
}
