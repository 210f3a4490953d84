using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>The mouse pointer's shape: a hand over anything tappable, the system's arrow elsewhere. The system is
/// told only of changes.</summary>
public sealed class PointerCursor
{
    private bool? _hand;

    public void Show(bool overTappable)
    {
        if (_hand == overTappable)
        {
            return;
        }

        _hand = overTappable;
        Raylib.SetMouseCursor(overTappable ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
