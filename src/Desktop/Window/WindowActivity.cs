namespace CourierCity.Desktop.Window;

/// <summary>Where the window stands with the player.</summary>
public enum WindowActivity
{
    Focused,
    Unfocused,
    Minimised,
}
