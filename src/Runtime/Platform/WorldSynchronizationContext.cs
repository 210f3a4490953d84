using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Platform;

/// <summary>
/// The main thread's synchronisation context: work posted to it, such as the rest of an async method after an
/// <c>await</c>, runs inside the world's frame loop. So asynchronous platform calls resume on the main thread, in
/// a frame, like every other piece of the game.
/// </summary>
internal sealed class WorldSynchronizationContext : SynchronizationContext
{
    private readonly Lock _gate = new();
    private readonly int _mainThreadId;
    private List<(SendOrPostCallback Callback, object? State)> _posted = [];
    private List<(SendOrPostCallback Callback, object? State)> _running = [];

    public WorldSynchronizationContext(World world)
    {
        World = world;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public World World { get; }

    /// <summary>Makes <paramref name="world"/>'s context the current thread's, unless it already is.</summary>
    public static WorldSynchronizationContext InstallFor(World world)
    {
        if (Current is WorldSynchronizationContext existing && existing.World == world)
        {
            return existing;
        }

        var context = new WorldSynchronizationContext(world);
        SetSynchronizationContext(context);
        return context;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _posted.Add((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Environment.CurrentManagedThreadId != _mainThreadId)
        {
            throw new InvalidOperationException("Work can be sent to the main thread only from the main thread; post it instead.");
        }

        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what those callbacks post waits for the next frame.</summary>
    public void RunPosted()
    {
        lock (_gate)
        {
            (_posted, _running) = (_running, _posted);
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var (callback, state) = _running[i];
            callback(state);
        }

        _running.Clear();
    }
}
