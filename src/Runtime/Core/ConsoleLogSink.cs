namespace CourierCity.Runtime.Core;

/// <summary>Writes log lines to standard error, so standard output stays free for the run summary.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");

    public override string ToString() => "standard error";
}
