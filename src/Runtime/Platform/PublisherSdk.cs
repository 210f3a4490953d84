using System.Runtime.CompilerServices;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Platform;

/// <summary>
/// Stand-in for the publisher's SDK: one per world, on a scene object of its own. It reports ready once, in the frame
/// after <see cref="Initialize"/>, and answers a game-start notification in the frame after it is asked; every call
/// back runs on the main thread inside the frame loop, as the real one's do.
/// </summary>
public sealed class PublisherSdk : Component
{
    private static readonly ConditionalWeakTable<World, PublisherSdk> Apis = [];
    private readonly List<Action> _readyListeners = [];
    private bool _initialized;

    /// <summary>Whether the ready listeners have been called.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The SDK of <paramref name="world"/>, made on first use.</summary>
    public static PublisherSdk GetApi(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Apis.TryGetValue(world, out var sdk) && sdk.IsAlive)
        {
            return sdk;
        }

        sdk = world.CreateObject(nameof(PublisherSdk)).AddComponent<PublisherSdk>();
        Apis.AddOrUpdate(world, sdk);
        return sdk;
    }

    public void AddOnReadyListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _readyListeners.Add(listener);
    }

    /// <summary>Starts the SDK; the stand-in takes no parameters and ignores them. Only the first call counts.</summary>
    public void Initialize(object? parameters)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        StartRoutine(ReportReady());
    }

    /// <summary>Tells the publisher that play starts; <paramref name="onGameStarted"/> is called back in the next frame.</summary>
    public void NotifyTimeBasedGameStart(Action onGameStarted)
    {
        ArgumentNullException.ThrowIfNull(onGameStarted);
        StartRoutine(CallNextFrame(onGameStarted));
    }

    private IEnumerator<Wait> ReportReady()
    {
        yield return Wait.NextFrame;
        IsReady = true;
        for (var i = 0; i < _readyListeners.Count; i++)
        {
            _readyListeners[i]();
        }
    }

    private static IEnumerator<Wait> CallNextFrame(Action callback)
    {
        yield return Wait.NextFrame;
        callback();
    }
}
