using Microsoft.Win32.SafeHandles;

namespace CourierCity.Desktop.Platform;

/// <summary>
/// A standard stream closed by whoever started the game (<c>&gt;&amp;-</c>) leaves its file descriptor free, and the
/// next file the game opens would take it: the window library's messages on standard output would then be written
/// into the log or the saves. Each closed one is given /dev/null before anything else opens a file.
/// </summary>
internal static class StandardStreams
{
    /// <summary>Fills the closed standard descriptors. Returns which of input, output and error were closed, and the
    /// handles now holding them, which must stay open for the whole run.</summary>
    public static (bool[] Closed, List<SafeFileHandle> Holders) FillClosed()
    {
        var closed = new bool[3];
        var holders = new List<SafeFileHandle>();
        if (OperatingSystem.IsWindows())
        {
            return (closed, holders);
        }

        while (true)
        {
            var handle = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.ReadWrite);
            var descriptor = handle.DangerousGetHandle().ToInt64();
            if (descriptor is < 0 or > 2)
            {
                handle.Dispose();
                return (closed, holders);
            }

            closed[descriptor] = true;
            holders.Add(handle);
        }
    }
}
