using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Platform;

/// <summary>
/// Stand-in for the publisher's SDK. It does nothing of its own at start-up: once initialised it reports ready,
/// calling every ready listener once, on the main thread, in the next frame.
/// </summary>
public sealed class PublisherSdk
{
    private readonly PlatformPump _pump;
    private readonly List<Action> _listeners = [];

    internal PublisherSdk(PlatformPump pump) => _pump = pump;

    public bool IsInitialized { get; private set; }

    public bool IsReady { get; private set; }

    /// <summary>The SDK's API object for <paramref name="world"/>; the same one every time.</summary>
    public static PublisherSdk GetApi(World world) => PlatformPump.For(world).Sdk;

    /// <summary>Adds a listener for the ready report. One added after the report is called in the next frame.</summary>
    public void AddOnReadyListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IsReady)
        {
            _pump.RunLater(listener);
            return;
        }

        _listeners.Add(listener);
    }

    /// <summary>Starts the SDK; it reports ready in the next frame. The parameters are not used. A second call does nothing.</summary>
    public void Initialize(object? parameters)
    {
        if (IsInitialized)
        {
            Log.Warning("The publisher SDK was initialised twice; the second call is ignored.");
            return;
        }

        IsInitialized = true;
        _pump.RunLater(ReportReady);
    }

    /// <summary>Tells the SDK that timed play starts; it calls <paramref name="callback"/> once, in the next frame.</summary>
    public void NotifyTimeBasedGameStart(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _pump.RunLater(callback);
    }

    private void ReportReady()
    {
        IsReady = true;
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }

        _listeners.Clear();
    }
}
