/*
 * Calls the Create method of each popup template and puts the results in a new
 * PopupScriptableObject, so a template missing from this list is not in the result. Templates such
 * as the settings one only pass their Build method on here, so no popup objects are made yet.
 */
using CourierCity.Game.Away.Templates;
using CourierCity.Game.Tutorial.Templates;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The popup templates the game ships with, in the order the manager searches them.</summary>
public static class PopupLibrary
{
    public static PopupScriptableObject Create() => new()
    {
        popups =
        [
            OfficeUpgradeTemplate.Create(),
            OfficeLockedTemplate.Create(),
            SettingsTemplate.Create(),
            ConsentTemplate.Create(),
            MessageTemplate.Create(),
            VIPOrderPopupTemplate.Create(),
            OnBoardingTemplate.Create(),
            CityCompleteCardTemplate.Create(),
            StatisticsCardTemplate.Create(),
            WelcomeBackCardTemplate.Create(),
            ConfirmTemplate.Create(),
            DocumentCardTemplate.Create(),
        ],
    };
}
