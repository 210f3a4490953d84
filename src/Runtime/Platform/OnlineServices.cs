using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Platform;

/// <summary>
/// Stand-in for the online service layer: initialisation completes on the main thread in a later frame, and the
/// code after an <c>await</c> of it resumes there. Nothing goes over the network.
/// </summary>
public sealed class OnlineServices
{
    private readonly PlatformPump _pump;
    private Task? _initialization;

    internal OnlineServices(PlatformPump pump) => _pump = pump;

    public bool IsInitialized { get; private set; }

    /// <summary>The analytics service that comes with the online services.</summary>
    public AnalyticsService Analytics { get; } = new();

    /// <summary>When set, the next initialisation fails with this message (for tests of the failure path).</summary>
    public string? SimulatedFailure { get; set; }

    /// <summary>The online services for <paramref name="world"/>; the same ones every time.</summary>
    public static OnlineServices For(World world) => PlatformPump.For(world).Online;

    /// <summary>Starts the services. While one start is under way, or after one succeeded, the same task is returned;
    /// after a failure a new call tries again.</summary>
    public Task InitializeAsync()
    {
        if (_initialization != null && !_initialization.IsFaulted)
        {
            return _initialization;
        }

        var completion = new TaskCompletionSource();
        _initialization = completion.Task;
        _pump.RunLater(() =>
        {
            var failure = SimulatedFailure;
            if (failure != null)
            {
                SimulatedFailure = null;
                completion.SetException(new InvalidOperationException(failure));
                return;
            }

            IsInitialized = true;
            completion.SetResult();
        });
        return completion.Task;
    }
}
