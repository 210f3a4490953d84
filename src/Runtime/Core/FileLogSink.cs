namespace CourierCity.Runtime.Core;

/// <summary>
/// Appends log lines with a timestamp to a file; each line is flushed so a crash keeps it. When the file passes its
/// size limit it is renamed with ".1" added (replacing the older one) and a fresh file is started, so the log keeps
/// at most two files' worth.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the file is rotated, unless the sink is given another.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly long _maxBytes;
    private StreamWriter _writer;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = path;
        _maxBytes = maxBytes;
        _writer = Open(path);
    }

    public string Path { get; }

    /// <summary>Where the older file goes at rotation.</summary>
    public string OlderPath => Path + ".1";

    public void Write(LogLevel level, string message)
    {
        if (_writer.BaseStream.Length >= _maxBytes)
        {
            Rotate();
        }

        _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}");
    }

    /// <summary>Closes the file. Lines it could not take (a full disk) are dropped here: closing the log never fails
    /// a run that has otherwise gone well.</summary>
    public void Dispose() => Close(_writer);

    public override string ToString() => $"'{Path}'";

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    private static void Close(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The writer flushes what it still holds as it closes; with the disk full that fails again, and it still
            // lets go of the file.
            try
            {
                writer.BaseStream.Dispose();
            }
            catch (IOException)
            {
                // Nothing left to give back.
            }
        }
    }

    private void Rotate()
    {
        Close(_writer);
        try
        {
            File.Move(Path, OlderPath, overwrite: true);
        }
        finally
        {
            // Without the move the file just grows on; the log is never lost over it.
            _writer = Open(Path);
        }
    }
}
