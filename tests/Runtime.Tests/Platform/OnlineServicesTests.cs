/*
 * Pins how OnlineServices starts up asynchronously on top of a world's frame loop. InitializeAsync
 * returns a pending task that World.Step completes, and code awaiting it resumes on the stepping
 * thread through the world's synchronization context. OnlineServices.For makes that context
 * current for the thread, so each test saves the previous one and restores it in a finally block.
 */
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Platform;

public sealed class OnlineServicesTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Notes frame and thread at each resumption. An expected failure is caught and noted here, so
    /// the returned task still completes normally.
    /// </summary>
    private async Task StartUp(OnlineServices services)
    {
        try
        {
            await services.InitializeAsync();
            _journal.Add($"ready@{_world.Clock.FrameCount} on {Environment.CurrentManagedThreadId}");
        }
        catch (InvalidOperationException e)
        {
            _journal.Add($"failed@{_world.Clock.FrameCount}: {e.Message}");
        }

        // Yield posts the rest to the current context. Without the world's context it would go to
        // the thread pool and could show another thread.
        await Task.Yield();
        _journal.Add($"yielded@{_world.Clock.FrameCount} on {Environment.CurrentManagedThreadId}");
    }

    [Fact]
    public void Code_after_the_await_runs_on_the_main_thread_inside_a_later_frame()
    {
        var previous = SynchronizationContext.Current;
        try
        {
            var services = OnlineServices.For(_world);
            var thread = Environment.CurrentManagedThreadId;
            var task = StartUp(services);
            // Nothing completes inside the call itself, so the first entry can only come from a
            // frame.
            Assert.Empty(_journal);

            // One step must run both the code after the await and the work this posts in turn,
            // hence frame 1 in both entries.
            _world.Step(0.01f);

            // Work posted back to the main thread, as after the yield, runs in the frame loop too.
            Assert.True(task.IsCompletedSuccessfully);
            Assert.True(services.IsInitialized);
            Assert.Equal([$"ready@1 on {thread}", $"yielded@1 on {thread}"], _journal);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void A_start_told_to_fail_fails_once_and_the_next_attempt_succeeds()
    {
        var previous = SynchronizationContext.Current;
        try
        {
            var services = OnlineServices.For(_world);
            services.SimulatedFailure = "no network";
            _ = StartUp(services);
            _world.Step(0.01f);

            Assert.Equal("failed@1: no network", _journal[0]);
            Assert.False(services.IsInitialized);

            // The simulated failure is used up by the first attempt, so it need not be cleared
            // before trying again.
            var retry = services.InitializeAsync();
            _world.Step(0.01f);
            _world.Step(0.01f);
            Assert.True(retry.IsCompletedSuccessfully);
            // Once started successfully, further calls return the same finished task.
            Assert.Same(retry, services.InitializeAsync());
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void The_analytics_come_with_the_services_and_are_one_per_world()
    {
        var previous = SynchronizationContext.Current;
        try
        {
            Assert.Same(OnlineServices.For(_world).Analytics, OnlineServices.For(_world).Analytics);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
