namespace CourierCity.Game.Popups;

/// <summary>The kinds of popup; the numbers are fixed.</summary>
public enum PopupType
{
    message = 0,
    officeUpgrade = 1,
    VIP = 2,
    settings = 3,
    onBoarding = 4,
    officeLocked = 5,
    consent = 6,
    cityComplete = 7,
    statistics = 8,
    welcomeBack = 9,

    // Kept apart from the numbers above, which other cards take in turn.
    confirm = 20,
    document = 21,
}
