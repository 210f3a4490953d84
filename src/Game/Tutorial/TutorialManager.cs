using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tutorial;

public sealed class TutorialManager : Component
{
    /// <summary>The onboarding's current step number; not saved.</summary>
    public int currntStep;

    /// <summary>The onboarding popup while it is open.</summary>
    public OnBoarding? onboardingPopup;

    /// <summary>No step list is loaded yet, so no step reads as completed.</summary>
    public bool IsStepCompleted(int stepIndex) => false;

    /// <summary>Shows the onboarding popup at a step; the onboarding is not built yet, so nothing shows.</summary>
    public void OpenOnboardingPopup(int stepNumber, bool handObjEnabled)
    {
    }
}
