namespace CourierCity.Desktop.Tests.Window;

/// <summary>A test of the window under a real window manager on a virtual display of its own: skipped, with the
/// reason, where Xvfb, openbox or xdotool cannot be had.</summary>
public sealed class OpenboxFactAttribute : FactAttribute
{
    public OpenboxFactAttribute()
    {
        if (OpenboxDisplay.Missing() is { } reason)
        {
            Skip = reason;
        }
    }
}
