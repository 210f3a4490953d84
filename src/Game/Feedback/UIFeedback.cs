using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Feedback;

public sealed class UIFeedback : Component
{
    /// <summary>The medium touch vibration; the vibration layer is not built yet, so nothing vibrates so far.</summary>
    public void PlayHapticMedium()
    {
    }
}
