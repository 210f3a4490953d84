namespace CourierCity.Runtime.Platform;

/// <summary>
/// What the game asks of the host that runs it: to end the run as the window's close button does (saving as it
/// does), or to start over from an empty save. The host reads both after each frame and acts between frames.
/// </summary>
public sealed class AppLifetime
{
    public bool QuitRequested { get; private set; }

    public bool StartOverRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void RequestStartOver() => StartOverRequested = true;

    /// <summary>The host has started over: the new game has asked nothing yet.</summary>
    public void StartedOver() => StartOverRequested = false;
}
