using CourierCity.Game.Popups;

namespace CourierCity.Game.Tutorial;

/// <summary>
/// The onboarding popup. Only the flags that the offices, deploy buttons and vehicles read are here so far; the
/// guided steps themselves come with the tutorial.
/// </summary>
public sealed class OnBoarding : PopupBase
{
    public PopupType popupType = PopupType.onBoarding;

    /// <summary>Set by a deploy button tapped while the onboarding is unfinished.</summary>
    public bool isTapOnDeployVehicle;

    /// <summary>Whether offices may show their upgrade icon while an onboarding popup is active.</summary>
    public static bool showUpgradeIcon;

    /// <summary>True while an onboarding popup is active.</summary>
    public static bool isOboardingInProgress;

    public override PopupType PopupType => popupType;

    /// <summary>Advances to the next step; the steps are not built yet, so nothing happens.</summary>
    public void ProgressOnBoarding()
    {
    }
}
