using CourierCity.Runtime.Preferences;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Opens the window where it was last time and keeps its placement in the settings store while it plays: the normal
/// position and size, and whether it is maximised or full screen. A placement is saved once it has held for a moment,
/// not at every step of a drag, and at the end.
/// </summary>
public sealed class WindowMemory
{
    /// <summary>Frames a new placement must hold before it is saved.</summary>
    private const int SettleFrames = 30;

    private readonly IPreferencesStore? _store;
    private WindowPlacement _normal;
    private WindowPlacement _saved;
    private WindowPlacement _pending;
    private int _heldFrames;

    /// <summary><paramref name="store"/> none: this run's window is not remembered (a size from the command line,
    /// a screenshot).</summary>
    public WindowMemory(IPreferencesStore? store, WindowPlacement start)
    {
        _store = store;
        _normal = start;

        // What the store holds, so a placement fitted to the screen at the start replaces a saved one that did not fit.
        _saved = store == null ? start : WindowPlacement.Load(store) ?? start;
        _pending = start;
    }

    /// <summary>The placement to open with: the saved one, or a portrait phone shape centred on the screen at first.</summary>
    public static WindowPlacement Opening(IPreferencesStore store, int defaultWidth, int defaultHeight)
    {
        ArgumentNullException.ThrowIfNull(store);
        return WindowPlacement.Load(store) ?? new WindowPlacement(int.MinValue, int.MinValue, defaultWidth, defaultHeight, false, false);
    }

    /// <summary>Places the open window as <paramref name="placement"/> says, brought onto the monitors there are now.</summary>
    public static WindowPlacement Restore(WindowPlacement placement)
    {
        var fitted = placement.BringOnScreen(Monitors());
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        if (fitted.Maximised)
        {
            Raylib.MaximizeWindow();
        }

        if (fitted.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return fitted;
    }

    /// <summary>Once a frame: notes the window's placement and saves it when it has settled.</summary>
    public void Track()
    {
        if (_store == null)
        {
            return;
        }

        var maximised = Raylib.IsWindowMaximized();
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!maximised && !fullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            _normal = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, false);
        }

        var now = _normal with { Maximised = maximised, Fullscreen = fullscreen };
        if (now != _pending)
        {
            _pending = now;
            _heldFrames = 0;
            return;
        }

        if (_pending != _saved && ++_heldFrames >= SettleFrames)
        {
            Save();
        }
    }

    /// <summary>Saves what was noted last, at once.</summary>
    public void Save()
    {
        if (_store == null || _pending == _saved)
        {
            return;
        }

        _pending.Save(_store);
        _saved = _pending;
    }

    private static ScreenArea[] Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new ScreenArea[Math.Max(0, count)];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        return monitors;
    }
}
