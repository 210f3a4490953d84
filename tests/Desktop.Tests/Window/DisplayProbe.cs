namespace CourierCity.Desktop.Tests.Window;

/// <summary>Whether a window can open here: a display is named and, for a local X display, its server is listening.</summary>
public static class DisplayProbe
{
    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY is not set (run the tests under xvfb-run to open the game window)."
                : null;
        }

        // ":N" and ":N.S" are local servers with a socket of their own; anything else is left to the game to try.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            var socket = Path.Combine("/tmp/.X11-unix", "X" + number);
            // File.Exists is true for any entry that is not a folder, sockets included.
            if (!File.Exists(socket))
            {
                return $"No display: DISPLAY is {display} but no X server listens at {socket}.";
            }
        }

        return null;
    }
}
