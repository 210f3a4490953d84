namespace CourierCity.Runtime.Core;

/// <summary>
/// Keeps log lines in memory; tests attach one to check what was logged. Other tests may log from other threads
/// while it is attached, so it locks, and <see cref="Lines"/> is a snapshot.
/// </summary>
public sealed class ListLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }
}
