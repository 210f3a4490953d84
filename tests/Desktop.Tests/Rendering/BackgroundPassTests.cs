/*
 * Exercises BackgroundPass, which runs one piece of work on a thread of its own each time Start is
 * called and hands the result over in Finish. The tests cover the normal alternation of the two
 * calls, an exception in the work, a second Start too early, and disposal during the work.
 */
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public class BackgroundPassTests
{
    [Fact]
    public void The_work_runs_on_its_own_thread_and_is_done_when_finished()
    {
        var caller = Environment.CurrentManagedThreadId;
        var runs = 0;
        // Begins as the caller's own id, so the last check fails unless the work has recorded a
        // different thread.
        var ranOn = caller;
        using var pass = new BackgroundPass("test", () =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            // The pause makes a Finish that does not wait show up as a count that lags behind the
            // frame.
            Thread.Sleep(5);
            runs++;
        });

        for (var frame = 1; frame <= 3; frame++)
        {
            pass.Start();
            pass.Finish();
            Assert.Equal(frame, runs);
        }

        Assert.NotEqual(caller, ranOn);
    }

    [Fact]
    public void A_failure_is_thrown_by_finish_and_the_next_frame_runs_again()
    {
        var fail = true;
        var runs = 0;
        using var pass = new BackgroundPass("test", () =>
        {
            runs++;
            if (fail)
            {
                throw new InvalidOperationException("broken shape");
            }
        });

        pass.Start();
        // The exception is raised on the worker's thread but must surface here, on the thread that
        // calls Finish.
        var error = Assert.Throws<InvalidOperationException>(pass.Finish);
        Assert.Equal("broken shape", error.Message);

        fail = false;
        pass.Start();
        pass.Finish();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Starting_twice_without_finishing_is_refused()
    {
        using var gate = new ManualResetEventSlim();
        // The gate keeps the first work running, so the second Start surely comes before it is
        // done.
        using var pass = new BackgroundPass("test", () => gate.Wait());
        pass.Start();

        Assert.Throws<InvalidOperationException>(pass.Start);

        // The gate must open before Finish, which would otherwise wait forever.
        gate.Set();
        pass.Finish();
    }

    [Fact]
    public void Dispose_waits_for_running_work_and_ends_the_thread()
    {
        var done = false;
        // No using here, because Dispose itself is under test.
        var pass = new BackgroundPass("test", () =>
        {
            Thread.Sleep(20);
            done = true;
        });
        pass.Start();

        pass.Dispose();

        Assert.True(done);
        Assert.False(pass.IsAlive);
        Assert.Throws<ObjectDisposedException>(pass.Start);
    }
}
