using CourierCity.Runtime.Core;

namespace CourierCity.Runtime.Tests.Core;

/// <summary>Catches log lines while attached. Other tests log from other threads at the same time, so lines are
/// taken and read under a lock, and a test looks only for the lines it expects.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    public bool HasWarning(string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
