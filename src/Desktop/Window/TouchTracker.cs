using System.Numerics;
using CourierCity.Runtime.Input;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Turns the fingers the window reports each frame (an id and a position) into touches with a phase and the
/// movement since the last frame: new fingers begin, known ones move or stay, and a finger no longer reported
/// ends where it was last seen.
/// </summary>
public sealed class TouchTracker
{
    /// <summary>Fingers followed at once; more are ignored.</summary>
    public const int MaxTouches = 10;

    private readonly int[] _ids = new int[MaxTouches];
    private readonly Vector2[] _positions = new Vector2[MaxTouches];
    private readonly int[] _nextIds = new int[MaxTouches];
    private readonly Vector2[] _nextPositions = new Vector2[MaxTouches];
    private int _count;
    private int _nextCount;

    /// <summary>Starts a frame's report; then call <see cref="Report"/> for each finger down and <see cref="Finish"/>.</summary>
    public void Begin() => _nextCount = 0;

    public void Report(int fingerId, Vector2 position)
    {
        if (_nextCount == MaxTouches || IndexOf(_nextIds, _nextCount, fingerId) >= 0)
        {
            return;
        }

        _nextIds[_nextCount] = fingerId;
        _nextPositions[_nextCount] = position;
        _nextCount++;
    }

    /// <summary>Adds this frame's touches to <paramref name="input"/>: those down in the order reported, then those lifted.</summary>
    public void Finish(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var i = 0; i < _nextCount; i++)
        {
            var id = _nextIds[i];
            var position = _nextPositions[i];
            var before = IndexOf(_ids, _count, id);
            if (before < 0)
            {
                input.AddTouch(new TouchPoint(id, position, Vector2.Zero, TouchPhase.Began));
                continue;
            }

            var delta = position - _positions[before];
            input.AddTouch(new TouchPoint(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }

        for (var i = 0; i < _count; i++)
        {
            if (IndexOf(_nextIds, _nextCount, _ids[i]) < 0)
            {
                input.AddTouch(new TouchPoint(_ids[i], _positions[i], Vector2.Zero, TouchPhase.Ended));
            }
        }

        Array.Copy(_nextIds, _ids, _nextCount);
        Array.Copy(_nextPositions, _positions, _nextCount);
        _count = _nextCount;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
