/*
 * Pins when PublisherSdk calls its listeners back. GetApi gives one object per world, and both the
 * ready report and the game start callback are delivered from World.Step, not from inside the call
 * that asks for them. The tests write the frame number into a journal, which shows both the delay
 * and that nothing is called twice.
 */
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tests.Core;

namespace CourierCity.Runtime.Tests.Platform;

[Collection(LoggingTests.Name)]
public sealed class PublisherSdkTests : IDisposable
{
    // The platform makes the world's context the thread's; put the test runner's back afterwards.
    private readonly SynchronizationContext? _runnerContext = SynchronizationContext.Current;
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_runnerContext);

    [Fact]
    public void Every_ready_listener_is_called_once_a_frame_after_initialisation()
    {
        var sdk = PublisherSdk.GetApi(_world);
        sdk.AddOnReadyListener(() => _journal.Add($"a@{_world.Clock.FrameCount}"));
        sdk.AddOnReadyListener(() => _journal.Add($"b@{_world.Clock.FrameCount}"));
        // Frame 1 passes without a call, because listeners wait for Initialize and not just for a
        // frame.
        _world.Step(0.01f);
        Assert.Empty(_journal);

        PublisherSdk.GetApi(_world).Initialize(null);
        Assert.Empty(_journal);
        // The report comes in frame 2, in the order of adding. The further step shows that it is
        // not repeated.
        _world.Step(0.01f);
        _world.Step(0.01f);

        Assert.Equal(["a@2", "b@2"], _journal);
        Assert.True(sdk.IsReady);
    }

    [Fact]
    public void The_api_object_is_one_per_world()
    {
        Assert.Same(PublisherSdk.GetApi(_world), PublisherSdk.GetApi(_world));
        Assert.NotSame(PublisherSdk.GetApi(_world), PublisherSdk.GetApi(new World()));
    }

    [Fact]
    public void A_listener_added_after_the_ready_report_is_called_in_the_next_frame()
    {
        var sdk = PublisherSdk.GetApi(_world);
        sdk.Initialize(null);
        _world.Step(0.01f);

        // The ready report went out in frame 1, so this listener missed it. It gets a call of its
        // own in frame 2 and none in frame 3.
        sdk.AddOnReadyListener(() => _journal.Add($"late@{_world.Clock.FrameCount}"));
        _world.Step(0.01f);
        _world.Step(0.01f);

        Assert.Equal(["late@2"], _journal);
    }

    [Fact]
    public void A_second_initialisation_reports_ready_no_second_time()
    {
        var sdk = PublisherSdk.GetApi(_world);
        sdk.AddOnReadyListener(() => _journal.Add("ready"));
        sdk.Initialize(null);
        // Covers a repeat while the report is still pending, and the one below a repeat after it
        // was delivered.
        sdk.Initialize(null);
        _world.Step(0.01f);
        sdk.Initialize(null);
        _world.Step(0.01f);

        Assert.Equal(["ready"], _journal);
    }

    [Fact]
    public void The_time_based_game_start_calls_back_once_a_frame_later()
    {
        // Moves the world to frame 1, so that the callback is due in frame 2. Initialize is not
        // needed for this callback.
        _world.Step(0.01f);
        PublisherSdk.GetApi(_world).NotifyTimeBasedGameStart(() => _journal.Add($"start@{_world.Clock.FrameCount}"));
        _world.Step(0.01f);
        _world.Step(0.01f);

        Assert.Equal(["start@2"], _journal);
    }
}
