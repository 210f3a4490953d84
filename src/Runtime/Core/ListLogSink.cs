namespace CourierCity.Runtime.Core;

/// <summary>Keeps log lines in memory; tests attach one to check what was logged.</summary>
public sealed class ListLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}
