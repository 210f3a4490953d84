using System.Text;

namespace CourierCity.Desktop.Cli;

/// <summary>
/// A standard stream that can fail (closed, or a full disk behind it) without failing the game: a write that cannot be
/// made is dropped and remembered in <see cref="Failed"/>, so the run can end with its own exit code, or 1 when the
/// summary it owed on standard output never got out.
/// </summary>
public sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    /// <summary>True once a write or a flush failed, or the stream was closed before the game started.</summary>
    public bool Failed { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    /// <summary>Counts the stream as lost, as when it was closed before the game started.</summary>
    public void MarkFailed() => Failed = true;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void WriteLine() => Guard(inner.WriteLine);

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (Failed)
        {
            return;
        }

        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failed = true;
        }
    }
}
