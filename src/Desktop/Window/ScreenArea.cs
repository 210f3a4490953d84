namespace CourierCity.Desktop.Window;

/// <summary>A rectangle on the desktop in screen points: a monitor, or a window's frame.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>The area both rectangles share; empty (zero size) when they do not meet. Worked out in 64 bits, so
    /// a far-off saved position cannot overflow into a false overlap.</summary>
    public ScreenArea Overlap(ScreenArea other)
    {
        var left = Math.Max((long)X, other.X);
        var top = Math.Max((long)Y, other.Y);
        var right = Math.Min((long)X + Width, (long)other.X + other.Width);
        var bottom = Math.Min((long)Y + Height, (long)other.Y + other.Height);
        return right > left && bottom > top ? new ScreenArea((int)left, (int)top, (int)(right - left), (int)(bottom - top)) : default;
    }
}
