using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Where the window was and how: its normal (not maximised, not full-screen) position and size, and whether it was
/// maximised or full screen. Kept with the other settings, so the next start opens it the same way.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximised, bool Fullscreen)
{
    public const string XKey = "WINDOW_X";
    public const string YKey = "WINDOW_Y";
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";
    public const string MaximisedKey = "WINDOW_MAXIMISED";
    public const string FullscreenKey = "WINDOW_FULLSCREEN";

    /// <summary>The smallest window the layout is made for.</summary>
    public const int MinWidth = 360;

    public const int MinHeight = 540;

    /// <summary>Of a window's top edge, this much must lie on a monitor for the player to grab and move it.</summary>
    private const int GrabWidth = 120;

    private const int GrabHeight = 40;

    /// <summary>The share of a monitor a restored window may cover, leaving room for the system's bars.</summary>
    private const float MonitorShare = 0.92f;

    /// <summary>The largest window opened where the screen's size cannot be learnt before opening: a 4K monitor's.</summary>
    public const int UnknownScreenMaxWidth = 3840;

    public const int UnknownScreenMaxHeight = 2160;

    public ScreenArea Area => new(X, Y, Width, Height);

    /// <summary>The saved placement; none when nothing was saved yet.</summary>
    public static WindowPlacement? Load(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey))
        {
            return null;
        }

        return new WindowPlacement(
            store.GetInt(XKey),
            store.GetInt(YKey),
            store.GetInt(WidthKey),
            store.GetInt(HeightKey),
            store.GetInt(MaximisedKey) == 1,
            store.GetInt(FullscreenKey) == 1);
    }

    public void Save(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(MaximisedKey, Maximised ? 1 : 0);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// This placement made safe to hand to the window library, before the window opens: fitted to
    /// <paramref name="screens"/> as <see cref="BringOnScreen"/> does, and where no screen is known yet its size kept
    /// between the minimum and <see cref="UnknownScreenMaxWidth"/> x <see cref="UnknownScreenMaxHeight"/>. A saved
    /// size of none, below none or far beyond any monitor would otherwise crash the library or open no window.
    /// </summary>
    public WindowPlacement FitForOpening(IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        return screens.Count > 0
            ? BringOnScreen(screens)
            : this with
            {
                Width = Math.Clamp(Width, MinWidth, UnknownScreenMaxWidth),
                Height = Math.Clamp(Height, MinHeight, UnknownScreenMaxHeight),
            };
    }

    /// <summary>
    /// This placement made fit for <paramref name="monitors"/> (the first is the primary one): the size at least the
    /// minimum and at most what the largest monitor holds, and a window whose top edge is on no monitor (one
    /// unplugged since, a saved value gone wrong) centred on the primary monitor. Without monitors it is kept as is.
    /// </summary>
    public WindowPlacement BringOnScreen(IReadOnlyList<ScreenArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return this;
        }

        var maxWidth = MinWidth;
        var maxHeight = MinHeight;
        for (var i = 0; i < monitors.Count; i++)
        {
            maxWidth = Math.Max(maxWidth, (int)(monitors[i].Width * MonitorShare));
            maxHeight = Math.Max(maxHeight, (int)(monitors[i].Height * MonitorShare));
        }

        var width = Math.Clamp(Width, MinWidth, maxWidth);
        var height = Math.Clamp(Height, MinHeight, maxHeight);
        var placed = this with { Width = width, Height = height };
        var grab = new ScreenArea(X, Y, width, GrabHeight);
        for (var i = 0; i < monitors.Count; i++)
        {
            var shared = grab.Overlap(monitors[i]);
            if (shared.Width >= Math.Min(GrabWidth, width) && shared.Height >= GrabHeight / 2)
            {
                return placed;
            }
        }

        var primary = monitors[0];
        width = Math.Min(width, Math.Max(MinWidth, (int)(primary.Width * MonitorShare)));
        height = Math.Min(height, Math.Max(MinHeight, (int)(primary.Height * MonitorShare)));
        return placed with
        {
            X = primary.X + ((primary.Width - width) / 2),
            Y = primary.Y + ((primary.Height - height) / 2),
            Width = width,
            Height = height,
        };
    }
}
