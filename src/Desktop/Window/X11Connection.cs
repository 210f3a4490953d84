using System.Runtime.InteropServices;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it lets this process in, before the window library tries: that
/// library crashes the whole process on a display it cannot open (a server gone, a missing XAUTHORITY) instead of
/// reporting it.
/// </summary>
internal static partial class X11Connection
{
    /// <summary>Whether <paramref name="display"/> can be opened; null when the X library itself cannot be loaded
    /// (then the window library could not run either).</summary>
    public static bool? CanOpen(string display)
    {
        try
        {
            var connection = Open(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The size of the default screen of <paramref name="display"/> (all its monitors together), or none when
    /// it cannot be opened.</summary>
    public static ScreenArea? ScreenSize(string display)
    {
        try
        {
            var connection = Open(display);
            if (connection == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var screen = XDefaultScreen(connection);
                return new ScreenArea(0, 0, XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A connection to <paramref name="display"/>, or none. A busy X server now and then refuses one
    /// connection of many (some 1 in 20 under xvfb-run with several clients), and the next one a moment later goes
    /// through: so a refusal is tried again before the display counts as closed to the game.</summary>
    internal static IntPtr Open(string display)
    {
        for (var attempt = 1; ; attempt++)
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero || attempt == OpenAttempts)
            {
                return connection;
            }

            Thread.Sleep(OpenRetryMilliseconds);
        }
    }

    private const int OpenAttempts = 5;
    private const int OpenRetryMilliseconds = 20;

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
