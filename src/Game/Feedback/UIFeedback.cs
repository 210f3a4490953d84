using CourierCity.Game.Persistence;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Feedback;

/// <summary>The haptics entry point: light, medium and heavy taps, each only while the player has vibration on.</summary>
public sealed class UIFeedback : Component
{
    /// <summary>Builds the entry point's scene object under <paramref name="parent"/>.</summary>
    public static UIFeedback CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.CreateObject("UIFeedback", parent).AddComponent<UIFeedback>();
    }

    public void PlayHapticLight() => Play(FeedbackType.LightImpact);

    public void PlayHapticMedium() => Play(FeedbackType.MediumImpact);

    public void PlayHapticHeavy() => Play(FeedbackType.HeavyImpact);

    private static void Play(FeedbackType type)
    {
        // Checked before the generator is touched, so with vibration off not even its platform handles are made.
        if (Prefs.VIBRATION_ENABLED)
        {
            HapticFeedbackGenerator.Haptic(type, false);
        }
    }
}
