namespace CourierCity.Runtime.Core;

/// <summary>Somewhere log lines go: the console, a file, a test's capture list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
