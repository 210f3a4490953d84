namespace CourierCity.Desktop.Window;

/// <summary>
/// The real time between two frames. The steady clock measures it, but it stands still while the machine sleeps; when
/// the wall clock has gone on by more than <see cref="SleepGapSeconds"/> beyond it, the machine slept and the wall
/// clock's time is the frame's (the away rules' cap then cuts it, as it cuts time away). A wall clock set back, or a
/// little forward, changes nothing: the steady clock's time was really played.
/// </summary>
public sealed class FrameTimer(TimeProvider clock)
{
    public const double SleepGapSeconds = 2;

    private long _lastTimestamp;
    private DateTimeOffset _lastWall;
    private bool _started;

    /// <summary>Seconds since the previous call; none at the first.</summary>
    public double Next()
    {
        var timestamp = clock.GetTimestamp();
        var wall = clock.GetUtcNow();
        var steady = _started ? clock.GetElapsedTime(_lastTimestamp, timestamp).TotalSeconds : 0;
        var walled = _started ? (wall - _lastWall).TotalSeconds : 0;
        _started = true;
        _lastTimestamp = timestamp;
        _lastWall = wall;
        return walled - steady > SleepGapSeconds ? walled : steady;
    }
}
