/*
 * Passes text from users of the runtime's clipboard interface to Raylib, write-only.
 */
using CourierCity.Runtime.Platform;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>The system's clipboard, through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
        // Raylib's call reports no outcome, so true means only that it returned.
        return true;
    }
}
