namespace CourierCity.Desktop.Window;

/// <summary>
/// Turns the real time between drawn frames into whole game steps of <see cref="Step"/> seconds, the step the tests
/// and the headless host use, so the window plays exactly as they do and keeps real time: one step a frame at 100
/// frames a second, several when frames are slow. A frame owes its steps once half a step has built up, so frames
/// that come a hair early do not alternate between none and two. A stall (a dragged window, a sleeping laptop) may
/// owe far more; at most <see cref="MaxStepsPerFrame"/> run in one frame, so the window never freezes catching up,
/// and the rest is kept as missed time for the catch-up of time away to play out (<see cref="TakeMissedSeconds"/>).
/// </summary>
public sealed class FixedStepClock
{
    public const float Step = 0.01f;

    /// <summary>Half a second of play a frame at most.</summary>
    public const int MaxStepsPerFrame = 50;

    private double _owed;
    private double _missed;

    /// <summary>Steps the frame after <paramref name="realSeconds"/> of real time runs.</summary>
    public int StepsFor(double realSeconds)
    {
        Owe(realSeconds);
        var steps = (long)Math.Floor((_owed / Step) + 0.5);
        if (steps <= 0)
        {
            return 0;
        }

        if (steps > MaxStepsPerFrame)
        {
            _missed += _owed - (MaxStepsPerFrame * (double)Step);
            _owed = 0;
            return MaxStepsPerFrame;
        }

        _owed -= steps * (double)Step;
        return (int)steps;
    }

    /// <summary>Notes <paramref name="realSeconds"/> of real time that passed while no steps could run (the catch-up
    /// had the frame): the next frame owes them.</summary>
    public void Owe(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            _owed += realSeconds;
        }
    }

    /// <summary>The seconds past the per-frame cap since the last call, which the frames did not play.</summary>
    public double TakeMissedSeconds()
    {
        var missed = _missed;
        _missed = 0;
        return missed;
    }
}
