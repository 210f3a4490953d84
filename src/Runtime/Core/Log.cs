using System.Globalization;

namespace CourierCity.Runtime.Core;

/// <summary>
/// The game's log. Lines go to every attached sink; with no sink attached they go nowhere, which keeps unit tests
/// quiet unless a test attaches a capture. A message that repeats the one before is not written again: the repeats
/// are counted and reported as one line when another message comes, and at every power of ten on the way, so an
/// error raised every frame cannot grow the log without end. A sink that throws never stops the game: the failure is
/// reported once on standard error and the other sinks go on.
/// </summary>
public static class Log
{
    /// <summary>The longest message a sink is handed; longer ones are cut with a note of their length.</summary>
    public const int MaxMessageLength = 2000;

    private static readonly List<ILogSink> Sinks = [];
    private static readonly HashSet<ILogSink> Failed = [];
    private static readonly Lock Gate = new();
    private static string? _last;
    private static LogLevel _lastLevel;
    private static long _repeats;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            // A new sink has not seen the message before, so a repeat of it is news to it.
            EndRepeats();
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            EndRepeats();
            Sinks.Remove(sink);
            Failed.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (Gate)
        {
            if (level == _lastLevel && string.Equals(message, _last, StringComparison.Ordinal))
            {
                _repeats++;
                if (IsReported(_repeats))
                {
                    WriteToSinks(level, RepeatLine(_repeats, "so far"));
                }

                return;
            }

            EndRepeats();
            _last = message;
            _lastLevel = level;
            _repeats = 0;
            WriteToSinks(level, LogText.Line(message, MaxMessageLength));
        }
    }

    /// <summary>Writes <paramref name="message"/> to <paramref name="sink"/> alone, in turn with every other line: for
    /// lines that belong in one place only, such as the log file's header of a run, which the console does not need.</summary>
    public static void WriteTo(ILogSink sink, LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(message);
        lock (Gate)
        {
            EndRepeats();
            try
            {
                sink.Write(level, LogText.Line(message, MaxMessageLength));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                if (Failed.Add(sink))
                {
                    ReportFailure(sink, e);
                }
            }
        }
    }

    /// <summary>Writes the count of repeats not yet reported and forgets the message before.</summary>
    private static void EndRepeats()
    {
        if (_repeats > 0 && !IsReported(_repeats))
        {
            WriteToSinks(_lastLevel, RepeatLine(_repeats, "in all"));
        }

        _last = null;
        _repeats = 0;
    }

    /// <summary>Whether a running count is reported as it is reached: 10, 100, 1000 and so on.</summary>
    private static bool IsReported(long repeats) => repeats >= 10 && IsPowerOfTen(repeats);

    private static string RepeatLine(long repeats, string when) =>
        string.Create(CultureInfo.InvariantCulture, $"(the message before was repeated {repeats} more times {when})");

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }

    private static void WriteToSinks(LogLevel level, string line)
    {
        for (var i = 0; i < Sinks.Count; i++)
        {
            var sink = Sinks[i];
            try
            {
                sink.Write(level, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                if (Failed.Add(sink))
                {
                    ReportFailure(sink, e);
                }
            }
        }
    }

    private static void ReportFailure(ILogSink sink, Exception e)
    {
        try
        {
            Console.Error.WriteLine($"The log could not be written to {sink}: {e.Message}. The game goes on; further failures of it are not reported.");
        }
        catch (IOException)
        {
            // Standard error is gone too; there is nowhere left to say it.
        }
    }
}
