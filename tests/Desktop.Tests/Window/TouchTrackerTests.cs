/*
 * Feeds a TouchTracker the fingers seen in each frame and reads back the touches it puts into an
 * InputState. The Frame helper keeps the order of calls: BeginFrame on the input, Begin on the
 * tracker, a Report per finger, then Finish, which hands the touches over. The tracker is not told
 * of a lift but infers it from an id that is missing, so its state must last from one Frame call
 * to the next.
 */
using System.Numerics;
using CourierCity.Desktop.Window;
using CourierCity.Runtime.Input;

namespace CourierCity.Desktop.Tests.Window;

public class TouchTrackerTests
{
    private readonly TouchTracker _tracker = new();
    private readonly InputState _input = new();

    [Fact]
    public void A_finger_begins_moves_stays_and_ends_where_it_was_last_seen()
    {
        Assert.Equal(new TouchPoint(3, new(10, 20), Vector2.Zero, TouchPhase.Began), Assert.Single(Frame((3, new(10, 20)))));
        Assert.Equal(new TouchPoint(3, new(15, 18), new(5, -2), TouchPhase.Moved), Assert.Single(Frame((3, new(15, 18)))));
        Assert.Equal(new TouchPoint(3, new(15, 18), Vector2.Zero, TouchPhase.Stationary), Assert.Single(Frame((3, new(15, 18)))));
        // The ended touch lasts for one frame only; the next empty frame has none.
        Assert.Equal(new TouchPoint(3, new(15, 18), Vector2.Zero, TouchPhase.Ended), Assert.Single(Frame()));
        Assert.Empty(Frame());
    }

    [Fact]
    public void Two_fingers_keep_their_own_ids_and_deltas_for_a_pinch()
    {
        Frame((0, new(100, 100)), (1, new(200, 200)));

        var touches = Frame((1, new(210, 210)), (0, new(90, 90)));

        // Touches come in the order of the reports, while deltas are matched by id: finger 1 goes
        // from 200 to 210 although it is now reported first.
        Assert.Equal([new TouchPoint(1, new(210, 210), new(10, 10), TouchPhase.Moved), new TouchPoint(0, new(90, 90), new(-10, -10), TouchPhase.Moved)], touches);
    }

    [Fact]
    public void A_lifted_finger_ends_while_the_other_goes_on_and_a_repeated_id_counts_once()
    {
        Frame((0, new(1, 1)), (1, new(2, 2)));

        // The first report of an id wins, so (9, 9) is dropped and finger 1 has not moved. Finger
        // 0 is missing and follows the reported ones as ended.
        var touches = Frame((1, new(2, 2)), (1, new(9, 9)));

        Assert.Equal([new TouchPoint(1, new(2, 2), Vector2.Zero, TouchPhase.Stationary), new TouchPoint(0, new(1, 1), Vector2.Zero, TouchPhase.Ended)], touches);
    }

    private List<TouchPoint> Frame(params (int Id, Vector2 At)[] fingers)
    {
        _input.BeginFrame();
        _tracker.Begin();
        foreach (var (id, at) in fingers)
        {
            _tracker.Report(id, at);
        }

        _tracker.Finish(_input);
        var touches = new List<TouchPoint>();
        for (var i = 0; i < _input.TouchCount; i++)
        {
            touches.Add(_input.GetTouch(i));
        }

        return touches;
    }
}
