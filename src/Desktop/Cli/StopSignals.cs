using System.Runtime.InteropServices;

namespace CourierCity.Desktop.Cli;

/// <summary>
/// Turns the system's requests to end (SIGTERM, SIGINT, SIGHUP) into a <see cref="StopRequest"/> instead of the
/// runtime's abrupt exit, so the game saves and lets go of its data folder as when the window is closed. A second
/// signal of the same kind while the first is being handled ends the game at once, as usual.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly StopRequest _request;
    private int _received;

    private StopSignals(StopRequest request) => _request = request;

    /// <summary>Listens for the three signals until disposed; where the system has none of them, listens for what it has.</summary>
    public static StopSignals Listen(StopRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var signals = new StopSignals(request);
        signals.Add(PosixSignal.SIGTERM, 15);
        signals.Add(PosixSignal.SIGINT, 2);
        signals.Add(PosixSignal.SIGHUP, 1);
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void Add(PosixSignal signal, int number)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The first signal asks the game to end cleanly; one more means the player will not wait.
                context.Cancel = Interlocked.Increment(ref _received) == 1;
                _request.Request(number);
            }));
        }
        catch (PlatformNotSupportedException)
        {
        }
    }
}
