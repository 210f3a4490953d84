namespace CourierCity.Desktop.Tests.Window;

/// <summary>A test that opens the game window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayProbe.Missing() is { } reason)
        {
            Skip = reason;
        }
    }
}
