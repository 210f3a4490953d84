namespace CourierCity.Desktop.Cli;

/// <summary>
/// A request from outside the game to end it (a signal from the system): the window or the headless run then ends
/// at its next frame the way closing the window does, saving as it does, and exits with 128 + the signal's number.
/// </summary>
public sealed class StopRequest
{
    private volatile int _signal;

    /// <summary>The number of the signal that asked the game to end, or none.</summary>
    public int? Signal => _signal == 0 ? null : _signal;

    public bool Requested => _signal != 0;

    /// <summary>Asks the game to end for signal <paramref name="signal"/>; the first request counts. Any thread may call it.</summary>
    public void Request(int signal)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(signal, 1);
        Interlocked.CompareExchange(ref _signal, signal, 0);
    }

    /// <summary>The exit code of a run that ended with <paramref name="code"/>: 128 + the signal's number when a signal
    /// ended a run that went well, as a shell reports a process ended by it.</summary>
    public int ExitCode(int code) => code == CliApp.Done && Signal is { } signal ? 128 + signal : code;
}
